using System.Text;
using System.Text.RegularExpressions;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Menu.Messages;

/// <summary>
/// Turns a server message into rich text that shows it as written, except that its link tags
/// stay links: the rest, the links' own words included, is never read as markup. Where a link
/// leads is checked only when it is clicked.
/// </summary>
public static partial class SystemMessageLinks
{
    /// <summary>The colour links are shown in.</summary>
    public const string LinkColour = "#FFCC00";

    /// <summary>The rich text of a message.</summary>
    public static string ToRichText(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(message.Length + 32);
        var at = 0;
        foreach (Match m in LinkTag().Matches(message))
        {
            sb.Append(RichText.Escape(message[at..m.Index]));
            sb.Append("<link=\"").Append(m.Groups[1].Value).Append("\"><color=").Append(LinkColour).Append('>');
            sb.Append(RichText.Escape(m.Groups[2].Value)).Append("</color></link>");
            at = m.Index + m.Length;
        }

        sb.Append(RichText.Escape(message[at..]));
        return sb.ToString();
    }

    // A link whose id is quoted and holds no quote, tag or entity, around words without tags.
    [GeneratedRegex("<link=\"([^\"<>&\\s]{1,2048})\">([^<]*)</link>", RegexOptions.CultureInvariant)]
    private static partial Regex LinkTag();
}
