using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Armoury;

/// <summary>
/// What the armoury reads of the catalogue: each rifle with its offer, and the armour of each slot,
/// keyed by the ids the catalogue gives them (never by their position in a list).
/// </summary>
public sealed class ArmouryCatalogue
{
    private static readonly string[] ArmorKeys = [CatalogueKeys.ArmorFace, CatalogueKeys.ArmorBody, CatalogueKeys.ArmorHead, CatalogueKeys.ArmorArms, CatalogueKeys.ArmorLegs];

    private ArmouryCatalogue(IReadOnlyDictionary<int, ArmouryItem> rifles, IReadOnlyList<IReadOnlyDictionary<int, ArmouryItem>> armor)
    {
        Rifles = rifles;
        Armor = armor;
    }

    /// <summary>The rifles that have an offer, by weapon id.</summary>
    public IReadOnlyDictionary<int, ArmouryItem> Rifles { get; }

    /// <summary>The armour of each slot (index = slot, Face 0 to Legs 4), by armour id.</summary>
    public IReadOnlyList<IReadOnlyDictionary<int, ArmouryItem>> Armor { get; }

    /// <summary>The armour piece of a slot, or none for an unknown slot or id.</summary>
    public ArmouryItem? ArmorPiece(int slot, int armorId) =>
        slot >= 0 && slot < Armor.Count && Armor[slot].TryGetValue(armorId, out var piece) ? piece : null;

    /// <summary>Reads the catalogue object ("serverData").</summary>
    /// <exception cref="WireKindException">A key holds the wrong kind.</exception>
    public static ArmouryCatalogue From(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var definitions = new Dictionary<int, (int Rank, int Extra)>();
        foreach (var w in Objects(catalogue.GetArray(CatalogueKeys.Weapons)))
        {
            definitions[w.GetInt(EquipmentCatalogueKeys.WeaponId)] = (w.GetInt(EquipmentCatalogueKeys.Rank), w.GetInt(EquipmentCatalogueKeys.ExtraRequirements));
        }

        var rifles = new Dictionary<int, ArmouryItem>();
        foreach (var offer in Objects(catalogue.GetArray(CatalogueKeys.ShopWeapons)))
        {
            var id = offer.GetInt(ShopCatalogueKeys.WeaponId);
            // An offer for a rifle the catalogue does not define sells nothing.
            if (definitions.TryGetValue(id, out var rifle))
            {
                rifles[id] = new ArmouryItem(rifle.Rank, rifle.Extra, offer.GetBool(ShopCatalogueKeys.Purchaseable), offer.GetInt(ShopCatalogueKeys.CurrencyType),
                    offer.GetInt(ShopCatalogueKeys.Cost), offer.GetInt(ShopCatalogueKeys.UnlockedCost), offer.GetBool(ShopCatalogueKeys.IsOnUnlockedSale));
            }
        }

        var armor = new List<IReadOnlyDictionary<int, ArmouryItem>>(ArmorKeys.Length);
        foreach (var key in ArmorKeys)
        {
            var slot = new Dictionary<int, ArmouryItem>();
            foreach (var a in Objects(catalogue.GetArray(key)))
            {
                slot[a.GetInt(EquipmentCatalogueKeys.ArmorId)] = new ArmouryItem(a.GetInt(EquipmentCatalogueKeys.Rank), a.GetInt(EquipmentCatalogueKeys.ExtraRequirements), Purchaseable: true,
                    a.GetInt(EquipmentCatalogueKeys.CurrencyType), a.GetInt(EquipmentCatalogueKeys.Cost), a.GetInt(EquipmentCatalogueKeys.UnlockedCost), a.GetBool(EquipmentCatalogueKeys.IsOnUnlockedSale));
            }

            armor.Add(slot);
        }

        return new ArmouryCatalogue(rifles, armor);
    }

    private static IEnumerable<WireObject> Objects(WireArray? array)
    {
        if (array is null)
        {
            yield break;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.GetObject(i) is { } item)
            {
                yield return item;
            }
        }
    }
}
