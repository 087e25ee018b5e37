/*
 * Pins the texts of the delivery countdown, whose unit names come from a lookup passed in, and of
 * the calendar countdown, which uses colons and no unit names.
 */
using Longshot.Game.Economy.DailyRewards;
using Longshot.Game.Economy.Upgrades;
using Xunit;

namespace Longshot.Game.Tests.Economy.Upgrades;

/// <summary>The delivery and calendar countdowns' texts.</summary>
public sealed class CountdownTests
{
    /// <summary>
    /// 3599 seconds is 59 × 60 + 59, one short of an hour; at 3600 the pair of units moves up to
    /// hours and minutes.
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

    [Theory]
    [InlineData(6 * 86400, "144:00:00")]
    [InlineData((143 * 3600) + (5 * 60) + 9.7, "143:05:09")]
    [InlineData(-1, "0:00:00")]
    public void A_calendar_countdown_reads_hours_past_a_day(double seconds, string text) =>
        Assert.Equal(text, DailyRewardsController.FormatCountdown(seconds));
}
