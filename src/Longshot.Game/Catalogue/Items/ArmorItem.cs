using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Items;

/// <summary>
/// An armour piece of the catalogue for one body slot: its four upgradable stats (armour,
/// camouflage, battery, searching) with their upgrade levels, prices and purchase requirement.
/// </summary>
public sealed class ArmorItem
{
    private readonly Dictionary<ArmorUpgrade, IReadOnlyList<Upgrade>> _upgrades = [];

    /// <summary>Reads an entry of the slot's array.</summary>
    /// <remarks>The models and materials are not loaded here; whoever dresses a body loads them through the resources below.</remarks>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ArmorItem(WireObject armor, ArmorSlot slot)
    {
        ArgumentNullException.ThrowIfNull(armor);
        Slot = slot;
        ArmorId = CatalogueRead.Int(armor, EquipmentCatalogueKeys.ArmorId);
        Name = CatalogueRead.Text(armor, EquipmentCatalogueKeys.Name);
        Desc = CatalogueRead.Text(armor, EquipmentCatalogueKeys.Desc);
        SingleDesc = CatalogueRead.Text(armor, EquipmentCatalogueKeys.SingleDesc);
        ModelName = CatalogueRead.Text(armor, EquipmentCatalogueKeys.ModelName);
        PrefabName = CatalogueRead.Text(armor, EquipmentCatalogueKeys.PrefabName);
        HideHead = CatalogueRead.Bool(armor, EquipmentCatalogueKeys.HideHead);
        Rarity = (Rarity)CatalogueRead.Int(armor, EquipmentCatalogueKeys.Rarity);
        Rank = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Rank);
        ExtraRequirements = (PurchaseRequirement)CatalogueRead.Int(armor, EquipmentCatalogueKeys.ExtraRequirements);
        Armor = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Armor);
        ArmorUpgrade = CatalogueRead.Int(armor, EquipmentCatalogueKeys.ArmorUpgrade);
        Camouflage = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Camouflage);
        CamouflageUpgrade = CatalogueRead.Int(armor, EquipmentCatalogueKeys.CamouflageUpgrade);
        Battery = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Battery);
        BatteryUpgrade = CatalogueRead.Int(armor, EquipmentCatalogueKeys.BatteryUpgrade);
        Searching = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Searching);
        SearchingUpgrade = CatalogueRead.Int(armor, EquipmentCatalogueKeys.SearchingUpgrade);
        CurrencyType = CatalogueRead.Int(armor, EquipmentCatalogueKeys.CurrencyType);
        Cost = CatalogueRead.Int(armor, EquipmentCatalogueKeys.Cost);
        UnlockedCost = CatalogueRead.Int(armor, EquipmentCatalogueKeys.UnlockedCost);
        IsOnUnlockedSale = CatalogueRead.Bool(armor, EquipmentCatalogueKeys.IsOnUnlockedSale);
        InitUpgradeList(Constants.ArmorUpgrade.Armor, EquipmentCatalogueKeys.UpgradesArmor, armor);
        InitUpgradeList(Constants.ArmorUpgrade.Camouflage, EquipmentCatalogueKeys.UpgradesCamouflage, armor);
        InitUpgradeList(Constants.ArmorUpgrade.Battery, EquipmentCatalogueKeys.UpgradesBattery, armor);
        InitUpgradeList(Constants.ArmorUpgrade.Searching, EquipmentCatalogueKeys.UpgradesSearching, armor);
        MeshPath = ResourceMesh.Path ?? string.Empty;
        MeshLodPath = ResourceMeshLOD.Path ?? string.Empty;
        MaterialPath = ResourceMaterial.Path ?? string.Empty;
        MaterialEnemyPath = ResourceMaterialEnemy.Path ?? string.Empty;
    }

    /// <summary>The slot whose array the entry came from.</summary>
    public ArmorSlot Slot { get; }

    /// <summary>Id within the slot.</summary>
    public int ArmorId { get; }

    /// <summary>Localisation key part: "Items/Armor/" + Name.</summary>
    public string Name { get; }

    /// <summary>Localisation key part of the set description.</summary>
    public string Desc { get; }

    /// <summary>Localisation key part of the piece's own description.</summary>
    public string SingleDesc { get; }

    /// <summary>Resource name of the body-part model and materials.</summary>
    public string ModelName { get; }

    /// <summary>The body-part template path; empty when the model name cannot be used in a path.</summary>
    public string MeshPath { get; }

    public string MeshLodPath { get; }

    public string MaterialPath { get; }

    public string MaterialEnemyPath { get; }

    /// <summary>Resource name of the armoury icon and helmet preview.</summary>
    public string PrefabName { get; }

    /// <summary>A helmet that hides the head model.</summary>
    public bool HideHead { get; }

    public Rarity Rarity { get; }

    public int Rank { get; }

    public PurchaseRequirement ExtraRequirements { get; }

    public int Armor { get; }

    public int ArmorUpgrade { get; }

    public int Camouflage { get; }

    public int CamouflageUpgrade { get; }

    public int Battery { get; }

    public int BatteryUpgrade { get; }

    public int Searching { get; }

    public int SearchingUpgrade { get; }

    /// <summary>Currency of both prices: 1 money, 2 diamonds, 3 badges.</summary>
    public int CurrencyType { get; }

    public int Cost { get; }

    public int UnlockedCost { get; }

    public bool IsOnUnlockedSale { get; }

    /// <summary>The purchasable levels of the four stats, indexed as for rifles.</summary>
    public IReadOnlyDictionary<ArmorUpgrade, IReadOnlyList<Upgrade>> Upgrades => _upgrades;

    public string NameTerm => "Items/Armor/" + Name;

    /// <summary>The set description term; the armoury hides the set text when its translation is empty.</summary>
    public string DescTerm => "Items/Armor/" + Desc;

    /// <summary>The set explanation the armoury shows for the piece.</summary>
    public string SetDescriptionTerm => "Items/Armor/set_desc_" + Name;

    public string SingleDescTerm => "Items/Armor/" + SingleDesc;

    public CatalogueResource ResourceMesh => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/CharacterParts/", ModelName, "_mesh");

    public CatalogueResource ResourceMeshLOD => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/CharacterParts/", ModelName, "_mesh_LOD");

    public CatalogueResource ResourceMaterial => CatalogueResource.Compose(CatalogueResourceKind.Material, "Materials/CharacterBodyParts/", ModelName);

    public CatalogueResource ResourceMaterialEnemy => CatalogueResource.Compose(CatalogueResourceKind.Material, "Materials/CharacterBodyParts/", ModelName, "_enemy");

    public CatalogueResource ResourceHelmetPreview => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/HelmetPreviews/", PrefabName, "_Preview");

    public CatalogueResource ResourceArmouryImage => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/ShopItems/Armoury/Armor/", PrefabName, "_ArmouryIcon");

    /// <summary>Every resource the piece names, for checks over the catalogue.</summary>
    public IEnumerable<CatalogueResource> Resources =>
        [ResourceMesh, ResourceMeshLOD, ResourceMaterial, ResourceMaterialEnemy, ResourceHelmetPreview, ResourceArmouryImage];

    /// <summary>The stat's value at its top level: base + (entries in its upgrade list) × step; 0 for an unknown stat.</summary>
    public int GetMaxArmorStat(ArmorUpgrade stat) =>
        StatPair(stat) is (int b, int step) ? b + ((_upgrades.TryGetValue(stat, out var list) ? list.Count : 0) * step) : 0;

    /// <summary>The stat's value at an owned level (1 = as bought): base + step × (level - 1); 0 for an unknown stat.</summary>
    public int GetStatValueAtLevel(ArmorUpgrade stat, int level) =>
        StatPair(stat) is (int b, int step) ? b + (step * (level - 1)) : 0;

    /// <summary>The piece powers thermal vision.</summary>
    public bool HasBattery() => Battery > 0 || BatteryUpgrade > 0;

    /// <summary>The signed-in account may buy the piece normally.</summary>
    public bool CanPurchaseNormally => CanPurchaseNormallyFor(SignedInGame.Account);

    /// <summary>The signed-in account may buy the piece now.</summary>
    public bool CanPurchase => CanPurchaseFor(SignedInGame.Account);

    /// <summary>The signed-in account passes the piece's extra requirement.</summary>
    public bool CanPassRequirements => CanPassRequirementsFor(SignedInGame.Account);

    public bool CanPurchaseNormallyFor(IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.Rank >= Rank && CanPassRequirementsFor(player);
    }

    public bool CanPurchaseFor(IPurchaseStanding player) => IsOnUnlockedSale || CanPurchaseNormallyFor(player);

    /// <summary>The extra requirement; armour and accessories know only the five cup counts below.</summary>
    public bool CanPassRequirementsFor(IPurchaseStanding player) => PassesGearRequirement(ExtraRequirements, player);

    internal static bool PassesGearRequirement(PurchaseRequirement requirement, IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return requirement switch
        {
            PurchaseRequirement.LegendCup => player.LegendCupCount >= 1,
            PurchaseRequirement.LegendCupQuad => player.LegendCupCount >= 4,
            PurchaseRequirement.LegendCupTriple => player.LegendCupCount >= 3,
            PurchaseRequirement.DuelTournamentCup => player.DuelTournamentCups >= 1,
            PurchaseRequirement.TripleVaroviChampionshipCup => player.ChampionshipCups >= 3,
            _ => true,
        };
    }

    private void InitUpgradeList(ArmorUpgrade upgradeType, string fieldName, WireObject armor)
    {
        var list = new List<Upgrade>();
        CatalogueRead.ObjectsInto(armor, fieldName, list, static u => new Upgrade(u));
        _upgrades[upgradeType] = list;
    }

    private (int Base, int Step)? StatPair(ArmorUpgrade stat) => stat switch
    {
        Constants.ArmorUpgrade.Armor => (Armor, ArmorUpgrade),
        Constants.ArmorUpgrade.Camouflage => (Camouflage, CamouflageUpgrade),
        Constants.ArmorUpgrade.Battery => (Battery, BatteryUpgrade),
        Constants.ArmorUpgrade.Searching => (Searching, SearchingUpgrade),
        _ => null,
    };

    /// <summary>One purchasable level of one armour stat.</summary>
    public sealed class Upgrade : UpgradeLevel
    {
        /// <summary>Reads an upgrade-list entry.</summary>
        /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
        public Upgrade(WireObject upgrade)
            : base(upgrade)
        {
            BasePurchaseCost = CatalogueRead.Int(upgrade, EquipmentCatalogueKeys.BasePurchaseCost);
        }

        public int BasePurchaseCost { get; }
    }
}
