using System.Globalization;
using System.Text;

namespace Longshot.Server.Features.Chat;

/// <summary>
/// What the chat keeps of a typed line: line breaks become blanks, control characters and the
/// characters that turn the direction of text are dropped, the ends are trimmed and the text is cut
/// to <see cref="MaxChars"/> without splitting a character. Markup is left as typed: the client
/// escapes it where the text enters rich text.
/// </summary>
public static class ChatText
{
    /// <summary>The longest message kept, in UTF-16 units.</summary>
    public const int MaxChars = 200;

    /// <summary>The cleaned text; empty when nothing is left.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var b = new StringBuilder(Math.Min(text.Length, MaxChars * 2));
        foreach (var c in text)
        {
            if (c is '\n' or '\r' or '\t')
            {
                b.Append(' ');
            }
            else if (!char.IsControl(c) && !IsDirectionControl(c))
            {
                b.Append(c);
            }
        }

        var clean = b.ToString().Trim();
        if (clean.Length <= MaxChars)
        {
            return clean;
        }

        // Cut at a whole text element, so neither a surrogate pair nor a combined letter is split.
        var cut = 0;
        var elements = StringInfo.GetTextElementEnumerator(clean);
        while (elements.MoveNext())
        {
            var end = elements.ElementIndex + elements.GetTextElement().Length;
            if (end > MaxChars)
            {
                break;
            }

            cut = end;
        }

        return clean[..cut].TrimEnd();
    }

    private static bool IsDirectionControl(char c) => c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C';
}
