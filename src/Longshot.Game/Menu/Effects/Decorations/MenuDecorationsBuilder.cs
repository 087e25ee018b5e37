using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>
/// The main panel's moving backdrop at the foot of the panel: a radar whose dots blink and which
/// ripples under a tap, beside readouts of numbers that scramble into new values.
/// </summary>
public static class MenuDecorationsBuilder
{
    /// <summary>The radar's side, in canvas units.</summary>
    public const float RadarSide = 10 * Grid;

    private const int Dots = 5;
    private static readonly Rgba Trace = new(0.35f, 0.85f, 0.55f);

    /// <summary>Builds the decorations on the main panel, at the foot of the soldier's lane above its bottom row of buttons.</summary>
    public static Node Build(Node mainPanel)
    {
        ArgumentNullException.ThrowIfNull(mainPanel);
        var strip = UiKit.Box(mainPanel, "MenuDecorations");
        // At the foot of the soldier's lane, between the tiles and the battle column, just above
        // the bottom row of buttons, which the row's five buttons fill to the advert button's place.
        var lane = (8 * Grid) + (3 * PanelsBuilder.TileSize.X) + (2 * Gap);
        strip.Place(Vector2.Zero, new Vector2(38 * Grid, RadarSide), new Vector2(lane + (Grid / 2), (16 * Grid) + (Gap / 2)), Vector2.Zero);

        var radar = UiKit.Image(strip.Node, "MenuRadar", Well, new UiSprite(Disc(64, ring: true)));
        radar.Rect.Place(new Vector2(0, 0.5f), new Vector2(RadarSide, RadarSide), Vector2.Zero, new Vector2(0, 0.5f));
        radar.Colour = Trace with { A = 0.6f };
        var centre = UiKit.Box(radar.Node, "SonarCenter");
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var dotSprite = new UiSprite(Disc(16, ring: false));
        var dots = new SpriteImage[Dots];
        for (var i = 0; i < Dots; i++)
        {
            var dot = UiKit.Image(radar.Node, "SonarDot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Trace, dotSprite);
            dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(Grid, Grid), Vector2.Zero);
            dot.HitTarget = false;
            dot.Node.SetActive(false);
            dots[i] = dot;
        }

        var sonar = radar.Node.Add<MenuSonarEffect>();
        sonar.sonarDots = dots;
        sonar.sonarCenter = centre;
        sonar.xRange = (RadarSide / 2) - Grid;
        sonar.yRange = (RadarSide / 2) - Grid;

        var ripple = UiKit.Image(radar.Node, "TapRipple", Trace, new UiSprite(Disc(64, ring: true)));
        ripple.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(RadarSide, RadarSide), Vector2.Zero);
        ripple.HitTarget = false;
        ripple.Alpha = 0;
        radar.Node.Add<CircleTapEffect>().circleImage = ripple;

        var coordinates = Readout(strip.Node, "CoordinatesReadout", 0);
        var c = coordinates.Node.Add<DigitsChanger>();
        c.textToChange = coordinates;
        c.resultType = DigitType.eCoordinates;
        c.coordinatesSymbol = "N";
        c.timeToChange = 2.5f;
        c.startDelay = 1.5f;

        var address = Readout(strip.Node, "AddressReadout", 1);
        var a = address.Node.Add<DigitsChanger>();
        a.textToChange = address;
        a.resultType = DigitType.eIpNumber;
        a.timeToChange = 2;
        a.startDelay = 2.5f;
        return strip.Node;
    }

    private static Label Readout(Node strip, string name, int line)
    {
        var text = UiKit.Label(strip, name, string.Empty, 22f);
        text.Rect.Place(new Vector2(0, 1), new Vector2(26 * Grid, RadarSide / 2), new Vector2(RadarSide + (2 * Grid), -line * (RadarSide / 2)), new Vector2(0, 1));
        text.Colour = Trace;
        text.Wrap = false;
        text.Overflow = TextOverflow.Truncate;
        text.HitTarget = false;
        return text;
    }

    // A white disc, or a ring, for tinting.
    private static PixelImage Disc(int side, bool ring)
    {
        var image = new PixelImage(side, side);
        var r = side / 2f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                var inside = ring ? d <= r && d >= r - (side / 16f) : d <= r;
                image.SetPixel(x, y, inside ? PixelColour.White : PixelColour.Transparent);
            }
        }

        return image;
    }
}
