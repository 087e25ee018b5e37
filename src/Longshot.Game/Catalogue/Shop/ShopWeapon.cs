using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>The armoury's offer of one rifle: whether it is sold, its currency and prices.</summary>
public sealed class ShopWeapon
{
    /// <summary>Reads the offer's keys in order.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ShopWeapon(WireObject offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        WeaponId = CatalogueRead.Int(offer, ShopCatalogueKeys.WeaponId);
        Purchaseable = CatalogueRead.Bool(offer, ShopCatalogueKeys.Purchaseable);
        CurrencyType = CatalogueRead.Int(offer, ShopCatalogueKeys.CurrencyType);
        Cost = CatalogueRead.Int(offer, ShopCatalogueKeys.Cost);
        UnlockedCost = CatalogueRead.Int(offer, ShopCatalogueKeys.UnlockedCost);
        BaseCost = CatalogueRead.Int(offer, ShopCatalogueKeys.BaseCost);
        discount = CatalogueRead.Float(offer, ShopCatalogueKeys.Discount);
        IsOnUnlockedSale = CatalogueRead.Bool(offer, ShopCatalogueKeys.IsOnUnlockedSale);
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
