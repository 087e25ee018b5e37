using Longshot.Net.Objects;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>The armoury's offer of one rifle: whether it is sold, its currency and prices.</summary>
public sealed class ShopWeapon
{
    /// <summary>Reads the offer's keys in order.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ShopWeapon(WireObject offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        WeaponId = CatalogueRead.Int(offer, "weaponId");
        Purchaseable = CatalogueRead.Bool(offer, "purchaseable");
        CurrencyType = CatalogueRead.Int(offer, "currencyType");
        Cost = CatalogueRead.Int(offer, "cost");
        UnlockedCost = CatalogueRead.Int(offer, "unlockedCost");
        BaseCost = CatalogueRead.Int(offer, "baseCost");
        discount = CatalogueRead.Float(offer, "discount");
        IsOnUnlockedSale = CatalogueRead.Bool(offer, "isOnUnlockedSale");
    }

    public int WeaponId { get; }

    /// <summary>Sold at all; otherwise the armoury points to lootboxes.</summary>
    public bool Purchaseable { get; }

    /// <summary>1 money, 2 diamonds, 3 badges.</summary>
    public int CurrencyType { get; }

    public int Cost { get; }

    public int UnlockedCost { get; }

    public int BaseCost { get; }

    public float discount { get; }

    public bool IsOnUnlockedSale { get; }
}
