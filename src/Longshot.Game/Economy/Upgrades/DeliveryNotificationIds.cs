namespace Longshot.Game.Economy.Upgrades;

/// <summary>
/// The local notification ids of upgrade deliveries: one disjoint range for rifles and one for
/// helmets, so rifle 12's reminder can never replace helmet 1's (or the daily reminders') as the
/// item id + 1 and + 12 scheme did. Ids outside the ranges belong to the other reminders.
/// </summary>
public static class DeliveryNotificationIds
{
    /// <summary>The first id of the rifles' range; rifle n takes this + n.</summary>
    public const int RifleBase = 10_000;

    /// <summary>The first id of the helmets' range; helmet n takes this + n.</summary>
    public const int HelmetBase = 20_000;

    /// <summary>How many ids each range holds.</summary>
    public const int RangeSize = 10_000;

    /// <summary>The reminder id of an item's delivery; none for an id outside its range.</summary>
    public static int? For(int itemId, bool isWeapon) =>
        itemId is >= 0 and < RangeSize ? (isWeapon ? RifleBase : HelmetBase) + itemId : null;
}
