using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Items;

/// <summary>An accessory of the catalogue for one of a rifle's three accessory slots.</summary>
public sealed class Accessory
{
    private readonly List<EquipmentAbility> _abilities = [];

    /// <summary>Reads an entry of the slot's array ("abilities" is read after "description").</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public Accessory(WireObject accessory, AccessorySlot slot)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        Slot = slot;
        AccessoryId = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.AccessoryId);
        Name = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.Name);
        IconName = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.IconName);
        ModelName = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.ModelName);
        MaterialName = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.MaterialName);
        TextureName = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.TextureName);
        Rarity = (Rarity)CatalogueRead.Int(accessory, EquipmentCatalogueKeys.Rarity);
        Rank = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.Rank);
        ExtraRequirements = (PurchaseRequirement)CatalogueRead.Int(accessory, EquipmentCatalogueKeys.ExtraRequirements);
        LockedByChampionshipBan = CatalogueRead.Bool(accessory, EquipmentCatalogueKeys.LockedByChampionshipBan);
        Description = CatalogueRead.Text(accessory, EquipmentCatalogueKeys.Description);
        CatalogueRead.ObjectsInto(accessory, EquipmentCatalogueKeys.Abilities, _abilities, static a => new EquipmentAbility(a));
        CurrencyType = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.CurrencyType);
        Purchaseable = CatalogueRead.Bool(accessory, EquipmentCatalogueKeys.Purchaseable);
        HideInMenu = CatalogueRead.Bool(accessory, EquipmentCatalogueKeys.HideInMenu);
        Cost = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.Cost);
        UnlockedCost = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.UnlockedCost);
        BaseCost = CatalogueRead.Int(accessory, EquipmentCatalogueKeys.BaseCost);
        discount = CatalogueRead.Float(accessory, EquipmentCatalogueKeys.Discount);
        IsOnUnlockedSale = CatalogueRead.Bool(accessory, EquipmentCatalogueKeys.IsOnUnlockedSale);
    }

    public AccessorySlot Slot { get; }

    /// <summary>Id within the slot.</summary>
    public int AccessoryId { get; }

    /// <summary>Localisation key part: "Items/Accessories/" + Name, and + "_desc".</summary>
    public string Name { get; }

    public string IconName { get; }

    /// <summary>Charm model resource name.</summary>
    public string ModelName { get; }

    /// <summary>Charm material resource name.</summary>
    public string MaterialName { get; }

    /// <summary>Camouflage texture resource name.</summary>
    public string TextureName { get; }

    public Rarity Rarity { get; }

    public int Rank { get; }

    public PurchaseRequirement ExtraRequirements { get; }

    /// <summary>Unavailable while the player is banned from the championship.</summary>
    public bool LockedByChampionshipBan { get; }

    public string Description { get; }

    /// <summary>Abilities granted while equipped on the active rifle.</summary>
    public IReadOnlyList<EquipmentAbility> Abilities => _abilities;

    public int CurrencyType { get; }

    /// <summary>Sold in the armoury at all; otherwise its row offers lootboxes.</summary>
    public bool Purchaseable { get; }

    /// <summary>Left out of the accessory list while the player owns none.</summary>
    public bool HideInMenu { get; }

    public int Cost { get; }

    public int UnlockedCost { get; }

    public int BaseCost { get; }

    /// <summary>Price factor of the running discount (0.8 = 20 % off).</summary>
    public float discount { get; }

    public bool IsOnUnlockedSale { get; }

    public string NameTerm => "Items/Accessories/" + Name;

    public string DescriptionTerm => "Items/Accessories/" + Name + "_desc";

    /// <summary>ceil((1 - discount) × 100), in single precision.</summary>
    public int DiscountPercent => (int)MathF.Ceiling((1f - discount) * 100f);

    /// <summary>The signed-in account may buy the accessory normally.</summary>
    public bool CanBuyNormally => CanBuyNormallyFor(SignedInGame.Account);

    /// <summary>The signed-in account may buy the accessory now.</summary>
    public bool CanPurchase => CanPurchaseFor(SignedInGame.Account);

    /// <summary>The signed-in account passes the accessory's extra requirement.</summary>
    public bool CanPassRequirements => CanPassRequirementsFor(SignedInGame.Account);

    /// <summary>The signed-in account buys it normally at a price below the undiscounted one.</summary>
    public bool IsDiscounted => IsDiscountedFor(SignedInGame.Account);

    public bool CanBuyNormallyFor(IPurchaseStanding player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.Rank >= Rank && CanPassRequirementsFor(player);
    }

    public bool CanPurchaseFor(IPurchaseStanding player) => IsOnUnlockedSale || CanBuyNormallyFor(player);

    public bool CanPassRequirementsFor(IPurchaseStanding player) => ArmorItem.PassesGearRequirement(ExtraRequirements, player);

    /// <summary>Bought normally at a price below the undiscounted one.</summary>
    public bool IsDiscountedFor(IPurchaseStanding player) => CanBuyNormallyFor(player) && Cost < BaseCost;

    public CatalogueResource ResourceIcon => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/Accessories/", IconName);

    public CatalogueResource ResourceCharmMesh => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/Talismans/", ModelName, "_mesh");

    public CatalogueResource ResourceCharmMaterial => CatalogueResource.Compose(CatalogueResourceKind.Material, "Prefabs/Talismans/Materials/", MaterialName, "_tex");

    public CatalogueResource ResourceCharmMaterialAlt => CatalogueResource.Compose(CatalogueResourceKind.Material, "Prefabs/Talismans/Materials/", MaterialName, "_tex_alt");

    public CatalogueResource ResourceCamouflageTexture => CatalogueResource.Compose(CatalogueResourceKind.Texture, "Textures/SkinsForRifles/", TextureName);

    /// <summary>The resources this accessory's slot uses (a charm's model and materials, a camouflage's texture; every slot its icon).</summary>
    public IEnumerable<CatalogueResource> Resources => Slot switch
    {
        AccessorySlot.Charm => [ResourceIcon, ResourceCharmMesh, ResourceCharmMaterial, ResourceCharmMaterialAlt],
        AccessorySlot.Camouflage => [ResourceIcon, ResourceCamouflageTexture],
        _ => [ResourceIcon],
    };
}
