namespace Longshot.Game.Menu.Notifications;

/// <summary>
/// The ids of the game's local notifications, in ranges that never meet: a notification that
/// replaces or cancels one of its kind can never touch another kind's. Every reminder takes its
/// id from here.
/// </summary>
public static class NotificationIds
{
    /// <summary>The energy is full again.</summary>
    public const int EnergyRecharged = 0;

    /// <summary>The daily missions are still open in the evening.</summary>
    public const int DailyMissions = 101;

    /// <summary>The daily reward can be claimed again.</summary>
    public const int DailyRewards = 102;

    /// <summary>The first id of the weapon upgrade deliveries: this plus the weapon's id.</summary>
    public const int WeaponUpgradeFirst = 1_000;

    /// <summary>The first id of the armour upgrade deliveries: this plus the armour's id.</summary>
    public const int ArmorUpgradeFirst = 2_000;

    /// <summary>How many item ids each delivery range holds.</summary>
    public const int RangeSize = 1_000;

    /// <summary>The id of an item's upgrade-delivered reminder.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The item id is negative or does not fit its range.</exception>
    public static int UpgradeDelivered(int itemId, bool isWeapon)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(itemId);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(itemId, RangeSize);
        return (isWeapon ? WeaponUpgradeFirst : ArmorUpgradeFirst) + itemId;
    }
}
