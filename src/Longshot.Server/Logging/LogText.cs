using System.Globalization;
using System.Text;

namespace Longshot.Server.Logging;

/// <summary>
/// Makes a value safe for a log line: clients choose names, commands and e-mails, so a control
/// character could start a forged line and a huge value could fill the log. Control characters,
/// line and paragraph separators and direction overrides are written as escapes, and a long value
/// is cut with a note of its length.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of one field's value that reach the log.</summary>
    public const int MaxValueLength = 512;

    /// <summary>The most characters of an exception's text that reach the log.</summary>
    public const int MaxExceptionLength = 2048;

    /// <summary>The value as it may be logged: escaped, and cut to <paramref name="maxLength"/> characters before escaping.</summary>
    public static string Clean(string text, int maxLength = MaxValueLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        var keep = text.Length <= maxLength ? text.Length : maxLength;
        if (keep < text.Length && keep > 0 && char.IsHighSurrogate(text[keep - 1]))
        {
            // Half a surrogate pair would be an invalid character of its own.
            keep--;
        }

        var span = text.AsSpan(0, keep);
        var first = IndexOfUnsafe(span);
        if (first < 0 && keep == text.Length)
        {
            return text;
        }

        var clean = new StringBuilder(keep + 32);
        foreach (var c in span)
        {
            if (IsUnsafe(c))
            {
                clean.Append(c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
            else
            {
                clean.Append(c);
            }
        }

        if (keep < text.Length)
        {
            clean.Append("...(").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
        }

        return clean.ToString();
    }

    private static int IndexOfUnsafe(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // Besides the C0 and C1 controls: NEL, the line and paragraph separators that some viewers break
    // lines at, and the direction overrides and isolates that make a line read unlike its bytes.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
