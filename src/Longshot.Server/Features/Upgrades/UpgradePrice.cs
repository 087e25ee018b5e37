namespace Longshot.Server.Features.Upgrades;

/// <summary>
/// The squad discount on upgrades, as the client shows it: floor(cost x (100 - d) / 100), never
/// below 0; a skip costs at least 1, so it is never free; a delay in minutes is multiplied in
/// single precision and cut to whole milliseconds.
/// </summary>
public static class UpgradePrice
{
    /// <summary>The discounted price of an upgrade.</summary>
    public static int Discounted(int cost, int discountPercent)
    {
        var price = Math.Floor((long)cost * (100L - discountPercent) / 100.0);
        return (int)Math.Clamp(price, 0, int.MaxValue);
    }

    /// <summary>The discounted price of skipping a delivery; at least 1.</summary>
    public static int DiscountedSkip(int cost, int discountPercent) => Math.Max(1, Discounted(cost, discountPercent));

    /// <summary>A catalogue delay in minutes as milliseconds.</summary>
    public static long DelayMilliseconds(float minutes)
    {
        var ms = minutes * 60f * 1000f;
        return float.IsNaN(ms) || ms < 0 ? 0 : (long)Math.Min(ms, long.MaxValue);
    }
}
