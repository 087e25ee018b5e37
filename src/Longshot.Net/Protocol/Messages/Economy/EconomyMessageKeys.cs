namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>The payload keys of the economy messages, each named once for all the messages that carry it.</summary>
public static class EconomyMessageKeys
{
    /// <summary>"shopItemGroup".</summary>
    public const string ShopItemGroup = "shopItemGroup";

    /// <summary>"shopItemId".</summary>
    public const string ShopItemId = "shopItemId";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"upgradeType".</summary>
    public const string UpgradeType = "upgradeType";

    /// <summary>"armorSlot".</summary>
    public const string ArmorSlot = "armorSlot";

    /// <summary>"armorId".</summary>
    public const string ArmorId = "armorId";

    /// <summary>"accessorySlot".</summary>
    public const string AccessorySlot = "accessorySlot";

    /// <summary>"accessoryId".</summary>
    public const string AccessoryId = "accessoryId";

    /// <summary>"lootboxId".</summary>
    public const string LootboxId = "lootboxId";

    /// <summary>"contents".</summary>
    public const string Contents = "contents";

    /// <summary>"deliveryTime".</summary>
    public const string DeliveryTime = "deliveryTime";

    /// <summary>"secondsLeft".</summary>
    public const string SecondsLeft = "secondsLeft";

    /// <summary>"result".</summary>
    public const string Result = "result";

    /// <summary>"promoId".</summary>
    public const string PromoId = "promoId";
}
