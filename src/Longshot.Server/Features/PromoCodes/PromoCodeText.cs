using System.Text;

namespace Longshot.Server.Features.PromoCodes;

/// <summary>
/// What the server makes of a typed promo code before it looks it up: control and formatting
/// characters dropped, the ends trimmed, upper case; too long or empty is no code at all. The
/// code only ever travels to the database as a parameter.
/// </summary>
public static class PromoCodeText
{
    /// <summary>The longest code taken.</summary>
    public const int MaxLength = 32;

    /// <summary>The code as it is stored, or none when nothing usable is left or it is too long.</summary>
    public static string? Normalise(string? typed)
    {
        if (string.IsNullOrEmpty(typed) || typed.Length > MaxLength * 4)
        {
            return null;
        }

        var kept = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            var category = char.GetUnicodeCategory(c);
            if (!char.IsControl(c) && category != System.Globalization.UnicodeCategory.Format)
            {
                kept.Append(c);
            }
        }

        var code = kept.ToString().Trim().ToUpperInvariant();
        return code.Length is 0 or > MaxLength ? null : code;
    }
}
