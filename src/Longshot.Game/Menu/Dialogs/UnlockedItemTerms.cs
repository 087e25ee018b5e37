namespace Longshot.Game.Menu.Dialogs;

/// <summary>The localisation terms of the unlocked-item popup.</summary>
public static class UnlockedItemTerms
{
    /// <summary>The headline; "%1" is the rarity label, possibly empty.</summary>
    public const string Unlocked = "Unlocked Item/msg_unlocked_item";

    public const string Legendary = "Unlocked Item/legendary";

    public const string Epic = "Unlocked Item/epic";

    public const string Rare = "Unlocked Item/rare";

    /// <summary>A charm's name; "%1" is the accessory's name.</summary>
    public const string Charms = "Unlocked Item/charms";

    /// <summary>Bullets' name; "%1" is the accessory's name.</summary>
    public const string Bullets = "Unlocked Item/bullets";

    /// <summary>A camouflage's name; "%1" is the accessory's name.</summary>
    public const string Camouflage = "Unlocked Item/camouflage";

    public const string DescWeapons = "Unlocked Item/desc_weapons";

    public const string DescArmor = "Unlocked Item/desc_armor";

    public const string DescCharms = "Unlocked Item/desc_charms";

    public const string DescBullets = "Unlocked Item/desc_bullets";

    public const string DescCamouflage = "Unlocked Item/desc_camouflage";

    public const string ArmorArmor = "Equipment/armor_armor";

    public const string ArmorCamouflage = "Equipment/armor_camouflage";

    public const string ArmorBattery = "Equipment/armor_battery";

    public const string ArmorScanning = "Equipment/armor_scanning";
}
