namespace Longshot.Server.Features.Economy;

/// <summary>What a purchase buys, as far as the VIP cashback tells purchases apart.</summary>
public enum PurchaseKind
{
    /// <summary>Nothing that pays cashback.</summary>
    Other = 0,

    /// <summary>A rifle or an armour piece.</summary>
    Equipment = 1,

    /// <summary>Uses of an accessory.</summary>
    Accessories = 2,

    /// <summary>An upgrade, or skipping its delivery time.</summary>
    Upgrades = 3,
}
