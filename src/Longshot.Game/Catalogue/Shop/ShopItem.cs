namespace Longshot.Game.Catalogue.Shop;

/// <summary>An item bought with in-game currency: an avatar, an emblem or a booster pack.</summary>
public sealed class ShopItem
{
    /// <summary>An empty item for the catalogue parser to fill.</summary>
    public ShopItem()
    {
    }

    /// <summary>The purchase of an avatar.</summary>
    public ShopItem(Avatar avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        ShopItemGroup = Constants.SHOP_ITEM_GROUP_AVATAR;
        ShopItemId = avatar.AvatarId;
        CurrencyType = avatar.CurrencyType;
        Cost = avatar.Cost;
    }

    /// <summary>The purchase of a squad emblem.</summary>
    public ShopItem(Emblem emblem)
    {
        ArgumentNullException.ThrowIfNull(emblem);
        ShopItemGroup = Constants.SHOP_ITEM_GROUP_EMBLEM;
        ShopItemId = emblem.EmblemId;
        CurrencyType = emblem.CurrencyType;
        Cost = emblem.Cost;
    }

    /// <summary>1 avatar, 2 emblem, 3 booster pack.</summary>
    public int ShopItemGroup { get; set; }

    /// <summary>The avatar, emblem or booster-pack id.</summary>
    public int ShopItemId { get; set; }

    public int CurrencyType { get; set; }

    public int Cost { get; set; }
}
