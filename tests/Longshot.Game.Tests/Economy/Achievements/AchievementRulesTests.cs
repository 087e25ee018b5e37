/*
 * Tests the rules behind the achievement list and the VIP tab as plain calculations, without a
 * scene or host. Small catalogues and player records, built by the helpers at the end, go into the
 * model builders, and the resulting order, stage and flags are compared. The VIP header,
 * percentage and reward lookups are checked mainly at their edges: status 0, a zero step, and a
 * status past the end of a list.
 */
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy;
using Longshot.Game.Economy.Achievements;
using Longshot.Game.Economy.Vip;
using Longshot.Game.VTL.Lists;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Economy.Achievements;

/// <summary>Which stage of each achievement the list shows and in what order, and the VIP tab's rows and header.</summary>
public sealed class AchievementRulesTests
{
    // Achievement 1 has three stages, 2 has two, 3 one; 9 is a VIP achievement the list leaves out.
    private static readonly Achievement[] Stages =
    [
        Stage(1, 1), Stage(1, 2), Stage(1, 3), Stage(2, 1), Stage(2, 2), Stage(3, 1), Stage(9, 1, vip: true),
    ];

    /// <summary>
    /// A stage is reached when its number is at most curStage and collected when at most
    /// rewardedStage; the first one failing either test is shown. With [1, 3, 2], stages 1 and 2
    /// pass both, and 3 is reached but not collected, so it is shown as claimable. With [1, 0, 1],
    /// stage 1 is collected but not reached, so it is shown without being claimable.
    /// </summary>
    public static TheoryData<string, int[], int, bool, bool> Choices => new()
    {
        // records as (achievement, curStage, rewardedStage) triples; expected stage, claimable, finished
        { "no record: the first stage, open", [], 1, false, false },
        { "first stage reached, not collected", [1, 1, 0], 1, true, false },
        { "two stages collected, the third open", [1, 2, 2], 3, false, false },
        { "all reached, two collected: the third to claim", [1, 3, 2], 3, true, false },
        { "the last stage reached and collected stays shown", [1, 3, 3], 3, false, true },
        { "a record past the catalogue's stages shows the last", [1, 7, 7], 3, false, true },
        { "collected but not reached (a stale record) is not claimable", [1, 0, 1], 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_achievement_shows_its_first_stage_not_both_reached_and_collected(string why, int[] record, int stage, bool claimable, bool finished)
    {
        var records = Records(record);
        // Single also fails if an achievement gets more than one row.
        var model = AchievementListAdapter.Models(Stages, records, null).Single(m => m.achievement.AchievementId == 1);
        // Compared as one tuple through Assert.True so that a failure prints the case's
        // description.
        Assert.True((stage, claimable, finished) == (model.achievement.StageId, model.claimable, model.finished), why);
    }

    [Fact]
    public void Unfinished_rows_come_before_finished_ones_claimable_first_then_by_id()
    {
        // 1 finished, 2 claimable, 3 open.
        var models = AchievementListAdapter.Models(Stages, Records([1, 3, 3, 2, 1, 0]), null);
        // Achievement 1 has the lowest id yet comes last, so being finished outweighs the id.
        Assert.Equal([2, 3, 1], models.Select(m => m.achievement.AchievementId));
        Assert.DoesNotContain(models, m => m.achievement.IsVip);
        // The 3 matches two reached stages of achievement 1 and one of achievement 2, which is not
        // collected yet; counting VIP achievement 9 as well would give 4.
        Assert.Equal(3, AchievementsController.ObtainedOf(Stages, Records([1, 2, 2, 2, 1, 0, 9, 1, 0])));
    }

    [Fact]
    public void Gathered_collectable_bonuses_sort_first_then_by_id()
    {
        VipReward[] catalogue = [Vip(3, true), Vip(1, true), Vip(7, false), Vip(2, true), Vip(5, true)];
        var amounts = new Dictionary<string, int> { ["cashbackMoneyUpgrades"] = 40, ["cashbackRubiesEquipment"] = 0, ["bonusMoney"] = 99, ["cashbackMoneyAccessories"] = 5 };
        var models = VipRewardListAdapter.Models(catalogue, amounts, null);
        // 3 and 5 are the collectable bonuses with an amount above zero. The one whose amount is 0
        // sorts with those that have none, so 1, 2 and 7 follow by id.
        Assert.Equal([3, 5, 1, 2, 7], models.Select(m => m.vipReward.Id));
        // An amount under a bonus that is not collected never makes it claimable.
        Assert.False(models.Single(m => m.vipReward.Id == 7).claimable);
        // An id without an amount gives 0 and does not throw.
        Assert.Equal(0, VipRewardList.AmountOf(amounts, 9));
    }

    /// <summary>
    /// The entry at index status is the step towards the next status: status 0 with progress 50
    /// reads 100, giving "50/100" and half a bar. Once status reaches the list's length, progress
    /// is ignored, the last entry stands on both sides, the bar is full and there is no next name.
    /// An empty list gives "0/0".
    /// </summary>
    [Theory]
    [InlineData(0, 50, new[] { 100, 300 }, "50/100", 0.5f, "VIP 0", "VIP 1", true)]
    [InlineData(1, 30, new[] { 100, 0, 300 }, "30/0", 1f, "VIP 1", "VIP 2", true)] // a step of 0 fills the bar, no division
    [InlineData(2, 400, new[] { 100, 300 }, "300/300", 1f, "VIP 2", "", false)]
    [InlineData(5, 0, new[] { 100, 300 }, "300/300", 1f, "VIP 5", "", false)] // past the list: the highest
    [InlineData(0, 10, new int[0], "0/0", 1f, "VIP 0", "", false)]
    public void The_status_header_guards_a_zero_step_and_a_status_past_the_list(int status, int progress, int[] statuses, string text, float fill, string current, string next, bool below) =>
        Assert.Equal(new VipStatusHeader(text, fill, current, next, below), VipStatusHeader.Of(status, progress, statuses));

    /// <summary>
    /// Status n reads entry n - 1, so 1 gives 5 and 3 gives 15; status 0 has no entry and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(3, 15)]
    [InlineData(9, 15)] // the bonus's list is shorter than the statuses: its last entry
    public void A_bonus_shows_its_percentage_at_a_status_without_reading_past_its_list(int status, int percent) =>
        Assert.Equal(percent, VipStageDisplay.PercentAt(Vip(1, true, [5, 10, 15]), status));

    /// <summary>
    /// Unlike the percentage, status 0 already gets the first entry here, the same as status 1;
    /// status 2 gets the second.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(12, 20)]
    public void A_vip_stage_pays_the_entry_of_the_status_and_the_last_past_the_list(int status, int value)
    {
        var stage = Stage(9, 1, vip: true);
        stage.VipRewards.Add(new Reward { Type = 1, Value1 = 10 });
        stage.VipRewards.Add(new Reward { Type = 1, Value1 = 20 });
        Assert.Equal(value, VipRewardDisplay.RewardAt(stage, status)!.Value1);
        // A stage with no VIP rewards gives null, so callers have to allow for it.
        Assert.Null(VipRewardDisplay.RewardAt(Stage(9, 2, vip: true), status));
    }

    private static Achievement Stage(int id, int stage, bool vip = false) =>
        new() { AchievementId = id, StageId = stage, IsVip = vip, Name = "a" + id, IconName = "ach_" + id, ReqProgress = stage * 10, RewardAmount = stage * 100 };

    /// <summary>
    /// Reads flat triples of achievement, curStage and rewardedStage. An empty array gives no
    /// records, an incomplete last triple is skipped, and a repeated id keeps its last triple.
    /// </summary>
    private static Dictionary<int, UserAchievement> Records(int[] triples)
    {
        var records = new Dictionary<int, UserAchievement>();
        for (var i = 0; i + 2 < triples.Length; i += 3)
        {
            records[triples[i]] = new UserAchievement { AchievementId = triples[i], CurStage = triples[i + 1], RewardedStage = triples[i + 2] };
        }

        return records;
    }

    /// <summary>
    /// Goes through a wire object because that is what the VipReward constructor takes, so the keys
    /// here must match the ones it reads.
    /// </summary>
    private static VipReward Vip(int id, bool claimable, int[]? stages = null)
    {
        var array = new WireArray();
        foreach (var s in stages ?? [1, 2, 3])
        {
            array.AddInt(s);
        }

        return new VipReward(new WireObject().PutInt("id", id).PutText("name", "v" + id).PutText("iconName", "vip_" + id).PutArray("stages", array).PutInt("rewardType", 1).PutBool("claimable", claimable));
    }
}
