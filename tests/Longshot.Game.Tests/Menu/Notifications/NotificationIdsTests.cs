using Longshot.Game.Menu.Notifications;
using Xunit;

namespace Longshot.Game.Tests.Menu.Notifications;

/// <summary>The reminders' ids: each kind in a range of its own, so no weapon's delivery shares an id with an armour's or a daily reminder.</summary>
public sealed class NotificationIdsTests
{
    [Fact]
    public void Upgrade_deliveries_of_weapons_and_armour_never_meet_each_other_or_the_daily_ids()
    {
        var weapons = Enumerable.Range(0, NotificationIds.RangeSize).Select(id => NotificationIds.UpgradeDelivered(id, isWeapon: true)).ToHashSet();
        var armour = Enumerable.Range(0, NotificationIds.RangeSize).Select(id => NotificationIds.UpgradeDelivered(id, isWeapon: false)).ToHashSet();

        Assert.Empty(weapons.Intersect(armour));
        int[] daily = [NotificationIds.EnergyRecharged, NotificationIds.DailyMissions, NotificationIds.DailyRewards];
        Assert.Empty(weapons.Union(armour).Intersect(daily));
        Assert.Equal((1005, 2005), (NotificationIds.UpgradeDelivered(5, true), NotificationIds.UpgradeDelivered(5, false)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(NotificationIds.RangeSize)]
    public void An_item_id_outside_its_range_is_refused(int itemId) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => NotificationIds.UpgradeDelivered(itemId, isWeapon: true));
}
