using System.Globalization;
using System.Text;
using Longshot.Engine.Core;

namespace Longshot.Game.Common;

/// <summary>Number and time texts shared by every screen.</summary>
public static class TextStrings
{
    /// <summary>The no-break space that separates digit groups.</summary>
    public const char GroupSeparator = '\u00A0';

    // The grouping of "n0" in sv-SE, pinned here: the platform's culture data differ between
    // systems (some use U+202F between groups or U+2212 for the minus sign), and the texts must not.
    private static readonly NumberFormatInfo Grouped = CreateGroupedFormat();

    /// <summary>Whole numbers in groups of three separated by a no-break space, with a leading "-" for negatives.</summary>
    public static string PrettifyNumber(int number) => number.ToString("n0", Grouped);

    /// <inheritdoc cref="PrettifyNumber(int)"/>
    public static string PrettifyNumber(long number) => number.ToString("n0", Grouped);

    /// <summary>The hours that the seconds start (rounded up, in single precision), a space and the hours term.</summary>
    public static string TimeStringHours(double seconds, TermLookup terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        var hours = MathF.Ceiling((float)seconds / 3600f);
        return ((long)hours).ToString(CultureInfo.InvariantCulture) + " " + (terms("Timer/hours") ?? string.Empty);
    }

    /// <summary>Turns every "{{" into an opening colour tag (six upper-case hex digits) and every "}}" into its closing tag.</summary>
    public static string AddColor(string text, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hex = new StringBuilder("<color=#", 16)
            .Append(Rgba.ToByte(colour.R).ToString("X2", CultureInfo.InvariantCulture))
            .Append(Rgba.ToByte(colour.G).ToString("X2", CultureInfo.InvariantCulture))
            .Append(Rgba.ToByte(colour.B).ToString("X2", CultureInfo.InvariantCulture))
            .Append('>')
            .ToString();
        return text.Replace("{{", hex, StringComparison.Ordinal).Replace("}}", "</color>", StringComparison.Ordinal);
    }

    private static NumberFormatInfo CreateGroupedFormat()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = GroupSeparator.ToString();
        format.NumberGroupSizes = [3];
        format.NegativeSign = "-";
        format.NumberNegativePattern = 1;
        return NumberFormatInfo.ReadOnly(format);
    }
}
