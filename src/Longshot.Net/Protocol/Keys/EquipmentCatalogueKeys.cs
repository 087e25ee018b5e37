namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue's rifles, armour, accessories, their upgrade levels and abilities.
/// Client and server both name them from here.
/// </summary>
public static class EquipmentCatalogueKeys
{
    /// <summary>"accessoryId".</summary>
    public const string AccessoryId = "accessoryId";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"iconName".</summary>
    public const string IconName = "iconName";

    /// <summary>"modelName".</summary>
    public const string ModelName = "modelName";

    /// <summary>"materialName".</summary>
    public const string MaterialName = "materialName";

    /// <summary>"textureName".</summary>
    public const string TextureName = "textureName";

    /// <summary>"rarity".</summary>
    public const string Rarity = "rarity";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"extraRequirements".</summary>
    public const string ExtraRequirements = "extraRequirements";

    /// <summary>"lockedByChampionshipBan".</summary>
    public const string LockedByChampionshipBan = "lockedByChampionshipBan";

    /// <summary>"description".</summary>
    public const string Description = "description";

    /// <summary>"abilities".</summary>
    public const string Abilities = "abilities";

    /// <summary>"currencyType".</summary>
    public const string CurrencyType = "currencyType";

    /// <summary>"purchaseable".</summary>
    public const string Purchaseable = "purchaseable";

    /// <summary>"hideInMenu".</summary>
    public const string HideInMenu = "hideInMenu";

    /// <summary>"cost".</summary>
    public const string Cost = "cost";

    /// <summary>"unlockedCost".</summary>
    public const string UnlockedCost = "unlockedCost";

    /// <summary>"baseCost".</summary>
    public const string BaseCost = "baseCost";

    /// <summary>"discount".</summary>
    public const string Discount = "discount";

    /// <summary>"isOnUnlockedSale".</summary>
    public const string IsOnUnlockedSale = "isOnUnlockedSale";

    /// <summary>"armorId".</summary>
    public const string ArmorId = "armorId";

    /// <summary>"desc".</summary>
    public const string Desc = "desc";

    /// <summary>"singleDesc".</summary>
    public const string SingleDesc = "singleDesc";

    /// <summary>"prefabName".</summary>
    public const string PrefabName = "prefabName";

    /// <summary>"hideHead".</summary>
    public const string HideHead = "hideHead";

    /// <summary>"armor".</summary>
    public const string Armor = "armor";

    /// <summary>"armorUpgrade".</summary>
    public const string ArmorUpgrade = "armorUpgrade";

    /// <summary>"camouflage".</summary>
    public const string Camouflage = "camouflage";

    /// <summary>"camouflageUpgrade".</summary>
    public const string CamouflageUpgrade = "camouflageUpgrade";

    /// <summary>"battery".</summary>
    public const string Battery = "battery";

    /// <summary>"batteryUpgrade".</summary>
    public const string BatteryUpgrade = "batteryUpgrade";

    /// <summary>"searching".</summary>
    public const string Searching = "searching";

    /// <summary>"searchingUpgrade".</summary>
    public const string SearchingUpgrade = "searchingUpgrade";

    /// <summary>"upgradesArmor".</summary>
    public const string UpgradesArmor = "upgradesArmor";

    /// <summary>"upgradesCamouflage".</summary>
    public const string UpgradesCamouflage = "upgradesCamouflage";

    /// <summary>"upgradesBattery".</summary>
    public const string UpgradesBattery = "upgradesBattery";

    /// <summary>"upgradesSearching".</summary>
    public const string UpgradesSearching = "upgradesSearching";

    /// <summary>"basePurchaseCost".</summary>
    public const string BasePurchaseCost = "basePurchaseCost";

    /// <summary>"type".</summary>
    public const string Type = "type";

    /// <summary>"value".</summary>
    public const string Value = "value";

    /// <summary>"purchaseCost".</summary>
    public const string PurchaseCost = "purchaseCost";

    /// <summary>"purchaseDiscount".</summary>
    public const string PurchaseDiscount = "purchaseDiscount";

    /// <summary>"delay".</summary>
    public const string Delay = "delay";

    /// <summary>"skipDelayCost".</summary>
    public const string SkipDelayCost = "skipDelayCost";

    /// <summary>"baseSkipDelayCost".</summary>
    public const string BaseSkipDelayCost = "baseSkipDelayCost";

    /// <summary>"skipDelayDiscount".</summary>
    public const string SkipDelayDiscount = "skipDelayDiscount";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"soundFire".</summary>
    public const string SoundFire = "soundFire";

    /// <summary>"fireRate".</summary>
    public const string FireRate = "fireRate";

    /// <summary>"fireRateUpgrade".</summary>
    public const string FireRateUpgrade = "fireRateUpgrade";

    /// <summary>"accuracy".</summary>
    public const string Accuracy = "accuracy";

    /// <summary>"accuracyUpgrade".</summary>
    public const string AccuracyUpgrade = "accuracyUpgrade";

    /// <summary>"damage".</summary>
    public const string Damage = "damage";

    /// <summary>"damageUpgrade".</summary>
    public const string DamageUpgrade = "damageUpgrade";

    /// <summary>"zoomMinFov".</summary>
    public const string ZoomMinFov = "zoomMinFov";

    /// <summary>"zoomMaxFov".</summary>
    public const string ZoomMaxFov = "zoomMaxFov";

    /// <summary>"zoomMaxFovUpgrade".</summary>
    public const string ZoomMaxFovUpgrade = "zoomMaxFovUpgrade";

    /// <summary>"zoomMax".</summary>
    public const string ZoomMax = "zoomMax";

    /// <summary>"zoomMaxUpgrade".</summary>
    public const string ZoomMaxUpgrade = "zoomMaxUpgrade";

    /// <summary>"zoomSpeed".</summary>
    public const string ZoomSpeed = "zoomSpeed";

    /// <summary>"zoomSpeedUpgrade".</summary>
    public const string ZoomSpeedUpgrade = "zoomSpeedUpgrade";

    /// <summary>"aimSpeed".</summary>
    public const string AimSpeed = "aimSpeed";

    /// <summary>"aimSpeedUpgrade".</summary>
    public const string AimSpeedUpgrade = "aimSpeedUpgrade";

    /// <summary>"zoomNoise".</summary>
    public const string ZoomNoise = "zoomNoise";

    /// <summary>"zoomNoiseUpgrade".</summary>
    public const string ZoomNoiseUpgrade = "zoomNoiseUpgrade";

    /// <summary>"kickPower".</summary>
    public const string KickPower = "kickPower";

    /// <summary>"kickPowerUpgrade".</summary>
    public const string KickPowerUpgrade = "kickPowerUpgrade";

    /// <summary>"kickRecoverySpeed".</summary>
    public const string KickRecoverySpeed = "kickRecoverySpeed";

    /// <summary>"kickRecoverySpeedUpgrade".</summary>
    public const string KickRecoverySpeedUpgrade = "kickRecoverySpeedUpgrade";

    /// <summary>"safeZoneWidth".</summary>
    public const string SafeZoneWidth = "safeZoneWidth";

    /// <summary>"safeZoneWidthUpgrade".</summary>
    public const string SafeZoneWidthUpgrade = "safeZoneWidthUpgrade";

    /// <summary>"clipSize".</summary>
    public const string ClipSize = "clipSize";

    /// <summary>"clipSizeUpgrade".</summary>
    public const string ClipSizeUpgrade = "clipSizeUpgrade";

    /// <summary>"fireSpeed".</summary>
    public const string FireSpeed = "fireSpeed";

    /// <summary>"fireSpeedUpgrade".</summary>
    public const string FireSpeedUpgrade = "fireSpeedUpgrade";

    /// <summary>"reloadSpeed".</summary>
    public const string ReloadSpeed = "reloadSpeed";

    /// <summary>"reloadSpeedUpgrade".</summary>
    public const string ReloadSpeedUpgrade = "reloadSpeedUpgrade";

    /// <summary>"upgradesDamage".</summary>
    public const string UpgradesDamage = "upgradesDamage";

    /// <summary>"upgradesFireRate".</summary>
    public const string UpgradesFireRate = "upgradesFireRate";

    /// <summary>"upgradesAccuracy".</summary>
    public const string UpgradesAccuracy = "upgradesAccuracy";

    /// <summary>"upgradesZoom".</summary>
    public const string UpgradesZoom = "upgradesZoom";

    /// <summary>"upgradesClipSize".</summary>
    public const string UpgradesClipSize = "upgradesClipSize";
}
