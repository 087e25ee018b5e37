using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

/// <summary>
/// A rifle a player owns: the catalogue rifle it points at by id, its five upgrade levels (1 as
/// bought), the accessories equipped on it, its statistics and the state of an upgrade delivery.
/// Stats are computed from the levels and the catalogue on every call.
/// </summary>
/// <remarks>
/// An id that the catalogue lacks (a catalogue older than the profile) gives stats of 0 and no
/// abilities instead of failing.
/// </remarks>
public sealed class UserWeapon
{
    /// <summary>A fresh, unowned copy of a catalogue rifle: every level 1, no accessory, everything else zero.</summary>
    public UserWeapon(int weaponId, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        WeaponId = weaponId;
    }

    /// <summary>Reads an entry of a profile's "weapons"; a missing key reads 0 or false.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public UserWeapon(WireObject weapon, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        WeaponId = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.WeaponId);
        IsReward = CatalogueRead.BoolOr(weapon, WeaponEntryKeys.IsReward, false);
        IsRented = CatalogueRead.BoolOr(weapon, WeaponEntryKeys.IsRented, false);
        RentBattles = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.RentBattles);
        Active = CatalogueRead.BoolOr(weapon, WeaponEntryKeys.Active, false);
        ActiveCharm = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.ActiveCharm);
        ActiveBullets = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.ActiveBullets);
        ActiveCamouflage = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.ActiveCamouflage);
        Damage = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Damage);
        FireRate = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.FireRate);
        Accuracy = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Accuracy);
        Zoom = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Zoom);
        ClipSize = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.ClipSize);
        Battles = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Battles);
        Wins = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Wins);
        Shots = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Shots);
        ShotsHits = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.ShotsHits);
        Headshots = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Headshots);
        Kills = CatalogueRead.IntOr0(weapon, WeaponEntryKeys.Kills);
        UpgradeDeliveryInProgress = CatalogueRead.BoolOr(weapon, WeaponEntryKeys.UpgradeDeliveryInProgress, false);
        DeliveredUpgradeType = (WeaponUpgrade)CatalogueRead.IntOr0(weapon, WeaponEntryKeys.DeliveredUpgradeType);
        DeliveredUpgradeDate = CatalogueRead.LongOr0(weapon, WeaponEntryKeys.DeliveredUpgradeDate);
    }

    /// <summary>The catalogue the rifle's stats are read from.</summary>
    public ServerData Catalogue { get; }

    /// <summary>The catalogue rifle's id.</summary>
    public int WeaponId { get; }

    /// <summary>Obtained as a reward.</summary>
    public bool IsReward { get; set; }

    public bool IsRented { get; set; }

    /// <summary>Battles left on the rent.</summary>
    public int RentBattles { get; set; }

    /// <summary>The rifle in use.</summary>
    public bool Active { get; set; }

    /// <summary>Id of the equipped charm; -1 for none.</summary>
    public int ActiveCharm { get; set; } = -1;

    /// <summary>Id of the equipped bullets; -1 for none.</summary>
    public int ActiveBullets { get; set; } = -1;

    /// <summary>Id of the equipped camouflage; -1 for none.</summary>
    public int ActiveCamouflage { get; set; } = -1;

    /// <summary>Upgrade level of the damage stat (1 as bought).</summary>
    public int Damage { get; set; } = 1;

    public int FireRate { get; set; } = 1;

    public int Accuracy { get; set; } = 1;

    /// <summary>Upgrade level of the largest zoom.</summary>
    public int Zoom { get; set; } = 1;

    public int ClipSize { get; set; } = 1;

    public int Battles { get; set; }

    public int Wins { get; set; }

    public int Shots { get; set; }

    public int ShotsHits { get; set; }

    public int Headshots { get; set; }

    public int Kills { get; set; }

    /// <summary>An upgrade is on its way (its delivery time is running).</summary>
    public bool UpgradeDeliveryInProgress { get; set; }

    /// <summary>The stat being upgraded.</summary>
    public WeaponUpgrade DeliveredUpgradeType { get; set; } = WeaponUpgrade.Damage;

    /// <summary>When the upgrade arrives, UTC milliseconds since 1970-01-01.</summary>
    public double DeliveredUpgradeDate { get; set; }

    /// <summary>The player paid to skip the delivery time; the delivery then shows no message.</summary>
    public bool DeliveryDelaySkiped { get; set; }

    /// <summary>The catalogue rifle; none when the catalogue lacks the id.</summary>
    public Weapon? BaseWeapon => Catalogue.Weapons.GetValueOrDefault(WeaponId);

    /// <summary>Hits per shot as a whole percentage (floored in single precision); 0 before any shot.</summary>
    public int AccuracyPercent => Shots <= 0 ? 0 : (int)MathF.Floor(ShotsHits * 100f / Shots);

    /// <summary>The level of one of the five stats; 0 for any other value.</summary>
    public int GetUpgradeLevel(WeaponUpgrade upgrade) => upgrade switch
    {
        WeaponUpgrade.Damage => Damage,
        WeaponUpgrade.FireRate => FireRate,
        WeaponUpgrade.Accuracy => Accuracy,
        WeaponUpgrade.Zoom => Zoom,
        WeaponUpgrade.ClipSize => ClipSize,
        _ => 0,
    };

    /// <summary>The stat at its owned level: catalogue base + step × (level - 1); 0 for another value or a rifle the catalogue lacks.</summary>
    public int GetStatValue(WeaponUpgrade stat) => BaseWeapon?.GetStatValueAtLevel(stat, GetUpgradeLevel(stat)) ?? 0;

    /// <summary>
    /// The stat with the equipped accessories' bonus (the armoury's comparison): damage, fire rate and
    /// accuracy take their percentage ability; the clip adds its bonus as rounds; zoom is never changed.
    /// </summary>
    public int GetModifiedStatValue(WeaponUpgrade stat)
    {
        var value = GetStatValue(stat);
        var bonus = 0;
        switch (stat)
        {
            case WeaponUpgrade.Damage:
                bonus = GetAbilityValue(AbilityType.BonusDamage);
                break;
            case WeaponUpgrade.FireRate:
                bonus = GetAbilityValue(AbilityType.BonusSpeed);
                break;
            case WeaponUpgrade.Accuracy:
                bonus = GetAbilityValue(AbilityType.BonusAccuracy);
                break;
            case WeaponUpgrade.ClipSize:
                value += GetAbilityValue(AbilityType.BonusClip);
                break;
        }

        return Percent(bonus, value);
    }

    /// <summary>
    /// The sum of the abilities of one type that the accessories equipped on this rifle grant, read
    /// from the catalogue whether or not the player owns them; the rifle's own abilities are not counted.
    /// </summary>
    public int GetAbilityValue(AbilityType type) =>
        AccessoryAbility(AccessorySlot.Charm, ActiveCharm, type)
        + AccessoryAbility(AccessorySlot.Bullets, ActiveBullets, type)
        + AccessoryAbility(AccessorySlot.Camouflage, ActiveCamouflage, type);

    /// <summary>The five levels added, less 4: a rifle with every level 1 reports 1.</summary>
    public int GetTotalUpgradeLevel() => Damage + FireRate + Accuracy + Zoom + ClipSize - 4;

    /// <summary>The upgrade-list entry that buys the stat's next level (entry level - 1); none when the stat is maxed out.</summary>
    public Weapon.Upgrade? GetNextUpgrade(WeaponUpgrade stat)
    {
        var level = GetUpgradeLevel(stat);
        return BaseWeapon is { } weapon && weapon.Upgrades.TryGetValue(stat, out var list) && level >= 1 && level - 1 < list.Count
            ? list[level - 1]
            : null;
    }

    /// <summary>No purchasable level is left for the stat (level - 1 is not below its list's length).</summary>
    public bool IsMaxedOut(WeaponUpgrade stat) => GetNextUpgrade(stat) is null;

    /// <summary>The accessory is the one equipped in its slot on this rifle; false for a slot outside the three.</summary>
    public bool IsAccessoryActive(Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        return EquippedId(accessory.Slot) is { } id && id == accessory.AccessoryId;
    }

    /// <summary>Every rifle highlights the crosshair while zoomed.</summary>
    public bool ShouldHighlightCrosshairInZoom() => true;

    /// <summary>
    /// A delivered upgrade: the stat's level grows by one (another value changes no level), and the
    /// delivery state is cleared.
    /// </summary>
    public void Upgrade(WeaponUpgrade upgrade)
    {
        switch (upgrade)
        {
            case WeaponUpgrade.Damage:
                Damage++;
                break;
            case WeaponUpgrade.FireRate:
                FireRate++;
                break;
            case WeaponUpgrade.Accuracy:
                Accuracy++;
                break;
            case WeaponUpgrade.Zoom:
                Zoom++;
                break;
            case WeaponUpgrade.ClipSize:
                ClipSize++;
                break;
        }

        UpgradeDeliveryInProgress = false;
        DeliveredUpgradeType = WeaponUpgrade.Damage;
        DeliveredUpgradeDate = 0;
    }

    /// <summary>The id equipped in a slot; none for a slot outside the three.</summary>
    internal int? EquippedId(AccessorySlot slot) => slot switch
    {
        AccessorySlot.Charm => ActiveCharm,
        AccessorySlot.Bullets => ActiveBullets,
        AccessorySlot.Camouflage => ActiveCamouflage,
        _ => null,
    };

    internal void SetEquippedId(AccessorySlot slot, int accessoryId)
    {
        switch (slot)
        {
            case AccessorySlot.Charm:
                ActiveCharm = accessoryId;
                break;
            case AccessorySlot.Bullets:
                ActiveBullets = accessoryId;
                break;
            case AccessorySlot.Camouflage:
                ActiveCamouflage = accessoryId;
                break;
        }
    }

    /// <summary>floor((bonus + 100) × value / 100), in single precision and in that order.</summary>
    internal static int Percent(int bonus, int value) => (int)MathF.Floor((bonus + 100) * (float)value / 100f);

    internal static int AbilitySum(IReadOnlyList<EquipmentAbility>? abilities, AbilityType type)
    {
        if (abilities is null)
        {
            return 0;
        }

        var sum = 0;
        foreach (var ability in abilities)
        {
            if (ability.Type == type)
            {
                sum += ability.Value;
            }
        }

        return sum;
    }

    internal static bool HasAbilityIn(IReadOnlyList<EquipmentAbility>? abilities, AbilityType type)
    {
        if (abilities is null)
        {
            return false;
        }

        foreach (var ability in abilities)
        {
            if (ability.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    private int AccessoryAbility(AccessorySlot slot, int id, AbilityType type) =>
        id != -1 && Catalogue.Accessories.TryGetValue(slot, out var bySlot) && bySlot.TryGetValue(id, out var accessory)
            ? AbilitySum(accessory.Abilities, type)
            : 0;
}
