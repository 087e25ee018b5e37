/*
 * Passes each message through SystemMessageLinks.ToRichText and then RichText.Parse, and compares
 * the plain text and the link targets that come out with the expected ones.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Messages;
using Xunit;

namespace Longshot.Game.Tests.Menu.Messages;

public sealed class SystemMessageLinksTests
{
    /// <summary>
    /// A link needs a quoted id and a body without tags of its own. With a bare id or a nested tag
    /// the whole piece stays literal text and yields no link.
    /// </summary>
    [Theory]
    [InlineData("Plain words", "Plain words", new string[0])]
    [InlineData("<b>Not</b> markup & <color=red>text", "<b>Not</b> markup & <color=red>text", new string[0])]
    [InlineData("Read <link=\"https://example.org/news\">the news</link> today", "Read the news today", new[] { "https://example.org/news" })]
    [InlineData("<link=\"a\">one</link> and <link=\"b\">two</link>", "one and two", new[] { "a", "b" })]
    [InlineData("<link=\"x\"><b>bold</b></link>", "<link=\"x\"><b>bold</b></link>", new string[0])]
    [InlineData("<link=\"x\">a & b</link>", "a & b", new[] { "x" })]
    [InlineData("<link=x>bare id</link>", "<link=x>bare id</link>", new string[0])]
    [InlineData("<link=\"javascript:alert(1)\">kept as a link, refused when clicked</link>", "kept as a link, refused when clicked", new[] { "javascript:alert(1)" })]
    public void Messages_show_as_written_with_only_their_quoted_link_tags_kept(string message, string shown, string[] links)
    {
        var parsed = RichText.Parse(SystemMessageLinks.ToRichText(message));
        Assert.Equal(shown, parsed.Plain);
        // Distinct keeps one entry per target in order of first appearance, so a link split over
        // several spans still counts once.
        Assert.Equal(links, parsed.Spans.Where(s => s.Link is not null).Select(s => s.Link!).Distinct());
    }
}
