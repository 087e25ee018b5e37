using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Testing.Ui;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The interface toolkit drawn by the real backend: a Russian label, a half-filled bar and a list.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class SamplePanelWindowTests(RaylibWindowFixture window)
{
    // The window is 640 × 360, a third of the 1920 × 1080 reference, so canvas units map to a third of a pixel.
    private const float Scale = RaylibWindowFixture.Width / 1920f;

    [SkippableFact]
    public void Sample_panel_shows_its_label_bar_and_list()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
            UiSystem.Install(host);
            using (host.Enter())
            {
                host.Context.Scenes.Register("sample", _ => SamplePanel.Build());
                host.Context.Scenes.Load("sample");
            }
            host.Step(2);

            var image = Pixels.Screenshot(host);

            // The bar track spans x 560–1360 and y 240–280 in reference units; its fill covers the left half.
            var barY = Px(260);
            Pixels.Near(image, Px(700), barY, SamplePanel.BarColour, "the filled half of the bar");
            Pixels.Near(image, Px(1200), barY, SamplePanel.BarTrack, "the empty half of the bar");

            // The title line, centred near y 136: light glyph pixels on the dark panel.
            Assert.True(Pixels.CountLight(image, Px(560), Px(100), Px(1360), Px(172)) > 80, "the Russian title has no visible glyphs");

            // The first two rows of the list, from y 350, alternate their backgrounds, and the first shows its caption.
            Pixels.Near(image, Px(566), Px(355), SampleRowAdapter.EvenRow, "the first row's background");
            Pixels.Near(image, Px(566), Px(435), SampleRowAdapter.OddRow, "the second row's background");
            Assert.True(Pixels.CountLight(image, Px(580), Px(355), Px(900), Px(425)) > 20, "the first row shows no caption");
        });
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}
