using System.Globalization;

namespace Longshot.Game.Economy.Vip;

/// <summary>What the VIP tab's header shows for a status and its progress.</summary>
/// <param name="ProgressText">"progress/needed".</param>
/// <param name="Fill">The bar, 0 to 1.</param>
/// <param name="Current">"VIP " and the status.</param>
/// <param name="Next">"VIP " and the status above, or empty at the highest.</param>
/// <param name="BelowHighest">Whether a status lies above.</param>
public readonly record struct VipStatusHeader(string ProgressText, float Fill, string Current, string Next, bool BelowHighest)
{
    /// <summary>
    /// The header of a status. A step of 0 or less needs nothing, so its bar is full rather than a
    /// division by zero; a status past the list, or an empty list, reads as the highest.
    /// </summary>
    public static VipStatusHeader Of(int vipStatus, int vipProgress, IReadOnlyList<int> statuses)
    {
        ArgumentNullException.ThrowIfNull(statuses);
        var current = "VIP " + vipStatus.ToString(CultureInfo.InvariantCulture);
        if (vipStatus >= 0 && vipStatus < statuses.Count)
        {
            var needed = statuses[vipStatus];
            var fill = needed > 0 ? Math.Clamp(vipProgress / (float)needed, 0f, 1f) : 1f;
            return new VipStatusHeader(N(vipProgress) + "/" + N(needed), fill, current, "VIP " + (vipStatus + 1).ToString(CultureInfo.InvariantCulture), true);
        }

        var last = statuses.Count > 0 ? statuses[^1] : 0;
        return new VipStatusHeader(N(last) + "/" + N(last), 1f, current, string.Empty, false);
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
