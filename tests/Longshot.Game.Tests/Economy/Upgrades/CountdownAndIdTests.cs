/*
 * Pins the texts of two countdown formatters and the ids given to delivery reminders. The
 * formatters take seconds and return a string; the ids come from an item's number and a flag
 * telling rifles from helmets, and the two kinds must not overlap.
 */
using Longshot.Game.Economy.DailyRewards;
using Longshot.Game.Economy.Upgrades;
using Xunit;

namespace Longshot.Game.Tests.Economy.Upgrades;

/// <summary>The delivery and calendar countdowns' texts, and the delivery reminders' ids.</summary>
public sealed class CountdownAndIdTests
{
    /// <summary>
    /// 90061 seconds is 1 day, 1 hour, 1 minute and 1 second; only the two largest units are shown,
    /// and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(90061, "1 d. 1 h.")]
    [InlineData(3599, "59 m. 59 s.")]
    [InlineData(3600, "1 h. 0 m.")]
    [InlineData(0, "0 m. 0 s.")]
    [InlineData(-5, "0 m. 0 s.")]
    public void A_delivery_countdown_reads_two_units(double seconds, string text) =>
        Assert.Equal(text, ArmouryUpgradeRow.FormatCountdown(seconds, term => term switch
        {
            "Timer/days" => "d",
            "Timer/hours" => "h",
            "Timer/minutes" => "m",
            _ => "s",
        }));

    /// <summary>
    /// Hours run on past 24, so six days read 144, and the 0.7 of a second is cut off, not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(6 * 86400, "144:00:00")]
    [InlineData((143 * 3600) + (5 * 60) + 9.7, "143:05:09")]
    [InlineData(-1, "0:00:00")]
    public void A_calendar_countdown_reads_hours_past_a_day(double seconds, string text) =>
        Assert.Equal(text, DailyRewardsController.FormatCountdown(seconds));

    [Fact]
    public void Rifle_and_helmet_reminders_never_share_an_id()
    {
        // The old scheme gave rifle 12 and helmet 1 the same id 13.
        Assert.NotEqual(DeliveryNotificationIds.For(12, isWeapon: true), DeliveryNotificationIds.For(1, isWeapon: false));
        var rifles = Enumerable.Range(0, 500).Select(i => DeliveryNotificationIds.For(i, true)!.Value).ToHashSet();
        var helmets = Enumerable.Range(0, 500).Select(i => DeliveryNotificationIds.For(i, false)!.Value).ToHashSet();
        Assert.Empty(rifles.Intersect(helmets));
        // Neither kind may produce 101 or 102 for its first 500 items.
        Assert.DoesNotContain(101, rifles.Concat(helmets));
        Assert.DoesNotContain(102, rifles.Concat(helmets));
        // RangeSize is the first number past the range, so it gets no id instead of running into
        // other ids.
        Assert.Null(DeliveryNotificationIds.For(DeliveryNotificationIds.RangeSize, isWeapon: true));
    }
}
