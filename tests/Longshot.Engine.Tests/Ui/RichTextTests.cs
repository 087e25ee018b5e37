/*
 * Checks how tagged strings become plain text plus styled spans, and how names are escaped so that
 * they can't act as tags. The parsing tests run Parse, compare the plain text, then flatten the
 * spans through Describe and join them with a bar, so one string covers positions and styles.
 * Positions count characters of the plain text, not of the input.
 */
using Longshot.Engine.Ui.Text;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class RichTextTests
{
    /// <summary>
    /// Unset styles add nothing, so an unstyled span reads 3+5. Expected strings must keep this
    /// order: colour, size, b, link.
    /// </summary>
    private static string Describe(RichSpan s) =>
        $"{s.Start}+{s.Length}" + (s.Colour is { } c ? " " + c.ToHex() : "") + (s.Size is { } z ? " size" + z : "") +
        (s.Bold ? " b" : "") + (s.Link is { } l ? " link=" + l : "");

    /// <summary>
    /// Closing an inner tag restores the outer style: in the nested colours, c is red again at 2+1.
    /// An unclosed tag styles to the end, and empty input gives no spans.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "0+5")]
    [InlineData("<color=#FF0000>red</color> text", "red text", "0+3 #FF0000FF|3+5")]
    [InlineData("<color=#00FF0080>half</color>", "half", "0+4 #00FF0080")]
    [InlineData("<color=\"yellow\">y</color>", "y", "0+1 #FFFF00FF")]
    [InlineData("<COLOR=White>w</Color>", "w", "0+1 #FFFFFFFF")]
    [InlineData("<color=\"#0BC8F9FF\">[Tag]</color> Name", "[Tag] Name", "0+5 #0BC8F9FF|5+5")]
    [InlineData("<size=40>big</size>small", "bigsmall", "0+3 size40|3+5")]
    [InlineData("<b>bold <color=red>both</color></b>", "bold both", "0+5 b|5+4 #FF0000FF b")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc", "0+1 #FF0000FF|1+1 #0000FFFF|2+1 #FF0000FF")]
    [InlineData("<link=https://example.org/a?b=1>here</link>", "here", "0+4 link=https://example.org/a?b=1")]
    [InlineData("<link=\"id 1\">a</link>", "a", "0+1 link=id 1")]
    [InlineData("<b>unclosed", "unclosed", "0+8 b")]
    [InlineData("&lt;b&gt; &amp; &copy;", "<b> & &copy;", "0+12")]
    [InlineData("", "", "")]
    public void Well_formed_tags_style_the_text(string input, string plain, string spans)
    {
        var r = RichText.Parse(input);
        Assert.Equal(plain, r.Plain);
        Assert.Equal(spans, string.Join("|", r.Spans.Select(Describe)));
    }

    /// <summary>
    /// A rejected tag stays character for character, as does its closing tag, leaving one unstyled
    /// span over the whole input.
    /// </summary>
    [Theory]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=#FF00>x</color>")]
    [InlineData("<color=notacolour>x</color>")]
    [InlineData("<color=\"red>x</color>")]
    [InlineData("<colour=red>x")]
    [InlineData("<size=-3>x</size>")]
    [InlineData("<size=big>x</size>")]
    [InlineData("<link=>x</link>")]
    [InlineData("</b>oops")]
    [InlineData("</color></size></link>")]
    [InlineData("a < b > c")]
    [InlineData("<color=#FF0000")]
    [InlineData("<i>not ours</i>")]
    [InlineData("<>")]
    public void Malformed_tags_are_shown_as_text(string input)
    {
        var r = RichText.Parse(input);
        Assert.Equal(input, r.Plain);
        Assert.Equal($"0+{input.Length}", string.Join("|", r.Spans.Select(Describe)));
    }

    [Fact]
    public void A_stray_bracket_before_a_tag_stays_text()
    {
        var r = RichText.Parse("<<b>x</b>");
        Assert.Equal("<x", r.Plain);
        Assert.Equal("0+1|1+1 b", string.Join("|", r.Spans.Select(Describe)));
    }

    [Theory]
    [InlineData("<b>Hacker</b> & co")]
    [InlineData("</color><size=90>big")]
    [InlineData("&lt; already escaped")]
    [InlineData("Снайпер_42")]
    public void An_escaped_name_shows_literally_inside_tags(string name)
    {
        // Unescaped, a name holding a closing colour tag would end the red early. Снайпер_42 has
        // ten characters, giving 0+10 in red and 10+1 for the exclamation mark.
        var r = RichText.Parse("<color=red>" + RichText.Escape(name) + "</color>!");
        Assert.Equal(name + "!", r.Plain);
        Assert.Equal($"0+{name.Length} #FF0000FF|{name.Length}+1", string.Join("|", r.Spans.Select(Describe)));
    }

    [Fact]
    public void Escape_leaves_plain_text_alone()
    {
        const string plain = "Обычное имя";
        // Same compares references: with nothing to escape, the input string itself must come
        // back.
        Assert.Same(plain, RichText.Escape(plain));
        Assert.Equal("", RichText.Escape(null));
        Assert.Equal("&lt;b>", RichText.Escape("<b>"));
        Assert.Equal("a b", RichText.Strip("<b>a</b> <size=3>b</size>"));
    }
}
