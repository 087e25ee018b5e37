using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

/// <summary>Text layout with the headless metrics: every character is half the font size wide, lines 1.2 sizes apart.</summary>
public sealed class LabelTests
{
    /// <summary>
    /// Anchor and pivot are both the upper left corner, so at 1920 × 1080 a position within the
    /// label is also its window position. `setup` runs last and can override the alignment,
    /// wrapping and fonts chosen here.
    /// </summary>
    private static UiScene WithLabel(string text, Vector2 size, Action<Label>? setup = null, int width = 1920, int height = 1080) =>
        new UiScene(width, height).Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var label = UiKit.Label(canvas.Node, "Label", text, 20f, UiAlign.UpperLeft);
            label.Rect.Place(new Vector2(0, 1), size, pivot: new Vector2(0, 1));
            setup?.Invoke(label);
        });

    /// <summary>
    /// One command stands for one run of equal style on one line, so wrapped or styled text yields
    /// several.
    /// </summary>
    private static DrawCommand2D[] Texts(UiScene s) => s.Commands.Where(c => c.Kind == DrawKind.Text).ToArray();

    [Fact]
    public void Words_wrap_at_the_width_and_lines_align()
    {
        using var s = WithLabel("aaaa bbbb cccc", new Vector2(100, 200), l => l.Align = UiAlign.MiddleRight);
        var label = s.Driver.Find<Label>("Label");
        // 100 units hold ten characters. "aaaa bbbb" takes nine, and adding " cccc" would make
        // fourteen.
        Assert.Equal("aaaa bbbb\ncccc", label.VisibleText);
        var texts = Texts(s);
        Assert.Equal(["aaaa bbbb", "cccc"], texts.Select(t => t.Text!).ToArray());
        // Two lines of 24 in 200, centred: the block starts 76 down; glyphs sit 2 below each line's top.
        Assert.Equal(new RectF(10, 78, 0, 0), texts[0].Dest);
        // Right alignment gives x = 100 − 40 = 60 for the four characters, as 100 − 90 = 10 does
        // for the nine above. The line starts 24 lower.
        Assert.Equal(new RectF(60, 102, 0, 0), texts[1].Dest);
        Assert.Equal(20, texts[0].FontSize);
        // The preferred width is that of the text on one line, 14 × 10, while the preferred height
        // counts the wrapped lines, 2 × 24.
        Assert.Equal(140, label.PreferredWidth);
        Assert.Equal(48, label.PreferredHeight);
    }

    [Fact]
    public void Line_breaks_and_overlong_words_start_new_lines()
    {
        using var s = WithLabel("ab\nabcdefghijklmnopqrstuvwxy", new Vector2(100, 200));
        // The word of 25 letters has no place to break, so it is split at ten characters a line:
        // 10, 10 and 5. The typed line break stays.
        Assert.Equal("ab\nabcdefghij\nklmnopqrst\nuvwxy", s.Driver.Find<Label>("Label").VisibleText);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_counts_what_was_laid_out()
    {
        // 90 units hold nine characters, which gives the lines "one two", "three" and "four". A
        // height of 50 takes two lines (48) but not three (72).
        using var s = WithLabel("one two three four", new Vector2(90, 50), l => l.Overflow = TextOverflow.Truncate);
        var label = s.Driver.Find<Label>("Label");
        Assert.Equal("one two\nthree", label.VisibleText);
        Assert.True(label.IsCut);
        Assert.Equal(2, label.LineCount);
        // The count is taken in the source text and includes the spaces at which lines broke: 14
        // characters come before "four".
        Assert.Equal("one two three ".Length, label.LaidOutCharacterCount);
        using (s.Enter()) label.Overflow = TextOverflow.Visible;
        Assert.Equal("one two\nthree\nfour", label.VisibleText);
        Assert.False(label.IsCut);
        Assert.Equal(18, label.LaidOutCharacterCount);
    }

    [Fact]
    public void An_ellipsis_ends_text_that_is_cut()
    {
        using var s = WithLabel("abcdefghijklmnop", new Vector2(100, 30), l =>
        {
            l.Wrap = false;
            l.Overflow = TextOverflow.Ellipsis;
        });
        var label = s.Driver.Find<Label>("Label");
        // Ten characters fit, and the three dots take their room from the text, which leaves seven
        // letters.
        Assert.Equal("abcdefg...", label.VisibleText);
        // The dots are not counted as laid out, since they are not part of the text.
        Assert.Equal(7, label.LaidOutCharacterCount);
        using (s.Enter())
        {
            // Only one line of 24 fits in 30, so the cut falls at the end of the first wrapped
            // line: "one two" and the dots make exactly ten characters.
            label.Wrap = true;
            label.Text = "one two three four";
        }
        Assert.Equal("one two...", label.VisibleText);
        // A text that fits must clear the cut state left by the one before.
        using (s.Enter()) label.Text = "fits";
        Assert.Equal("fits", label.VisibleText);
        Assert.False(label.IsCut);
    }

    [Theory]
    // At 20 each character is 10 wide: 16 of them need 160 on one line.
    [InlineData("abcdefghijklmnop", false, 100f, 30f, 12.5f, false)]
    [InlineData("abcdefghijklmnop", false, 100f, 30f, 14f, true)]
    [InlineData("abcd", false, 100f, 30f, 20f, false)]
    // Wrapped, the size shrinks until no word breaks inside itself and the lines fit the height.
    [InlineData("abcdefgh ij", true, 60f, 40f, 15f, false)]
    [InlineData("one two three four five six", true, 90f, 45f, 12f, false)]
    public void A_text_shrinks_to_fit_its_box_down_to_the_smallest_size_and_is_cut_below_it(string text, bool wrap, float width, float height, float smallest, bool cut)
    {
        using var s = WithLabel(text, new Vector2(width, height), l =>
        {
            l.Wrap = wrap;
            l.Overflow = TextOverflow.Ellipsis;
            l.MinFontSize = smallest;
        });
        var label = s.Driver.Find<Label>("Label");
        Assert.Equal(cut, label.IsCut);
        Assert.InRange(label.ShownFontSize, smallest, 20f);
        // Uncut text must be complete. A wrap shows as a line break in place of a space, so
        // turning breaks back into spaces gives the source text.
        if (!cut)
        {
            Assert.Equal(text, label.VisibleText.Replace('\n', ' '));
            Assert.All(Texts(s), t => Assert.Equal(label.ShownFontSize, t.FontSize));
        }

        // The font size itself stays what it was set to, and so does the size a layout would give the label.
        Assert.Equal(20f, label.FontSize);
        Assert.Equal(text.Length * 10f, label.PreferredWidth);
    }

    [Fact]
    public void Bold_text_is_measured_in_the_bold_face_it_is_drawn_in()
    {
        // Regular: 10 wide a character at 20; bold: 12.
        using var s = WithLabel("abcdefghij", new Vector2(105, 30), l =>
        {
            l.Fonts = new WideBold();
            // Without wrapping the text cannot escape to a second line, so its width alone decides
            // whether it is cut.
            l.Wrap = false;
            l.Overflow = TextOverflow.Ellipsis;
        });
        var label = s.Driver.Find<Label>("Label");
        Assert.False(label.IsCut);
        Assert.Equal(100f, label.ShownWidth);
        // Ten bold characters need 120, more than the 105 available, where the regular 100 fitted.
        // Changing the weight must therefore measure the text again.
        using (s.Enter()) label.Bold = true;
        Assert.True(label.IsCut, "a bold text measured in the regular face would seem to fit");
        Assert.True(label.ShownWidth <= 105f, $"the cut bold text is {label.ShownWidth} wide");
        // The preferred width is that of the whole bold text, not of the part left after the cut.
        Assert.Equal(120f, label.PreferredWidth, 3);
    }

    /// <summary>
    /// Metrics whose bold face is wider than the regular one: 0.6 of the font size a character
    /// against 0.5. Measuring in the wrong face then gives a visibly different width.
    /// </summary>
    private sealed class WideBold : IFontMetrics
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * (bold ? 0.6f : 0.5f), fontSize);

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void Rich_runs_draw_in_their_own_colour_size_and_weight()
    {
        // The label's alpha of 0.5 must carry over to runs that set a colour of their own, so the
        // red run comes out half transparent.
        using var s = WithLabel("Hi <color=#FF0000>red</color> <b><size=40>big</size></b>", new Vector2(600, 100), l => l.Colour = new Rgba(1, 1, 1, 0.5f));
        var texts = Texts(s);
        // Text between two tags is a run of its own, even when it is a single space.
        Assert.Equal(["Hi ", "red", " ", "big"], texts.Select(t => t.Text!).ToArray());
        Assert.Equal(new Rgba(1, 0, 0, 0.5f), texts[1].Colour);
        Assert.Equal(new Rgba(1, 1, 1, 0.5f), texts[0].Colour);
        Assert.Equal(40, texts[3].FontSize);
        // A thickness of 1 in the command marks the bold run.
        Assert.Equal(1, texts[3].Thickness);
        // Each run starts where the one before ends: three characters take 30, three more end at
        // 60, and the space ends at 70.
        Assert.Equal([0f, 30f, 60f, 70f], texts.Select(t => t.Dest.X).ToArray());
        // The big run sets the line: 48 high; small glyphs sit lower, as on one baseline.
        Assert.True(texts[0].Dest.Y > texts[3].Dest.Y);
    }

    [Fact]
    public void Malformed_tags_draw_as_typed_and_rich_text_can_be_switched_off()
    {
        using var s = WithLabel("<color=#XYZ>x</color>", new Vector2(600, 100));
        // A colour that cannot be read leaves both the opening and the closing tag in the text,
        // drawn as one plain run.
        Assert.Equal("<color=#XYZ>x</color>", Assert.Single(Texts(s)).Text);
        using (s.Enter()) s.Driver.Find<Label>("Label").Text = "<b>x</b>";
        s.Step();
        Assert.Equal("x", Assert.Single(Texts(s)).Text);
        // The text stays the same and only the switch changes, which must be enough to lay it out
        // again with its tags visible.
        using (s.Enter()) s.Driver.Find<Label>("Label").RichText = false;
        s.Step();
        Assert.Equal("<b>x</b>", Assert.Single(Texts(s)).Text);
    }

    [Fact]
    public void Upper_case_keeps_tags_and_link_ids()
    {
        using var s = WithLabel("привет <link=Shop>мир</link>", new Vector2(600, 100), l => l.UpperCase = true);
        var label = s.Driver.Find<Label>("Label");
        Assert.Equal("ПРИВЕТ МИР", label.PlainText);
        Assert.Equal("ПРИВЕТ МИР", s.Driver.TextOf("Label"));
        // "ПРИВЕТ " is seven characters, so the link starts at x = 70. Its id keeps the case it
        // was typed in, because code compares it.
        Assert.Equal("Shop", label.LinkAt(new Vector2(75, 12)));
    }

    [Fact]
    public void The_link_under_a_point_is_found()
    {
        using var s = WithLabel("Go <link=shop>here</link> or <link=\"https://example.org\">there</link>", new Vector2(600, 100), width: 1280, height: 720);
        var label = s.Driver.Find<Label>("Label");
        // At 1280 × 720 a canvas unit is two thirds of a pixel; characters are 10 units wide.
        Assert.Equal(20 * 2 / 3f, Texts(s)[0].FontSize, 3);
        Assert.Null(label.LinkAt(new Vector2(10, 8)));
        Assert.Equal("shop", label.LinkAt(new Vector2(40, 8)));
        // The same x as the hit above, but y = 30 is below the only line, so the link must not
        // extend down through the label's box.
        Assert.Null(label.LinkAt(new Vector2(40, 30)));
        // Quotes around an id are not part of it.
        Assert.Equal("https://example.org", label.LinkAt(new Vector2(105, 8)));
    }

    [Fact]
    public void Unchanged_text_is_not_laid_out_again()
    {
        using var s = WithLabel("steady", new Vector2(600, 100));
        var first = Assert.Single(Texts(s)).Text;
        using (s.Enter()) s.Driver.Find<Label>("Label").Text = "stea" + "dy";
        s.Step();
        // Compares references, not contents: the command holds the very string object of the
        // earlier frame.
        Assert.Same(first, Assert.Single(Texts(s)).Text);
    }
}
