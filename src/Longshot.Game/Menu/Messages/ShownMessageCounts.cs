using System.Globalization;
using System.Text;

namespace Longshot.Game.Menu.Messages;

/// <summary>
/// The device's record of how often each system message has been shown: "id@count|" entries
/// ("17@2|promo_a_5@1|"). An entry without "@" is an older client's plain id and counts 1.
/// </summary>
public static class ShownMessageCounts
{
    /// <summary>The device preference that holds the record.</summary>
    public const string PreferenceKey = "ShownMessages";

    /// <summary>
    /// Reads a stored record. A damaged entry (a count that is not a whole number, an empty id, or
    /// an id already read) is skipped, so one bad write costs that entry rather than the whole record.
    /// </summary>
    public static Dictionary<string, int> Parse(string? stored)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(stored))
        {
            return counts;
        }

        foreach (var piece in stored.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = piece.IndexOf('@', StringComparison.Ordinal);
            var id = at < 0 ? piece : piece[..at];
            var count = 1;
            if (id.Length == 0 || (at >= 0 && !int.TryParse(piece.AsSpan(at + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count)))
            {
                continue;
            }

            counts.TryAdd(id, count);
        }

        return counts;
    }

    /// <summary>Writes the record in the map's order.</summary>
    public static string Format(IEnumerable<KeyValuePair<string, int>> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        var text = new StringBuilder();
        foreach (var (id, count) in counts)
        {
            text.Append(id).Append('@').Append(count.ToString(CultureInfo.InvariantCulture)).Append('|');
        }

        return text.ToString();
    }
}
