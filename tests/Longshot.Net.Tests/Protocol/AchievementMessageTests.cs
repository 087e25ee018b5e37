/*
 * Checks the two profile replies by writing one to its wire, spoiling that wire by hand and
 * reading it again. Broken parts must drop out one by one while the good entries and the success
 * flag survive.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Profile;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

/// <summary>The achievements' and VIP rewards' replies read back what they write and skip what is not whole.</summary>
public sealed class AchievementMessageTests
{
    [Fact]
    public void The_achievements_reply_reads_back_its_entries_and_skips_broken_ones()
    {
        var wire = new GetAchievementsReply(true, [new(1, 2, 1, 120), new(5, 0, 0, 3)]).ToWire();
        var array = wire.GetArray("achievements")!;
        array.AddText("not an entry");
        // The text in curStage is not turned into the number 2, and the entry is not kept with a
        // default stage; it is dropped whole.
        array.AddObject(new WireObject().PutInt("achievementId", 9).PutText("curStage", "2"));

        var read = GetAchievementsReply.Read(wire);
        Assert.True(read.Success);
        Assert.Equal([new(1, 2, 1, 120), new(5, 0, 0, 3)], read.Achievements);
        Assert.False(GetAchievementsReply.Read(new WireObject()).Success);
        // A list of the wrong kind reads as no achievements instead of throwing.
        Assert.Empty(GetAchievementsReply.Read(new WireObject().PutBool("success", true).PutText("achievements", "x")).Achievements);
    }

    [Fact]
    public void The_vip_rewards_reply_reads_the_bonus_keys_that_hold_an_amount()
    {
        var wire = new GetVipRewardsReply(true, new Dictionary<string, int> { [VipRewardKeys.CashbackMoneyUpgrades] = 750, [VipRewardKeys.BonusRubies] = 0 }).ToWire();
        // Spoils one known key with text and adds an unknown key. Neither may show up in Amounts,
        // while the zero under BonusRubies must, since zero is still an amount.
        wire.GetObject("vipRewards")!.PutText(VipRewardKeys.BonusMoney, "lots").PutInt("somethingElse", 5);

        var read = GetVipRewardsReply.Read(wire);
        Assert.True(read.Success);
        Assert.Equal(new Dictionary<string, int> { [VipRewardKeys.CashbackMoneyUpgrades] = 750, [VipRewardKeys.BonusRubies] = 0 }, read.Amounts);
        // Numbers outside the known range, here 0 and 9, give empty text instead of an error; 8
        // still has a key.
        Assert.Equal((string.Empty, string.Empty, "bonusRubies"), (VipRewardKeys.KeyOf(0), VipRewardKeys.KeyOf(9), VipRewardKeys.KeyOf(8)));
    }
}
