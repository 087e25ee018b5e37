/*
 * Checks that the rank and level reward lookups turn a step into a row of a list whose first row
 * belongs to step 2, and give null for a step outside that list.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.Economy;
using Longshot.Game.Economy.Progression;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Economy;

public sealed class ProgressionRewardsTests
{
    [Theory]
    [InlineData(2, 100)]
    [InlineData(5, 400)]
    [InlineData(1, null)]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    [InlineData(6, null)]
    public void A_step_reads_its_row_of_the_table_that_starts_at_2_and_none_outside_it(int step, int? money)
    {
        var catalogue = new ServerData(LocalClock.System());
        var rows = new List<LevelReward>();
        // Four rows paying 100 to 400 cover steps 2 to 5: step 5 reads index 3 and its 400, while
        // steps 1 and 6 fall just outside the two ends.
        for (var i = 1; i <= 4; i++)
        {
            rows.Add(new LevelReward(new WireObject().PutInt("money", i * 100).PutInt("diamonds", 0).PutInt("tokens", 0).PutInt("boosters", 0).PutInt("spins", 0)));
        }

        catalogue.Progression = catalogue.Progression with { RankRewards = rows, LevelRewards = rows };

        Assert.Equal(money, ProgressionRewards.ForRank(catalogue, step)?.Money);
        Assert.Equal(money, ProgressionRewards.ForLevel(catalogue, step)?.Money);
    }
}
