/*
 * Feeds end-of-battle objects to BattleStats and checks the figures and medals it derives. The
 * theory loads one battle into a fresh instance; the replay test loads two into the same instance,
 * where numbers add up but medals are judged anew.
 */
using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class BattleStatsTests
{
    /// <summary>
    /// Ties the rewards to the score, doubled for experience and tripled for money, so that
    /// mixed-up fields show. Headshots are half the kills, rounded down.
    /// </summary>
    private static WireObject End(int shots = 0, int hits = 0, int avengerCount = 0, int streak = 0, bool victory = false, int score = 0, int kills = 0) => new WireObject()
        .PutInt("score", score).PutInt("experience", score * 2).PutInt("money", score * 3).PutInt("rubies", 1).PutInt("energy", 2)
        .PutInt("shots", shots).PutInt("shotsHits", hits).PutInt("kills", kills).PutInt("killsHeadshots", kills / 2).PutInt("deaths", 1)
        .PutBool("victory", victory).PutInt("avengerCount", avengerCount).PutInt("longestKillStreak", streak);

    /// <summary>
    /// Rows sit on either side of the limits. 9 of 10 is 90 and wins sharpshooter; 89 of 99 is
    /// 89.9, cut to 89, and does not. No shots gives 0 instead of a division by zero.
    /// </summary>
    public static TheoryData<WireObject, int, bool, bool, bool, bool> Medals => new()
    {
        { End(shots: 10, hits: 9), 90, false, false, true, false },
        { End(shots: 99, hits: 89), 89, false, false, false, false },
        { End(), 0, false, false, false, false },
        { End(avengerCount: 4, streak: 2), 0, false, false, false, false },
        { End(avengerCount: 5, streak: 3, victory: true), 0, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Medals))]
    public void Each_medal_is_won_from_its_own_figure_of_the_battle(WireObject end, int accuracy, bool leader, bool punisher, bool sharpshooter, bool professional)
    {
        var stats = new BattleStats();
        stats.LoadFromSFS(end);
        Assert.Equal((accuracy, leader, punisher, sharpshooter, professional),
            (stats.Accuracy, stats.BonusLeader, stats.BonusPunisher, stats.BonusSharpshooter, stats.BonusProfessional));
        Assert.False(stats.isEmpty);
    }

    [Fact]
    public void A_replay_in_the_same_room_sums_the_numbers_and_takes_the_medals_of_the_last_battle_only()
    {
        var stats = new BattleStats();
        stats.LoadFromSFS(End(shots: 10, hits: 10, avengerCount: 6, streak: 4, victory: true, score: 100, kills: 4));
        stats.LoadFromSFS(End(shots: 10, hits: 7, score: 40, kills: 2));

        // Score is 100 + 40, so experience is 280 and money 420; headshots are 2 + 1.
        Assert.Equal((140, 280, 420, 2, 4, 20, 17, 6, 3, 2), (stats.Score, stats.Experience, stats.Money, stats.Rubies, stats.Energy, stats.Shots, stats.Hits, stats.Kills, stats.Headshots, stats.Deaths));
        // The accuracy shown is that of the sums (17 of 20), the sharpshooter medal that of the second battle (7 of 10).
        Assert.Equal(85, stats.Accuracy);
        Assert.False(stats.BonusLeader || stats.BonusPunisher || stats.BonusSharpshooter || stats.BonusProfessional);
    }
}
