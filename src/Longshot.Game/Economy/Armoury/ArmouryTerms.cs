namespace Longshot.Game.Economy.Armoury;

/// <summary>The localisation terms of the armoury screens and the equipment summary.</summary>
public static class ArmouryTerms
{
    public const string Weapons = "Equipment/weapons";

    public const string Armor = "Equipment/armor";

    public const string LevelShort = "Equipment/level_short";

    public const string Level = "Equipment/level";

    /// <summary>"%1": the battles a rented rifle has left.</summary>
    public const string RentedRifle = "Equipment/rented_rifle";

    public const string Owned = "Equipment/owned";

    public const string Buy = "Equipment/buy";

    public const string Equip = "Equipment/equip";

    public const string Equipped = "Equipment/equipped";

    public const string ToLootboxes = "Equipment/to_lootboxes";

    public const string RemoveHelmet = "Equipment/remove_helmet";

    public const string SpecialRequirement = "Equipment/special_requirement";

    public const string SetInfo = "Equipment/set_info";

    /// <summary>The button into the free view of the rifle's model.</summary>
    public const string Preview = "Equipment/preview";

    public const string TotalArmor = "Equipment/total_armor";

    public const string Damage = "Equipment/weapon_damage";

    public const string FireRate = "Equipment/weapon_fire_rate";

    public const string Accuracy = "Equipment/weapon_accuracy";

    public const string Zoom = "Equipment/weapon_zoom";

    public const string ClipSize = "Equipment/weapon_clip_size";

    public const string ArmorStat = "Equipment/armor_armor";

    public const string Camouflage = "Equipment/armor_camouflage";

    public const string Battery = "Equipment/armor_battery";

    public const string Searching = "Equipment/armor_scanning";

    public const string Charm = "Equipment/accessory_charm";

    public const string Bullets = "Equipment/accessory_bullets";

    public const string CamouflageAccessory = "Equipment/accessory_camouflage";

    /// <summary>The slot tabs' captions, in slot order Face, Body, Head, Arms, Legs.</summary>
    public static readonly string[] SlotNames =
        ["Equipment/slot_face", "Equipment/slot_body", "Equipment/slot_head", "Equipment/slot_arms", "Equipment/slot_legs"];

    /// <summary>The summary's captions: the worn helmet, body, arms and legs pieces, and the rifle.</summary>
    public const string Helmet = "Equipment/slot_head";

    public const string Body = "Equipment/slot_body";

    public const string Arms = "Equipment/slot_arms";

    public const string Legs = "Equipment/slot_legs";

    public const string Rifle = "Equipment/rifle";

    /// <summary>The explanations of the special requirements, by row.</summary>
    public const string RequirementTpar = "Requirements/tpar_555_detailed";

    public const string RequirementExcalibur = "Requirements/rg_excalibur_detailed";

    public const string RequirementQuickline = "Requirements/quickline_detailed";

    public const string RequirementDeathsShadow = "Requirements/deaths_shadow_detailed";

    /// <summary>Any other special requirement: a word on it rather than an empty message.</summary>
    public const string RequirementOther = "Requirements/special_detailed";
}
