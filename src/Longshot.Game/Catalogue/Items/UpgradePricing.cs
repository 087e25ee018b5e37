namespace Longshot.Game.Catalogue.Items;

/// <summary>The squad discount on upgrade prices, shared by rifles and armour.</summary>
internal static class UpgradePricing
{
    /// <summary>floor(cost × (100 - d) / 100), never below 0 (a discount above 100 would otherwise pay the buyer).</summary>
    public static int Discounted(int cost, int discountPercent)
    {
        var scaled = (long)cost * (100L - discountPercent);
        var price = Math.Floor(scaled / 100.0);
        return (int)Math.Clamp(price, 0, int.MaxValue);
    }

    /// <summary>The discounted skip price: as <see cref="Discounted"/>, but at least 1, so skipping is never free.</summary>
    public static int DiscountedSkip(int cost, int discountPercent) => Math.Max(1, Discounted(cost, discountPercent));

    /// <summary>Delivery minutes as milliseconds, multiplied in single precision and truncated.</summary>
    public static long DelayMilliseconds(float delayMinutes)
    {
        var ms = delayMinutes * 60f * 1000f;
        return float.IsNaN(ms) ? 0 : (long)Math.Clamp(ms, long.MinValue, long.MaxValue);
    }
}
