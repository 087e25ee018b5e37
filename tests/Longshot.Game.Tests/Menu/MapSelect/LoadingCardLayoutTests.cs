using System.Numerics;
using Longshot.Game.Menu.MapSelect;
using Longshot.Game.SO;
using Longshot.Game.Tests.Art;
using Xunit;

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
        var half = MapSelectBuilder.OverviewSize / 2;

        Assert.All(layouts, m =>
        {
            var window = MapSelectBuilder.InfoWindowSize * m.InfoWindowScale / 2;
            var marker = MapSelectBuilder.MarkerSize * m.MarkerScale / 2;
            var angle = m.LineRotation * MathF.PI / 180f;
            var end = m.LinePosition + (m.LineLength * MapSelectBuilder.LineUnit * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));

            Assert.True(Inside(m.InfoWindowPosition, window, Vector2.Zero, half), $"{m.InternalName}: the window leaves the overview");
            Assert.True(Inside(m.MarkerPosition, marker, Vector2.Zero, half), $"{m.InternalName}: the marker leaves the overview");
            Assert.True(Vector2.Distance(m.LinePosition, m.MarkerPosition) <= Slack, $"{m.InternalName}: the line does not start at the marker");
            Assert.True(Inside(end, Vector2.Zero, Vector2.Zero, half), $"{m.InternalName}: the line leaves the overview");
            Assert.True(Inside(end, Vector2.Zero, m.InfoWindowPosition, window + new Vector2(Slack)), $"{m.InternalName}: the line ends at {end}, away from the window");
        });
    }

    // Whether a box of the half size around a point lies within the box of the half size around a centre.
    private static bool Inside(Vector2 at, Vector2 halfSize, Vector2 centre, Vector2 within) =>
        MathF.Abs(at.X - centre.X) + halfSize.X <= within.X + Slack && MathF.Abs(at.Y - centre.Y) + halfSize.Y <= within.Y + Slack;
}
