using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

/// <summary>
/// An armour piece a player owns: its slot and catalogue id, whether it is worn, its four upgrade
/// levels (1 as bought) and the state of an upgrade delivery.
/// </summary>
/// <remarks>A piece the catalogue lacks gives stats of 0.</remarks>
public sealed class UserArmor
{
    private readonly Dictionary<ArmorUpgrade, int> _upgradeLevels = new()
    {
        [ArmorUpgrade.Armor] = 1,
        [ArmorUpgrade.Camouflage] = 1,
        [ArmorUpgrade.Battery] = 1,
        [ArmorUpgrade.Searching] = 1,
    };

    /// <summary>A fresh, unowned piece with every level 1 (for stat comparisons).</summary>
    public UserArmor(ArmorSlot slot, int armorId, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        Slot = slot;
        ArmorId = armorId;
    }

    /// <summary>Reads an entry of a profile's "armor"; a missing key reads 0 or false.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or "armorSlot" names no slot.</exception>
    public UserArmor(WireObject armor, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(armor);
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        Slot = ProfileRead.ArmorSlotOf(armor, ArmorEntryKeys.ArmorSlot);
        ArmorId = CatalogueRead.IntOr0(armor, ArmorEntryKeys.ArmorId);
        Active = CatalogueRead.BoolOr(armor, ArmorEntryKeys.Active, false);
        _upgradeLevels[ArmorUpgrade.Armor] = CatalogueRead.IntOr0(armor, ArmorEntryKeys.UpgArmor);
        _upgradeLevels[ArmorUpgrade.Camouflage] = CatalogueRead.IntOr0(armor, ArmorEntryKeys.UpgCamouflage);
        _upgradeLevels[ArmorUpgrade.Battery] = CatalogueRead.IntOr0(armor, ArmorEntryKeys.UpgBattery);
        _upgradeLevels[ArmorUpgrade.Searching] = CatalogueRead.IntOr0(armor, ArmorEntryKeys.UpgSearching);
        UpgradeDeliveryInProgress = CatalogueRead.BoolOr(armor, ArmorEntryKeys.UpgradeDeliveryInProgress, false);
        DeliveredUpgradeType = (ArmorUpgrade)CatalogueRead.IntOr0(armor, ArmorEntryKeys.DeliveredUpgradeType);
        DeliveredUpgradeDate = CatalogueRead.LongOr0(armor, ArmorEntryKeys.DeliveredUpgradeDate);
    }

    /// <summary>The catalogue the piece's stats are read from.</summary>
    public ServerData Catalogue { get; }

    public ArmorSlot Slot { get; }

    /// <summary>Catalogue id within the slot.</summary>
    public int ArmorId { get; }

    /// <summary>The piece is worn.</summary>
    public bool Active { get; set; }

    /// <summary>Upgrade level per stat; all four are always there.</summary>
    public IDictionary<ArmorUpgrade, int> UpgradeLevels => _upgradeLevels;

    public bool UpgradeDeliveryInProgress { get; set; }

    public ArmorUpgrade DeliveredUpgradeType { get; set; } = ArmorUpgrade.Armor;

    /// <summary>When the upgrade arrives, UTC milliseconds since 1970-01-01.</summary>
    public double DeliveredUpgradeDate { get; set; }

    /// <summary>The catalogue piece; none when the catalogue lacks it.</summary>
    public ArmorItem? ArmorDefinition =>
        Catalogue.ArmorItems.TryGetValue(Slot, out var bySlot) ? bySlot.GetValueOrDefault(ArmorId) : null;

    /// <summary>The level of a stat; 0 for a value outside the four.</summary>
    public int GetUpgradeLevel(ArmorUpgrade stat) => _upgradeLevels.GetValueOrDefault(stat);

    /// <summary>The stat at its owned level: catalogue base + step × (level - 1); 0 for another value or a piece the catalogue lacks.</summary>
    public int GetStatValue(ArmorUpgrade stat) => ArmorDefinition?.GetStatValueAtLevel(stat, GetUpgradeLevel(stat)) ?? 0;

    /// <summary>
    /// The stat with the signed-in account's bonus: armour takes its BonusArmor, battery its
    /// BonusBattery percentage; camouflage and searching are unchanged.
    /// </summary>
    public int GetModifiedStatValue(ArmorUpgrade stat, LoggedInUserData signedIn)
    {
        ArgumentNullException.ThrowIfNull(signedIn);
        var value = GetStatValue(stat);
        return stat switch
        {
            ArmorUpgrade.Armor => UserWeapon.Percent(signedIn.GetTotalAbilityValue(AbilityType.BonusArmor), value),
            ArmorUpgrade.Battery => UserWeapon.Percent(signedIn.GetTotalAbilityValue(AbilityType.BonusBattery), value),
            _ => value,
        };
    }

    /// <summary>The four levels added, less 3: a piece with every level 1 reports 1.</summary>
    public int GetTotalUpgradeLevel() =>
        GetUpgradeLevel(ArmorUpgrade.Armor) + GetUpgradeLevel(ArmorUpgrade.Camouflage) + GetUpgradeLevel(ArmorUpgrade.Battery) + GetUpgradeLevel(ArmorUpgrade.Searching) - 3;

    /// <summary>The upgrade-list entry that buys the stat's next level (entry level - 1); none when the stat is maxed out.</summary>
    public ArmorItem.Upgrade? GetNextUpgrade(ArmorUpgrade stat)
    {
        var level = GetUpgradeLevel(stat);
        return ArmorDefinition is { } item && item.Upgrades.TryGetValue(stat, out var list) && level >= 1 && level - 1 < list.Count
            ? list[level - 1]
            : null;
    }

    /// <summary>No purchasable level is left for the stat.</summary>
    public bool IsMaxedOut(ArmorUpgrade stat) => GetNextUpgrade(stat) is null;

    /// <summary>A delivered upgrade: the stat's level grows by one, and the delivery state is cleared.</summary>
    public void Upgrade(ArmorUpgrade upgrade)
    {
        if (_upgradeLevels.TryGetValue(upgrade, out var level))
        {
            _upgradeLevels[upgrade] = level + 1;
        }

        UpgradeDeliveryInProgress = false;
        DeliveredUpgradeType = ArmorUpgrade.Armor;
        DeliveredUpgradeDate = 0;
    }
}
