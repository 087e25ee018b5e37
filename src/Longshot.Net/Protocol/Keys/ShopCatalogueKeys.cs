namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue's shop: rifle offers, promos, lootboxes, currency packs and the wheel of fortune.
/// Client and server both name them from here.
/// </summary>
public static class ShopCatalogueKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"contents".</summary>
    public const string Contents = "contents";

    /// <summary>"usesIngameCurrency".</summary>
    public const string UsesIngameCurrency = "usesIngameCurrency";

    /// <summary>"cost".</summary>
    public const string Cost = "cost";

    /// <summary>"isActive".</summary>
    public const string IsActive = "isActive";

    /// <summary>"maxPurchaseCount".</summary>
    public const string MaxPurchaseCount = "maxPurchaseCount";

    /// <summary>"chance".</summary>
    public const string Chance = "chance";

    /// <summary>"rarity".</summary>
    public const string Rarity = "rarity";

    /// <summary>"items".</summary>
    public const string Items = "items";

    /// <summary>"oneTime".</summary>
    public const string OneTime = "oneTime";

    /// <summary>"isVip".</summary>
    public const string IsVip = "isVip";

    /// <summary>"isSale".</summary>
    public const string IsSale = "isSale";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"purchaseable".</summary>
    public const string Purchaseable = "purchaseable";

    /// <summary>"currencyType".</summary>
    public const string CurrencyType = "currencyType";

    /// <summary>"unlockedCost".</summary>
    public const string UnlockedCost = "unlockedCost";

    /// <summary>"baseCost".</summary>
    public const string BaseCost = "baseCost";

    /// <summary>"discount".</summary>
    public const string Discount = "discount";

    /// <summary>"isOnUnlockedSale".</summary>
    public const string IsOnUnlockedSale = "isOnUnlockedSale";

    /// <summary>"slots".</summary>
    public const string Slots = "slots";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";
}
