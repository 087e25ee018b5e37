/*
 * Reads tagged text in a single left-to-right pass, appending shown characters to a plain string
 * and closing a span whenever a tag changes the style. TryTag decides whether the characters
 * between angle brackets form a tag, with TryUnquote cleaning the value, and whatever it refuses
 * is copied literally. Colours, sizes and links are kept on separate stacks and bold is a counter,
 * so different kinds of tag may close in any order. Spans index the plain text, not the tagged
 * source, and together cover it without gaps.
 */
using System.Globalization;
using System.Text;
using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Text;

/// <summary>
/// The rich-text tags labels understand: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;color=name&gt;</c> (values may be quoted), <c>&lt;size=n&gt;</c>, <c>&lt;b&gt;</c> and
/// <c>&lt;link=id&gt;</c>, each closed by its <c>&lt;/…&gt;</c>, plus the entities <c>&amp;lt;</c>,
/// <c>&amp;gt;</c> and <c>&amp;amp;</c>. Anything that is not a well-formed tag (an unknown name, a bad
/// value, a closing tag with nothing open) is shown as the text it is. A tag left open runs to
/// the end.
/// </summary>
public static class RichText
{
    /// <summary>Takes rich text apart into the text shown and its styled stretches.</summary>
    public static RichTextResult Parse(string? text)
    {
        var plain = new StringBuilder();
        var spans = new List<RichSpan>();
        Parse(text ?? "", plain, spans);
        return new RichTextResult(plain.ToString(), spans);
    }

    /// <summary>The text shown, without tags.</summary>
    public static string Strip(string? text) => Parse(text).Plain;

    /// <summary>
    /// Turns outside text (a player's name, a chat line) into text that a rich label shows
    /// literally, so it can be put between tags safely.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // A lone '>' means nothing to the parser, so only these two characters need replacing. '&'
        // must be among them, or a typed "&lt;" would be shown as '<'.
        if (text.AsSpan().IndexOfAny('<', '&') < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '<': sb.Append("&lt;"); break;
                case '&': sb.Append("&amp;"); break;
                default: sb.Append(ch); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>True when the text holds nothing a parse would change.</summary>
    internal static bool IsPlain(ReadOnlySpan<char> text) => text.IndexOfAny('<', '&') < 0;

    /// <summary>Parses into caller-owned buffers, which are cleared first.</summary>
    internal static void Parse(ReadOnlySpan<char> text, StringBuilder plain, List<RichSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        var colours = new List<Rgba>();
        var sizes = new List<float>();
        var links = new List<string>();
        var bold = 0;
        var spanStart = 0;

        // Ends the current stretch with the style in force, so it has to run before a tag alters
        // the stacks. For "a<b>c</b>" it yields span 0 to 1 plain and span 1 to 2 bold. Adjacent
        // tags leave nothing between them and add no span.
        void Close()
        {
            if (plain.Length > spanStart)
            {
                spans.Add(new RichSpan(spanStart, plain.Length - spanStart,
                    colours.Count > 0 ? colours[^1] : null,
                    sizes.Count > 0 ? sizes[^1] : null,
                    bold > 0,
                    links.Count > 0 ? links[^1] : null));
            }
            spanStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '&')
            {
                // Replaced characters go straight to the output and are not read again, so
                // "&amp;lt;" shows as "&lt;" and cannot turn into '<'. An unknown entity falls
                // through and keeps its '&'.
                var rest = text[i..];
                if (rest.StartsWith("&lt;")) { plain.Append('<'); i += 4; continue; }
                if (rest.StartsWith("&gt;")) { plain.Append('>'); i += 4; continue; }
                if (rest.StartsWith("&amp;")) { plain.Append('&'); i += 5; continue; }
            }
            else if (ch == '<')
            {
                // Stopping at another '<' leaves the first one literal, so in "1 < 2 <b>x" the
                // bold tag is still found.
                var end = text[(i + 1)..].IndexOfAny('>', '<');
                if (end >= 0 && text[i + 1 + end] == '>')
                {
                    var tag = text.Slice(i + 1, end);
                    if (TryTag(tag, out var kind, out var value, colours.Count, sizes.Count, bold, links.Count))
                    {
                        Close();
                        switch (kind)
                        {
                            case TagKind.Bold: bold++; break;
                            case TagKind.EndBold: bold--; break;
                            case TagKind.Colour: colours.Add(value.Colour); break;
                            case TagKind.EndColour: colours.RemoveAt(colours.Count - 1); break;
                            case TagKind.Size: sizes.Add(value.Size); break;
                            case TagKind.EndSize: sizes.RemoveAt(sizes.Count - 1); break;
                            case TagKind.Link: links.Add(value.Link!); break;
                            case TagKind.EndLink: links.RemoveAt(links.Count - 1); break;
                        }
                        // Skips the tag's inner characters plus both brackets: "<b>" has end = 1
                        // and advances by 3.
                        i += end + 2;
                        continue;
                    }
                }
            }
            // A refused tag loses only its '<' here; the characters after it are scanned again as
            // ordinary text.
            plain.Append(ch);
            i++;
        }
        Close();
    }

    private enum TagKind { Bold, EndBold, Colour, EndColour, Size, EndSize, Link, EndLink }

    /// <summary>
    /// Only the field matching the returned kind is meaningful, and Link is not null when a link
    /// tag is accepted.
    /// </summary>
    private struct TagValue
    {
        public Rgba Colour;
        public float Size;
        public string? Link;
    }

    /// <summary>
    /// Gets the open counts so that a closing tag with nothing to close is refused; this keeps
    /// RemoveAt in Parse from running on an empty list and bold from going below zero. On false,
    /// kind and value may be partly set and must be ignored.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, out TagKind kind, out TagValue value, int colours, int sizes, int bold, int links)
    {
        value = default;
        kind = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.Bold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndBold; return bold > 0; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndColour; return colours > 0; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndSize; return sizes > 0; }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndLink; return links > 0; }

        var eq = tag.IndexOf('=');
        // Refuses both a missing '=' and an empty name. Only the first '=' splits, so "link=a=b"
        // has the id "a=b".
        if (eq <= 0) return false;
        var name = tag[..eq];
        if (!TryUnquote(tag[(eq + 1)..], out var arg)) return false;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Colour;
            if (arg.Length > 0 && arg[0] == '#') return Rgba.TryParseHex(arg, out value.Colour);
            return NamedColours.TryGet(arg, out value.Colour);
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Size;
            // The parse may succeed with NaN or infinity; NaN fails the comparison with zero and
            // infinity fails IsFinite, so neither reaches the layout.
            return float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out value.Size) && value.Size > 0 && float.IsFinite(value.Size);
        }
        if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Link;
            if (arg.IsEmpty) return false;
            value.Link = arg.ToString();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns false for an empty value, an unclosed or mismatched quote, or the same quote inside.
    /// The other quote may appear inside, as in "it's" within double quotes.
    /// </summary>
    private static bool TryUnquote(ReadOnlySpan<char> raw, out ReadOnlySpan<char> arg)
    {
        arg = raw;
        if (raw.Length == 0) return false;
        var q = raw[0];
        if (q is '"' or '\'')
        {
            if (raw.Length < 2 || raw[^1] != q) return false;
            arg = raw[1..^1];
            return arg.IndexOf(q) < 0;
        }
        // A bare value may hold neither quotes nor spaces; one with spaces has to be quoted.
        return raw.IndexOfAny('"', '\'') < 0 && raw.IndexOf(' ') < 0;
    }
}
