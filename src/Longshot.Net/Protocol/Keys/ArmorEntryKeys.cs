namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an owned armour piece, an entry of the profile's "armor".
/// Client and server both name them from here.
/// </summary>
public static class ArmorEntryKeys
{
    /// <summary>"armorSlot".</summary>
    public const string ArmorSlot = "armorSlot";

    /// <summary>"armorId".</summary>
    public const string ArmorId = "armorId";

    /// <summary>"active".</summary>
    public const string Active = "active";

    /// <summary>"upgArmor".</summary>
    public const string UpgArmor = "upgArmor";

    /// <summary>"upgCamouflage".</summary>
    public const string UpgCamouflage = "upgCamouflage";

    /// <summary>"upgBattery".</summary>
    public const string UpgBattery = "upgBattery";

    /// <summary>"upgSearching".</summary>
    public const string UpgSearching = "upgSearching";

    /// <summary>"upgradeDeliveryInProgress".</summary>
    public const string UpgradeDeliveryInProgress = "upgradeDeliveryInProgress";

    /// <summary>"deliveredUpgradeType".</summary>
    public const string DeliveredUpgradeType = "deliveredUpgradeType";

    /// <summary>"deliveredUpgradeDate".</summary>
    public const string DeliveredUpgradeDate = "deliveredUpgradeDate";
}
