using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Items;

/// <summary>
/// A rifle of the catalogue: its stats at level 1 with their gain per level, the purchasable upgrade
/// levels of its five upgradable stats, its purchase requirements and its abilities.
/// </summary>
public sealed class Weapon
{
    private readonly Dictionary<WeaponUpgrade, IReadOnlyList<Upgrade>> _upgrades = [];
    private readonly List<EquipmentAbility> _abilities = [];

    /// <summary>Reads a "weapons" entry.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public Weapon(WireObject weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        WeaponId = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.WeaponId);
        Name = CatalogueRead.Text(weapon, EquipmentCatalogueKeys.Name);
        PrefabName = CatalogueRead.Text(weapon, EquipmentCatalogueKeys.PrefabName);
        SoundFire = CatalogueRead.Text(weapon, EquipmentCatalogueKeys.SoundFire);
        Rarity = (Rarity)CatalogueRead.Int(weapon, EquipmentCatalogueKeys.Rarity);
        Rank = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.Rank);
        ExtraRequirements = (PurchaseRequirement)CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ExtraRequirements);
        FireRate = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.FireRate);
        FireRateUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.FireRateUpgrade);
        Accuracy = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.Accuracy);
        AccuracyUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.AccuracyUpgrade);
        Damage = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.Damage);
        DamageUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.DamageUpgrade);
        ZoomMinFOV = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ZoomMinFov);
        ZoomMaxFOV = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ZoomMaxFov);
        ZoomMaxFOVUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ZoomMaxFovUpgrade);
        ZoomMax = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ZoomMax);
        ZoomMaxUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ZoomMaxUpgrade);
        ZoomSpeed = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ZoomSpeed);
        ZoomSpeedUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ZoomSpeedUpgrade);
        AimSpeed = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.AimSpeed);
        AimSpeedUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.AimSpeedUpgrade);
        ZoomNoise = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ZoomNoise);
        ZoomNoiseUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ZoomNoiseUpgrade);
        KickPower = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.KickPower);
        KickPowerUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.KickPowerUpgrade);
        KickRecoverySpeed = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.KickRecoverySpeed);
        KickRecoverySpeedUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.KickRecoverySpeedUpgrade);
        SafeZoneWidth = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.SafeZoneWidth);
        SafeZoneWidthUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.SafeZoneWidthUpgrade);
        ClipSize = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ClipSize);
        ClipSizeUpgrade = CatalogueRead.Int(weapon, EquipmentCatalogueKeys.ClipSizeUpgrade);
        FireSpeed = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.FireSpeed);
        FireSpeedUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.FireSpeedUpgrade);
        ReloadSpeed = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ReloadSpeed);
        ReloadSpeedUpgrade = CatalogueRead.Float(weapon, EquipmentCatalogueKeys.ReloadSpeedUpgrade);
        InitUpgradeList(WeaponUpgrade.Damage, EquipmentCatalogueKeys.UpgradesDamage, weapon);
        InitUpgradeList(WeaponUpgrade.FireRate, EquipmentCatalogueKeys.UpgradesFireRate, weapon);
        InitUpgradeList(WeaponUpgrade.Accuracy, EquipmentCatalogueKeys.UpgradesAccuracy, weapon);
        InitUpgradeList(WeaponUpgrade.Zoom, EquipmentCatalogueKeys.UpgradesZoom, weapon);
        InitUpgradeList(WeaponUpgrade.ClipSize, EquipmentCatalogueKeys.UpgradesClipSize, weapon);
        CatalogueRead.ObjectsInto(weapon, EquipmentCatalogueKeys.Abilities, _abilities, static a => new EquipmentAbility(a));
    }

    public int WeaponId { get; }

    /// <summary>Localisation key part: "Items/Weapons/" + Name, and + "_desc".</summary>
    public string Name { get; }

    /// <summary>Resource name of the rifle's templates and images.</summary>
    public string PrefabName { get; }

    /// <summary>Sound group played when it fires.</summary>
    public string SoundFire { get; }

    public Rarity Rarity { get; }

    /// <summary>Lowest account rank for a normal purchase.</summary>
    public int Rank { get; }

    public PurchaseRequirement ExtraRequirements { get; }

    public int FireRate { get; }

    public int FireRateUpgrade { get; }

    public int Accuracy { get; }

    public int AccuracyUpgrade { get; }

    public int Damage { get; }

    public int DamageUpgrade { get; }

    /// <summary>Widest field of view of the scope, used at zoom factor 1.</summary>
    public int ZoomMinFOV { get; }

    public int ZoomMaxFOV { get; }

    public int ZoomMaxFOVUpgrade { get; }

    /// <summary>Largest zoom factor at level 1.</summary>
    public int ZoomMax { get; }

    public int ZoomMaxUpgrade { get; }

    public float ZoomSpeed { get; }

    public float ZoomSpeedUpgrade { get; }

    public float AimSpeed { get; }

    public float AimSpeedUpgrade { get; }

    public float ZoomNoise { get; }

    public float ZoomNoiseUpgrade { get; }

    public float KickPower { get; }

    public float KickPowerUpgrade { get; }

    public float KickRecoverySpeed { get; }

    public float KickRecoverySpeedUpgrade { get; }

    /// <summary>Sent as an int, kept as a float.</summary>
    public float SafeZoneWidth { get; }

    public float SafeZoneWidthUpgrade { get; }

    public int ClipSize { get; }

    public int ClipSizeUpgrade { get; }

    public float FireSpeed { get; }

    public float FireSpeedUpgrade { get; }

    public float ReloadSpeed { get; }

    public float ReloadSpeedUpgrade { get; }

    /// <summary>The purchasable levels of each upgradable stat: entry i takes the stat from level i + 1 to i + 2.</summary>
    public IReadOnlyDictionary<WeaponUpgrade, IReadOnlyList<Upgrade>> Upgrades => _upgrades;

    /// <summary>Abilities granted while this is the active rifle.</summary>
    public IReadOnlyList<EquipmentAbility> Abilities => _abilities;

    public string NameTerm => "Items/Weapons/" + Name;

    public string DescriptionTerm => "Items/Weapons/" + Name + "_desc";

    /// <summary>Rifles 10 to 14 switch thermal vision on by themselves.</summary>
    public bool AutomaticThermalVision => WeaponId is >= 10 and <= 14;

    public CatalogueResource ResourcePreviewPrefab => GunTemplate("_Preview");

    public CatalogueResource ResourceMainMenuPrefab => GunTemplate("_MainMenu");

    public CatalogueResource ResourceEnemyModelPrefab => GunTemplate("_EnemyModel");

    /// <summary>The first-person rifle used in battle: "Prefabs/Guns/" + name + "/" + name + "_Ingame", next to the rifle's other templates.</summary>
    public CatalogueResource ResourceIngamePrefab => GunTemplate("_Ingame");

    public CatalogueResource ResourceScopeDisplayPrefab =>
        CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/Guns/ScopeDisplays/ScopeDisplay_", PrefabName);

    public CatalogueResource ResourceArmouryImage =>
        CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/ShopItems/Armoury/", PrefabName, "_ArmouryIcon");

    public CatalogueResource ResourceRentalImage =>
        CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/ShopItems/Rental/", PrefabName, "_Rental");

    /// <summary>Every resource the rifle names, for checks over the catalogue.</summary>
    public IEnumerable<CatalogueResource> Resources =>
        [ResourcePreviewPrefab, ResourceMainMenuPrefab, ResourceEnemyModelPrefab, ResourceIngamePrefab, ResourceScopeDisplayPrefab, ResourceArmouryImage, ResourceRentalImage];

    /// <summary>The stat's value at its top level: base + (entries in its upgrade list) × step; 0 for an unknown stat.</summary>
    public int GetMaxWeaponStat(WeaponUpgrade stat) =>
        StatPair(stat) is (int b, int step) ? b + (UpgradeCount(stat) * step) : 0;

    /// <summary>The stat's gain per level; 0 for an unknown stat.</summary>
    public int GetStatUpgradeValue(WeaponUpgrade stat) => StatPair(stat)?.Step ?? 0;

    /// <summary>The stat's value at an owned level (1 = as bought): base + step × (level - 1); 0 for an unknown stat.</summary>
    public int GetStatValueAtLevel(WeaponUpgrade stat, int level) =>
        StatPair(stat) is (int b, int step) ? b + (step * (level - 1)) : 0;

    /// <summary>The signed-in account may buy the rifle normally (see <see cref="CanPurchaseNormallyFor"/>).</summary>
    public bool CanPurchaseNormally => CanPurchaseNormallyFor(SignedInGame.Account);

    /// <summary>The signed-in account may buy the rifle now (see <see cref="CanPurchaseFor"/>).</summary>
    public bool CanPurchase => CanPurchaseFor(SignedInGame.Catalogue, SignedInGame.Account);

    /// <summary>The signed-in account passes the rifle's extra requirement (see <see cref="CanPassRequirementsFor"/>).</summary>
    public bool CanPassRequirements => CanPassRequirementsFor(SignedInGame.Account);

    /// <summary>The rank and the extra requirement allow a normal purchase.</summary>
    public bool CanPurchaseNormallyFor(IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.Rank >= Rank && CanPassRequirementsFor(player);
    }

    /// <summary>
    /// The rifle can be bought now: its offer is on the unlocked sale, or a normal purchase is allowed.
    /// A rifle without an offer is not for sale.
    /// </summary>
    public bool CanPurchaseFor(ServerData catalogue, IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var offer = catalogue.GetShopWeapon(WeaponId);
        return offer is not null && (offer.IsOnUnlockedSale || CanPurchaseNormallyFor(player));
    }

    /// <summary>The extra requirement; rifles know only LegendCup, GoldLegendSquad and VaroviChampionshipBaseAssaultCup.</summary>
    public bool CanPassRequirementsFor(IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return ExtraRequirements switch
        {
            PurchaseRequirement.LegendCup => player.LegendCupCount >= 1,
            PurchaseRequirement.GoldLegendSquad => player.LegendCupCount >= 2 && player.SquadCupCount >= 5,
            PurchaseRequirement.VaroviChampionshipBaseAssaultCup => player.ChampionshipCups >= 1 && player.BaseAssaultCupCount >= 5,
            _ => true,
        };
    }

    private void InitUpgradeList(WeaponUpgrade upgradeType, string fieldName, WireObject weapon)
    {
        var list = new List<Upgrade>();
        CatalogueRead.ObjectsInto(weapon, fieldName, list, static u => new Upgrade(u));
        _upgrades[upgradeType] = list;
    }

    private int UpgradeCount(WeaponUpgrade stat) => _upgrades.TryGetValue(stat, out var list) ? list.Count : 0;

    private (int Base, int Step)? StatPair(WeaponUpgrade stat) => stat switch
    {
        WeaponUpgrade.Damage => (Damage, DamageUpgrade),
        WeaponUpgrade.FireRate => (FireRate, FireRateUpgrade),
        WeaponUpgrade.Accuracy => (Accuracy, AccuracyUpgrade),
        WeaponUpgrade.Zoom => (ZoomMax, ZoomMaxUpgrade),
        WeaponUpgrade.ClipSize => (ClipSize, ClipSizeUpgrade),
        _ => null,
    };

    private CatalogueResource GunTemplate(string suffix) =>
        CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/Guns/", PrefabName, "/" + PrefabName + suffix);

    /// <summary>One purchasable level of one rifle stat.</summary>
    public sealed class Upgrade : UpgradeLevel
    {
        /// <summary>Reads an upgrade-list entry.</summary>
        /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
        public Upgrade(WireObject upgrade)
            : base(upgrade)
        {
            BaseCost = CatalogueRead.Int(upgrade, EquipmentCatalogueKeys.BasePurchaseCost);
        }

        public int BaseCost { get; }
    }
}
