using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Accessories;

/// <summary>The accessories of each slot (Charm 0, Bullets 1, Camouflage 2), keyed by the ids the catalogue gives them.</summary>
public sealed class AccessoryCatalogue
{
    private static readonly (string List, string Count)[] SlotKeys =
    [
        (CatalogueKeys.AccessoriesCharm, CatalogueKeys.AccesoryCharmCount),
        (CatalogueKeys.AccessoriesBullets, CatalogueKeys.AccesoryBulletsCount),
        (CatalogueKeys.AccessoriesCamouflage, CatalogueKeys.AccesoryCamouflageCount),
    ];

    private readonly List<Dictionary<int, AccessoryOffer>> _slots = [];

    /// <summary>The number of slots.</summary>
    public static int SlotCount => SlotKeys.Length;

    /// <summary>The accessory of a slot, or none for an unknown slot or id.</summary>
    public AccessoryOffer? Find(int slot, int accessoryId) =>
        slot >= 0 && slot < _slots.Count && _slots[slot].TryGetValue(accessoryId, out var offer) ? offer : null;

    /// <summary>Reads the catalogue object ("serverData").</summary>
    /// <exception cref="WireKindException">A key holds the wrong kind.</exception>
    public static AccessoryCatalogue From(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var read = new AccessoryCatalogue();
        foreach (var (list, count) in SlotKeys)
        {
            var stack = catalogue.GetInt(count);
            var slot = new Dictionary<int, AccessoryOffer>();
            var array = catalogue.GetArray(list);
            for (var i = 0; array is not null && i < array.Count; i++)
            {
                if (array.GetObject(i) is not { } a)
                {
                    continue;
                }

                slot[a.GetInt(EquipmentCatalogueKeys.AccessoryId)] = new AccessoryOffer(
                    a.GetInt(EquipmentCatalogueKeys.Rank), a.GetInt(EquipmentCatalogueKeys.ExtraRequirements), a.GetBool(EquipmentCatalogueKeys.Purchaseable),
                    a.GetInt(EquipmentCatalogueKeys.CurrencyType), a.GetInt(EquipmentCatalogueKeys.Cost), a.GetInt(EquipmentCatalogueKeys.UnlockedCost),
                    a.GetBool(EquipmentCatalogueKeys.IsOnUnlockedSale), stack);
            }

            read._slots.Add(slot);
        }

        return read;
    }
}
