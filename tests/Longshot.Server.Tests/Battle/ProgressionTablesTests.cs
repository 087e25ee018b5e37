using Longshot.Server.Features.Battle;
using Xunit;

namespace Longshot.Server.Tests.Battle;

public sealed class ProgressionTablesTests
{
    private static readonly ProgressionTables Tables = new(
        RankScores: [1000, 2000],
        ExtraRankScore: 5000,
        ExtraRankRubies: 50,
        RankRewards: [new(100, 1, 0, 0, 0), new(200, 2, 0, 0, 0)],
        LevelThresholds: [250, 760],
        LevelRewards: [new(10, 0, 0, 1, 0)]);

    [Theory]
    [InlineData(1, 900, 50, 1, 950)]        // inside the rank
    [InlineData(1, 900, 1350, 2, 1250)]     // one rank up, the rest carried
    [InlineData(1, 900, 2100, 3, 0)]        // two ranks, exactly
    [InlineData(3, 0, 11_000, 5, 1000)]     // beyond the table: the extra score each rank
    [InlineData(0, -5, 10, 1, 10)]          // a damaged record starts at rank 1 with no progress
    public void Score_moves_the_rank_through_the_table_and_beyond(int rank, long progress, long score, int newRank, long newProgress) =>
        Assert.Equal((newRank, newProgress), Tables.AddScore(rank, progress, score));

    [Fact]
    public void A_rank_that_needs_no_score_is_never_left_rather_than_looping()
    {
        var broken = Tables with { RankScores = [0], ExtraRankScore = 0 };
        Assert.Equal((1, 500L), broken.AddScore(1, 0, 500));
    }

    [Fact]
    public void Levels_and_the_rewards_between_guard_ranks_and_levels_outside_their_lists()
    {
        Assert.Equal([1, 2, 2, 3, 3], new long[] { 0, 250, 759, 760, 1_000_000 }.Select(Tables.LevelOf));
        Assert.Equal(ProgressionReward.None, Tables.RankReward(1));
        Assert.Equal(new ProgressionReward(0, 50, 0, 0, 0), Tables.RankReward(9));
        Assert.Equal(ProgressionReward.None, Tables.LevelReward(3));
        // Ranks 2 to 4 and levels 2 to 3: 100 + 200 + the extra 50 diamonds, and one level reward.
        Assert.Equal(new ProgressionReward(310, 53, 0, 1, 0), Tables.RewardsBetween(1, 4, 1, 3));
    }
}
