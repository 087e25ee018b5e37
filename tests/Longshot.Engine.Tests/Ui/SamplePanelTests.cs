/*
 * Draws the sample panel at two window sizes and checks the recorded draw commands of the last
 * frame, then asks the driver about the list rows. Expected sizes are written for a window 1920
 * wide and multiplied by the scale, so both cases share the same assertions.
 */
using Longshot.Engine.Rendering;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class SamplePanelTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_sample_panel_draws_its_russian_title_a_half_bar_and_list_rows(int width, int height)
    {
        using var s = new UiScene(width, height).Build(_ => SamplePanel.Build());
        // Width alone gives the scale because both windows are 16:9. At 1280 it is two thirds, so
        // the title's 48 becomes 32 and the track's 800 about 533.3.
        var scale = width / 1920f;
        var cmds = s.Commands;

        var title = Assert.Single(cmds, c => c is { Kind: DrawKind.Text, Text: SamplePanel.Title });
        Assert.Equal(48 * scale, title.FontSize, 3);
        Assert.Equal(1, title.Thickness);
        // Centred: 29 characters of 24 units each.
        Assert.Equal(width / 2f - 29 * 24 / 2f * scale, title.Dest.X, 2);

        var track = Assert.Single(cmds, c => c.Kind == DrawKind.Rect && c.Colour == SamplePanel.BarTrack);
        var fill = Assert.Single(cmds, c => c.Kind == DrawKind.Rect && c.Colour == SamplePanel.BarColour);
        Assert.Equal(800 * scale, track.Dest.Width, 2);
        Assert.Equal(track.Dest.Width / 2, fill.Dest.Width, 2);
        Assert.Equal(track.Dest.X, fill.Dest.X, 2);
        Assert.Equal(track.Dest.Height, fill.Dest.Height, 2);

        // Commands run in order, so a row is clipped only if its index lies between the push and
        // the pop.
        var push = Array.FindIndex(cmds, c => c.Kind == DrawKind.PushClip);
        var pop = Array.FindIndex(cmds, c => c.Kind == DrawKind.PopClip);
        var rows = cmds.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawKind.Text && x.c.Text!.StartsWith("Строка ", StringComparison.Ordinal)).ToArray();
        // 600 units of viewport over rows of 80: seven and a half rows, so eight drawn.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Строка " + i).ToArray(), rows.Select(r => r.c.Text!).ToArray());
        Assert.All(rows, r => Assert.InRange(r.i, push, pop));
        Assert.Equal(8, s.Driver.Find<SampleRowAdapter>("List").VisibleCount);
        // Node names count from 0, captions from 1.
        Assert.Equal("Строка 1", s.Driver.TextOf("Row 0"));
    }
}
