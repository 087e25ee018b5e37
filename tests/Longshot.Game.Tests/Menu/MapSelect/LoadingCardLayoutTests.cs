/*
 * Checks the per-map layouts from Database.Asset in two ways, skipping maps that hide their
 * marker. The first test does only arithmetic on the data, taking each layout position as the
 * centre of a box, measured from the overview's centre. The second builds the overview, displays
 * each catalogue map on it and compares the drawn rectangles with the same positions, scaled and
 * with y negated. Both read the database only inside the host's entered scope.
 */
using System.Numerics;
using Longshot.Engine.Ui;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.SO;
using Longshot.Game.Tests.Art;
using Longshot.Testing.Ui;
using Xunit;
using Layout = Longshot.Game.SO.Map;

namespace Longshot.Game.Tests.Menu.MapSelect;

/// <summary>The shipped per-map layouts of the loading card's overview: everything inside the panel, the line joining the marker to the window.</summary>
public sealed class LoadingCardLayoutTests
{
    // Drawing slack, in the overview's units.
    private const float Slack = 1f;

    [Fact]
    public void Every_window_marker_and_line_lies_inside_the_overview_and_the_line_runs_from_the_marker_to_the_window()
    {
        using var game = new ArtHost();
        using var scope = game.Test.Enter();
        var layouts = Database.Asset.Maps.Values.Where(m => !m.HideMarker).ToList();
        Assert.NotEmpty(layouts);
        // Half sizes throughout, because positions are centres and Inside compares distances from
        // a centre.
        var half = MapSelectBuilder.OverviewSize / 2;

        Assert.All(layouts, m =>
        {
            var window = MapSelectBuilder.InfoWindowSize * m.InfoWindowScale / 2;
            var marker = MapSelectBuilder.MarkerSize * m.MarkerScale / 2;
            var angle = m.LineRotation * MathF.PI / 180f;
            // The end follows from the line's own start, length and rotation in degrees: at 90 the
            // direction is (0, 1), so x stays and y grows by LineLength times LineUnit.
            var end = m.LinePosition + (m.LineLength * MapSelectBuilder.LineUnit * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));

            Assert.True(Inside(m.InfoWindowPosition, window, Vector2.Zero, half), $"{m.InternalName}: the window leaves the overview");
            Assert.True(Inside(m.MarkerPosition, marker, Vector2.Zero, half), $"{m.InternalName}: the marker leaves the overview");
            Assert.True(Vector2.Distance(m.LinePosition, m.MarkerPosition) <= Slack, $"{m.InternalName}: the line does not start at the marker");
            Assert.True(Inside(end, Vector2.Zero, Vector2.Zero, half), $"{m.InternalName}: the line leaves the overview");
            // The end counts as a box of no size. Slack enters twice, in the grown window and
            // again in Inside, so with a half width of 50 the end may lie up to 52 from the
            // window's centre.
            Assert.True(Inside(end, Vector2.Zero, m.InfoWindowPosition, window + new Vector2(Slack)), $"{m.InternalName}: the line ends at {end}, away from the window");
        });
    }

    [Fact]
    public void The_card_puts_each_maps_window_and_marker_where_its_layout_says_counting_from_the_overviews_centre()
    {
        using var game = new ArtHost();
        var driver = new UiDriver(game.Test);
        List<Longshot.Game.Catalogue.Map> maps;
        using (game.Test.Enter())
        {
            // Keeps the maps found both in the catalogue and, by name, among the layouts. The list
            // is filled here so that the query runs inside the scope.
            maps = [.. game.Catalogue.Maps.Values.Where(m => Database.Asset.Maps.TryGetValue(m.Name, out var l) && !l.HideMarker)];
            GameServices.Of(game.Context).SetAsset(Database.ResourcePath, Database.Asset);
        }

        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            LoadingScreenMapInfo info = null!;
            game.Test.Load("Loading", _ =>
            {
                var card = UiKit.Box(UiKit.Canvas("Root").Node, "Card");
                card.Stretch();
                info = card.Node.Add<LoadingScreenMapInfo>();
                MapSelectBuilder.BuildOverview(card.Node, info);
            });
            game.Test.Step();
            using (game.Test.Enter())
            {
                info.DisplayMapInfo(map, Constants.GameType.Deathmatch);
            }

            game.Test.Step();
            Layout layout;
            using (game.Test.Enter())
            {
                layout = Database.Asset.Maps[map.Name];
            }

            var overview = driver.RectOf("OverviewMap");
            var scale = overview.Width / MapSelectBuilder.OverviewSize.X;
            // Layout y runs against screen y, hence the minus. One scale, taken from the width,
            // serves both axes: at scale 2 the point (10, 20) lands at the centre plus (20, -40).
            Vector2 OnScreen(Vector2 at) => overview.Center + (new Vector2(at.X, -at.Y) * scale);
            AssertNear(OnScreen(layout.InfoWindowPosition), driver.RectOf("MapInfoWindow").Center, map.Name + " window");
            Assert.True(driver.IsShown("LocationMarker") && driver.IsShown("ConnectingLine"), map.Name + ": the marker or its line is hidden");
            AssertNear(OnScreen(layout.MarkerPosition), driver.RectOf("LocationMarker").Center, map.Name + " marker");
        }
    }

    /// <summary>
    /// Both points are on screen, so the tolerance of 1 is in screen units, not the overview's.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= 1f, $"{what}: at {actual}, the layout says {expected}");

    // Whether a box of the half size around a point lies within the box of the half size around a centre.
    private static bool Inside(Vector2 at, Vector2 halfSize, Vector2 centre, Vector2 within) =>
        MathF.Abs(at.X - centre.X) + halfSize.X <= within.X + Slack && MathF.Abs(at.Y - centre.Y) + halfSize.Y <= within.Y + Slack;
}
