using Longshot.Game.Social;
using Longshot.Game.Social.Squads.Upgrade;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Social.Squads;

/// <summary>The local level-up after a donation, on a table of four levels costing 0, 1 000, 5 000 and 20 000.</summary>
public sealed class SquadLevelUpTests
{
    private static readonly SquadLevel[] Levels = [.. new[] { 0, 1000, 5000, 20000 }.Select((cost, i) =>
        new SquadLevel(WireObject.FromJson($$"""{"moneyRequired":{{cost}},"maxMembers":{{10 + (4 * i)}},"bonusScore":0,"bonusDamage":0,"bonusWeaponUpgradeDiscount":0}"""), i))];

    private static SquadData Squad(int level, int progress)
    {
        var squad = new SquadData(WireObject.FromJson(""" {"success":true,"id":7,"name":"Seven","level":0,"squadMembers":[],"squadRequests":[]} """), Levels);
        (squad.Level, squad.UpgradeProgress) = (level, progress);
        return squad;
    }

    [Theory]
    // Two levels in one donation; the loop stops where the rest no longer pays for the next.
    [InlineData(0, 800, 5500, true, 2, 300)]
    // The last level is a ceiling: the remainder stays as progress.
    [InlineData(2, 0, 50000, true, 3, 30000)]
    // At the last level a donation only adds progress, and the account's level is left as it is.
    [InlineData(3, 10, 5, false, 3, 15)]
    [InlineData(1, 0, 4999, true, 1, 4999)]
    public void A_donation_raises_the_level_through_every_level_it_pays_for(int level, int progress, int amount, bool below, int newLevel, int newProgress)
    {
        var squad = Squad(level, progress);
        Assert.Equal(below, NewUISquadUpgradeController.LevelUp(squad, amount, Levels));
        Assert.Equal((newLevel, newProgress), (squad.Level, squad.UpgradeProgress));
    }
}
