namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of the armoury and the shop: purchases, upgrades and equipment.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class EconomyCommands
{
    /// <summary>Request: buy a shop item.</summary>
    public const string PurchaseShopItem = "purchaseShopItem";

    /// <summary>Request: buy the rubies subscription.</summary>
    public const string PurchaseDiamondsSubscription = "purchaseDiamondsSubscription";

    /// <summary>Request: buy a rifle.</summary>
    public const string PurchaseWeapon = "purchaseWeapon";

    /// <summary>Request: buy a rifle's upgrade.</summary>
    public const string PurchaseWeaponUpgrade = "purchaseWeaponUpgrade";

    /// <summary>Request: deliver a rifle's upgrade at once.</summary>
    public const string SkipWeaponUpgradeDelay = "skipWeaponUpgradeDelay";

    /// <summary>Request: take a rifle into use.</summary>
    public const string EquipWeapon = "equipWeapon";

    /// <summary>Request: buy an armour piece.</summary>
    public const string PurchaseArmor = "purchaseArmor";

    /// <summary>Request: buy an armour piece's upgrade.</summary>
    public const string PurchaseArmorUpgrade = "purchaseArmorUpgrade";

    /// <summary>Request: deliver an armour upgrade at once.</summary>
    public const string SkipArmorUpgradeDelay = "skipArmorUpgradeDelay";

    /// <summary>Request: wear an armour piece.</summary>
    public const string EquipArmor = "equipArmor";

    /// <summary>Request: take the worn helmet off; no reply.</summary>
    public const string RemoveHelmet = "removeHelmet";

    /// <summary>Request: buy an accessory.</summary>
    public const string PurchaseAccessory = "purchaseAccessory";

    /// <summary>Request: put an accessory on a rifle.</summary>
    public const string EquipAccessory = "equipAccessory";

    /// <summary>Request: take an accessory off a rifle.</summary>
    public const string UnequipAccessory = "unequipAccessory";

    /// <summary>Push: a rifle's upgrade was delivered.</summary>
    public const string WeaponUpgradeDelivered = "weaponUpgradeDelivered";

    /// <summary>Push: an armour upgrade was delivered.</summary>
    public const string ArmorUpgradeDelivered = "armorUpgradeDelivered";

    /// <summary>Request: open a lootbox the account owns; the reply carries the outcome drawn.</summary>
    public const string OpenLootbox = "openLootbox";

    /// <summary>Request: buy a lootbox for diamonds and open it; the reply carries the outcome drawn.</summary>
    public const string PurchaseLootbox = "purchaseLootbox";

    /// <summary>Request: a rewarded advert was watched to the end; paid within a daily cap.</summary>
    public const string ViewAd = "viewAd";

    /// <summary>Request: buy a currency pack through the device's store; the reply says whether the store's payment went through and the pack was granted.</summary>
    public const string PurchaseCurrencyPack = "purchaseCurrencyPack";

    /// <summary>Request: buy a shop promo through the device's store; the reply says whether the payment went through and the promo's contents were granted.</summary>
    public const string PurchasePromo = "purchasePromo";
}
