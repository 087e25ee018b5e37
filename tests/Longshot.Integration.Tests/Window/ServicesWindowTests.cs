using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>Engine services on screen: a generated icon, a fade half-way through, and the advert overlay.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ServicesWindowTests(RaylibWindowFixture window)
{
    [SkippableFact]
    public void Generated_icon_fade_and_advert_overlay_show_on_screen()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
        UiSystem.Install(host);
        var tweens = Tweener.Install(host);
        var advert = new LocalAdvertOverlay(countdownSeconds: 5f);
        TextureImage icon = null!;
        SpriteImage fading = null!;
        using (host.Enter())
        {
            host.Context.Scenes.Register("services", _ =>
            {
                var canvas = UiKit.Canvas("Canvas");
                UiKit.Image(canvas.Node, "Background", Rgba.Black).Rect.Stretch();
                icon = UiKit.Texture(canvas.Node, "Icon", new IconPainter(128).Paint("7"));
                icon.Rect.Place(new Vector2(0.25f, 0.5f), new Vector2(480, 480));
                fading = UiKit.Image(canvas.Node, "Fading", Rgba.White);
                fading.Rect.Place(new Vector2(0.75f, 0.5f), new Vector2(480, 480));
                AdvertOverlayView.Create(advert);
            });
            host.Context.Scenes.Load("services");
            tweens.Fade(fading, 0f, 1f).WithEase(Ease.Linear);
        }
        host.Step(30);
        var first = Shoot(host);

        // The icon: its fill colour above the glyph.
        var r = icon.Rect.ScreenRect;
        var fill = IconPainter.ColourFor("7");
        Near(first, (int)r.Center.X, (int)(r.Center.Y - r.Height * 0.35f), Rgba.FromBytes(fill.R, fill.G, fill.B), "the icon's fill");
        // The fade: half-way from white to the black background.
        var f = fading.Rect.ScreenRect;
        var grey = first[(int)f.Center.X, (int)f.Center.Y];
        Assert.InRange(grey.R, 90, 170);

        using (host.Enter()) advert.Show("test_placement", _ => { });
        host.Step(2);
        var second = Shoot(host);
        // The page dims the game; the card shows the countdown.
        var dimmed = second[(int)f.Center.X + (int)f.Width / 2 - 4, 8];
        Assert.True(dimmed.R < 40, $"the page behind the advert is not dimmed ({dimmed.R})");
        Assert.True(CountLight(second, 200, 140, 440, 220) > 30, "the advert card shows no text");
        Assert.True(advert.IsShowing);
    }

    private static PngImage Shoot(EngineHost host)
    {
        var path = Path.Combine(Path.GetTempPath(), $"longshot-services-{Guid.NewGuid():N}.png");
        host.ScreenshotNextFrame(path);
        host.Step();
        Assert.True(host.LastScreenshotSaved, "the screenshot was not saved");
        var image = PngImage.Load(path);
        File.Delete(path);
        return image;
    }

    private static int CountLight(PngImage image, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 150 && p.G > 150 && p.B > 150) n++;
            }
        return n;
    }

    private static void Near(PngImage image, int x, int y, Rgba expected, string what, int tolerance = 8)
    {
        var p = image[x, y];
        var e = (R: Rgba.ToByte(expected.R), G: Rgba.ToByte(expected.G), B: Rgba.ToByte(expected.B));
        Assert.True(Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance,
            $"{what} at ({x}, {y}): expected ({e.R}, {e.G}, {e.B}), found ({p.R}, {p.G}, {p.B}).");
    }
}
