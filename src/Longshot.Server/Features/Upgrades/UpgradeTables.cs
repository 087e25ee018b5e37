using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Upgrades;

/// <summary>
/// What the upgrades read of the catalogue: each rifle's and each helmet's level records per stat,
/// keyed by the ids the catalogue gives them, and the upgrade discount of each squad level.
/// </summary>
public sealed class UpgradeTables
{
    private static readonly string[] RifleStats = [EquipmentCatalogueKeys.UpgradesDamage, EquipmentCatalogueKeys.UpgradesFireRate, EquipmentCatalogueKeys.UpgradesAccuracy, EquipmentCatalogueKeys.UpgradesZoom, EquipmentCatalogueKeys.UpgradesClipSize];
    private static readonly string[] HelmetStats = [EquipmentCatalogueKeys.UpgradesArmor, EquipmentCatalogueKeys.UpgradesCamouflage, EquipmentCatalogueKeys.UpgradesBattery, EquipmentCatalogueKeys.UpgradesSearching];

    private readonly Dictionary<int, IReadOnlyList<UpgradeStep>[]> _rifles = [];
    private readonly Dictionary<int, IReadOnlyList<UpgradeStep>[]> _helmets = [];
    private readonly Dictionary<int, int> _squadDiscounts = [];

    /// <summary>Reads the catalogue object ("serverData").</summary>
    /// <exception cref="WireKindException">A key holds the wrong kind.</exception>
    public static UpgradeTables From(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var tables = new UpgradeTables();
        foreach (var rifle in Objects(catalogue.GetArray(CatalogueKeys.Weapons)))
        {
            tables._rifles[rifle.GetInt(EquipmentCatalogueKeys.WeaponId)] = Steps(rifle, RifleStats);
        }

        foreach (var helmet in Objects(catalogue.GetArray(CatalogueKeys.ArmorHead)))
        {
            tables._helmets[helmet.GetInt(EquipmentCatalogueKeys.ArmorId)] = Steps(helmet, HelmetStats);
        }

        var position = 0;
        foreach (var level in Objects(catalogue.GetArray(CatalogueKeys.SquadLevels)))
        {
            // A level is its position in the list unless the entry names it, as the client reads it.
            var number = level.KindOf(SquadCatalogueKeys.Level) is WireKind.Int ? level.GetInt(SquadCatalogueKeys.Level) : position;
            tables._squadDiscounts[number] = level.GetInt(SquadCatalogueKeys.BonusWeaponUpgradeDiscount);
            position++;
        }

        return tables;
    }

    /// <summary>The number of stats an item of the kind has.</summary>
    public static int StatCount(UpgradeKind kind) => kind == UpgradeKind.Rifle ? RifleStats.Length : HelmetStats.Length;

    /// <summary>The level records of a stat of an item; none for an unknown item or stat.</summary>
    public IReadOnlyList<UpgradeStep>? Steps(UpgradeKind kind, int itemId, int stat)
    {
        var items = kind == UpgradeKind.Rifle ? _rifles : _helmets;
        return items.TryGetValue(itemId, out var stats) && stat >= 0 && stat < stats.Length ? stats[stat] : null;
    }

    /// <summary>The record for buying the level after <paramref name="level"/> (levels start at 1); none when the stat is maxed out.</summary>
    public UpgradeStep? Next(UpgradeKind kind, int itemId, int stat, int level) =>
        Steps(kind, itemId, stat) is { } steps && level >= 1 && level - 1 < steps.Count ? steps[level - 1] : null;

    /// <summary>The upgrade discount of a squad level, in percent; 0 for a level the catalogue does not list.</summary>
    public int SquadDiscount(int squadLevel) => _squadDiscounts.GetValueOrDefault(squadLevel);

    private static IReadOnlyList<UpgradeStep>[] Steps(WireObject item, string[] keys)
    {
        var stats = new IReadOnlyList<UpgradeStep>[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            stats[i] = [.. Objects(item.GetArray(keys[i])).Select(static u => new UpgradeStep(
                u.GetInt(EquipmentCatalogueKeys.PurchaseCost),
                UpgradePrice.DelayMilliseconds(u.GetFloat(EquipmentCatalogueKeys.Delay)),
                u.GetInt(EquipmentCatalogueKeys.SkipDelayCost)))];
        }

        return stats;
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
