using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Items;

/// <summary>
/// What a purchasable level of a rifle or armour stat has in common: its price, its delivery
/// time, the price of skipping the delivery and the squad discount on both.
/// </summary>
public abstract class UpgradeLevel
{
    /// <summary>Reads the shared keys of an upgrade-list entry.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    protected UpgradeLevel(WireObject upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        PurchaseCost = CatalogueRead.Int(upgrade, EquipmentCatalogueKeys.PurchaseCost);
        purchaseDiscount = CatalogueRead.Float(upgrade, EquipmentCatalogueKeys.PurchaseDiscount);
        Delay = CatalogueRead.Float(upgrade, EquipmentCatalogueKeys.Delay);
        SkipDelayCost = CatalogueRead.Int(upgrade, EquipmentCatalogueKeys.SkipDelayCost);
        BaseSkipDelayCost = CatalogueRead.Int(upgrade, EquipmentCatalogueKeys.BaseSkipDelayCost);
        skipDelayDiscount = CatalogueRead.Float(upgrade, EquipmentCatalogueKeys.SkipDelayDiscount);
    }

    /// <summary>Price of the level before the squad discount.</summary>
    public int PurchaseCost { get; }

    public float purchaseDiscount { get; }

    /// <summary>Delivery time in minutes.</summary>
    public float Delay { get; }

    /// <summary>Price of skipping the delivery before the squad discount.</summary>
    public int SkipDelayCost { get; }

    public int BaseSkipDelayCost { get; }

    public float skipDelayDiscount { get; }

    /// <summary>The delivery time in milliseconds (minutes × 60 × 1000 in single precision, truncated).</summary>
    public long DelayMilliseconds => UpgradePricing.DelayMilliseconds(Delay);

    /// <summary>The price after the upgrade discount of the signed-in account's squad level.</summary>
    public int DiscountedPurchaseCost => DiscountedPurchaseCostFor(SignedInGame.SquadUpgradeDiscount);

    /// <summary>The skip price after the upgrade discount of the signed-in account's squad level.</summary>
    public int DiscountedSkipDelayCost => DiscountedSkipDelayCostFor(SignedInGame.SquadUpgradeDiscount);

    /// <summary>The price after a squad upgrade discount (percent); never below 0.</summary>
    public int DiscountedPurchaseCostFor(int squadDiscountPercent) => UpgradePricing.Discounted(PurchaseCost, squadDiscountPercent);

    /// <summary>The skip price after a squad upgrade discount (percent); never below 1.</summary>
    public int DiscountedSkipDelayCostFor(int squadDiscountPercent) => UpgradePricing.DiscountedSkip(SkipDelayCost, squadDiscountPercent);
}
