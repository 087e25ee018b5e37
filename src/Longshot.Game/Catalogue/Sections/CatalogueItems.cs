/*
 * Turns the equipment part of a login's object into lookup tables. Read gathers the entries in
 * local dictionaries and lists and builds the record only at its end, so a fault that throws
 * leaves no half-filled section. Rifles and their offers are keyed by rifle id, while armour and
 * accessories are keyed by slot first and then by id, with one helper call for each slot.
 * ServerData.Fill calls Read for a login, and ServerData then answers its equipment lookups from
 * the result.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Catalogue.Shop;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The equipment: every rifle and its armoury offer, the armour pieces and accessories by slot, and
/// how many pieces one purchase of an accessory gives. Immutable: a login reads a new one.
/// </summary>
public sealed record CatalogueItems
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueItems Empty { get; } = new();

    /// <summary>
    /// Keyed by the WeaponId that each Weapon took from its own entry, not by array position.
    /// </summary>
    public IReadOnlyDictionary<int, Weapon> Weapons { get; init; } = FrozenDictionary<int, Weapon>.Empty;

    /// <summary>The rifle offers in array order.</summary>
    public IReadOnlyList<ShopWeapon> ShopWeapons { get; init; } = ImmutableArray<ShopWeapon>.Empty;

    /// <summary>The rifle offers by rifle id.</summary>
    public IReadOnlyDictionary<int, ShopWeapon> ShopWeaponsById { get; init; } = FrozenDictionary<int, ShopWeapon>.Empty;

    /// <summary>
    /// After Read the outer map has an entry for each of the five slots read there, even when a
    /// slot holds no pieces. In Empty the outer map has no slots, so indexing it by slot before a
    /// login throws KeyNotFoundException.
    /// </summary>
    public IReadOnlyDictionary<ArmorSlot, IReadOnlyDictionary<int, ArmorItem>> ArmorItems { get; init; } =
        FrozenDictionary<ArmorSlot, IReadOnlyDictionary<int, ArmorItem>>.Empty;

    /// <summary>
    /// Shaped like ArmorItems: three slots after Read, none in Empty.
    /// </summary>
    public IReadOnlyDictionary<AccessorySlot, IReadOnlyDictionary<int, Accessory>> Accessories { get; init; } =
        FrozenDictionary<AccessorySlot, IReadOnlyDictionary<int, Accessory>>.Empty;

    /// <summary>How many pieces one purchase of an accessory of a slot gives.</summary>
    public IReadOnlyDictionary<AccessorySlot, int> AccessoryPurchaseCount { get; init; } = FrozenDictionary<AccessorySlot, int>.Empty;

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind, or an id repeats.</exception>
    public static CatalogueItems Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var weapons = new Dictionary<int, Weapon>();
        CatalogueRead.UniqueInto(o, CatalogueKeys.Weapons, weapons, static w => new Weapon(w), static w => w.WeaponId);

        var offers = new List<ShopWeapon>();
        var offersById = new Dictionary<int, ShopWeapon>();
        // Each offer goes into both the list and the map, which share the same instance: the list
        // keeps the array order, the map serves ServerData.GetShopWeapon.
        CatalogueRead.EachObject(o, CatalogueKeys.ShopWeapons, (entry, _) =>
        {
            var offer = new ShopWeapon(entry);
            // The map is tried before the list is touched, so both hold the same offers. With
            // offers for rifles 7, 9 and 7, the third TryAdd returns false and the whole read
            // fails.
            if (!offersById.TryAdd(offer.WeaponId, offer))
            {
                throw new CatalogueFormatException(CatalogueKeys.WeaponId, "repeats the offer of rifle " + offer.WeaponId);
            }

            offers.Add(offer);
        });

        var armor = new Dictionary<ArmorSlot, IReadOnlyDictionary<int, ArmorItem>>
        {
            [ArmorSlot.Face] = ReadArmorSlot(o, ArmorSlot.Face, CatalogueKeys.ArmorFace),
            [ArmorSlot.Body] = ReadArmorSlot(o, ArmorSlot.Body, CatalogueKeys.ArmorBody),
            [ArmorSlot.Head] = ReadArmorSlot(o, ArmorSlot.Head, CatalogueKeys.ArmorHead),
            [ArmorSlot.Arms] = ReadArmorSlot(o, ArmorSlot.Arms, CatalogueKeys.ArmorArms),
            [ArmorSlot.Legs] = ReadArmorSlot(o, ArmorSlot.Legs, CatalogueKeys.ArmorLegs),
        };
        var accessories = new Dictionary<AccessorySlot, IReadOnlyDictionary<int, Accessory>>
        {
            [AccessorySlot.Charm] = ReadAccessorySlot(o, AccessorySlot.Charm, CatalogueKeys.AccessoriesCharm),
            [AccessorySlot.Bullets] = ReadAccessorySlot(o, AccessorySlot.Bullets, CatalogueKeys.AccessoriesBullets),
            [AccessorySlot.Camouflage] = ReadAccessorySlot(o, AccessorySlot.Camouflage, CatalogueKeys.AccessoriesCamouflage),
        };
        // Each count has its own key beside the accessory arrays, and a missing one fails the
        // read. The slots here must match those of the accessories map, or a slot would have
        // pieces but no count.
        var purchaseCount = new Dictionary<AccessorySlot, int>
        {
            [AccessorySlot.Charm] = CatalogueRead.Int(o, CatalogueKeys.AccesoryCharmCount),
            [AccessorySlot.Bullets] = CatalogueRead.Int(o, CatalogueKeys.AccesoryBulletsCount),
            [AccessorySlot.Camouflage] = CatalogueRead.Int(o, CatalogueKeys.AccesoryCamouflageCount),
        };

        return new CatalogueItems
        {
            Weapons = CatalogueRead.Frozen(weapons),
            ShopWeapons = CatalogueRead.Frozen(offers),
            ShopWeaponsById = CatalogueRead.Frozen(offersById),
            ArmorItems = CatalogueRead.Frozen(armor),
            Accessories = CatalogueRead.Frozen(accessories),
            AccessoryPurchaseCount = CatalogueRead.Frozen(purchaseCount),
        };
    }

    /// <summary>
    /// The slot is not read from the entry: it follows from the key whose array is read, and is
    /// handed to each piece. A new slot therefore needs its own key and a line in Read.
    /// </summary>
    private static IReadOnlyDictionary<int, ArmorItem> ReadArmorSlot(WireObject o, ArmorSlot slot, string key)
    {
        var bySlot = new Dictionary<int, ArmorItem>();
        CatalogueRead.EachObject(o, key, (entry, _) =>
        {
            var item = new ArmorItem(entry, slot);
            // The indexer overwrites, so an id repeated within one slot keeps the later entry and
            // throws nothing, unlike a repeated rifle offer. The same id in two slots does not
            // clash, as each slot has its own map.
            bySlot[item.ArmorId] = item;
        });

        return CatalogueRead.Frozen(bySlot);
    }

    private static IReadOnlyDictionary<int, Accessory> ReadAccessorySlot(WireObject o, AccessorySlot slot, string key)
    {
        var bySlot = new Dictionary<int, Accessory>();
        CatalogueRead.EachObject(o, key, (entry, _) =>
        {
            var item = new Accessory(entry, slot);
            // As with armour, a later entry with the same id in this slot replaces the earlier
            // one.
            bySlot[item.AccessoryId] = item;
        });

        return CatalogueRead.Frozen(bySlot);
    }
}
