/*
 * Draws three engine services in one small scene and judges them by their pixels: a painted icon,
 * a tween that fades a white square over black, and the advert overlay. The scene is built inside
 * host.Enter, and the host is then stepped by hand, so the fade is caught at a known point. The
 * advert is shown only after the first screenshot, because it covers the icon and the square that
 * this picture is used to check.
 */
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Testing.Window;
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
        window.Run(() =>
        {
            var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
            UiSystem.Install(host);
            var tweens = Tweener.Install(host);
            // The overlay object is made outside the scene and handed to the view built within it,
            // so the later call to Show on this object is what the view displays.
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
                // Linear easing makes opacity follow time, so half-way through, white over black
                // gives a grey near 128. The range 90 to 170 below leaves room on both sides;
                // another ease would move the value.
                tweens.Fade(fading, 0f, 1f).WithEase(Ease.Linear);
            }
            host.Step(30);
            var first = Pixels.Screenshot(host);

            // The icon: its fill colour above the glyph.
            var r = icon.Rect.ScreenRect;
            var fill = IconPainter.ColourFor("7");
            // The sample lies 0.35 of the height above the centre, clear of the glyph: in an icon
            // 160 pixels high that is 56 above the centre and 24 below the top edge.
            Pixels.Near(first, (int)r.Center.X, (int)(r.Center.Y - r.Height * 0.35f), Rgba.FromBytes(fill.R, fill.G, fill.B), "the icon's fill", tolerance: 8);
            // The fade: half-way from white to the black background.
            var f = fading.Rect.ScreenRect;
            var grey = first[(int)f.Center.X, (int)f.Center.Y];
            Assert.InRange(grey.R, 90, 170);

            using (host.Enter()) advert.Show("test_placement", _ => { });
            // Thirty steps took the one-second fade about half-way, so two steps are a small part
            // of the five-second countdown and the advert is still up when it is checked.
            host.Step(2);
            var second = Pixels.Screenshot(host);
            // The page dims the game; the card shows the countdown.
            var dimmed = second[(int)f.Center.X + (int)f.Width / 2 - 4, 8];
            Assert.True(dimmed.R < 40, $"the page behind the advert is not dimmed ({dimmed.R})");
            Assert.True(Pixels.CountLight(second, 200, 140, 440, 220) > 30, "the advert card shows no text");
            Assert.True(advert.IsShowing);
        });
    }
}
