/*
 * Checks the two ways in which VIP status pays: cashback that gathers until it is claimed, and a
 * bonus added at once to a bought currency pack. The server tests set the status or the gathered
 * amounts in the database, or earn them by buying, and then watch balances and pushes. The last
 * two tests need no server and check the arithmetic beneath: how progress turns into status, and
 * how a status picks its percentage.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Accessories;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Store;
using Longshot.Server.Features.Vip;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Vip;

/// <summary>The VIP bonuses gather what purchases pay back and pay it out once, only to a VIP.</summary>
public sealed class VipFeatureTests
{
    /// <summary>
    /// Follows one purchase from payment to cashback to claim, then claims again to show that the
    /// amount is paid only once.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_purchase_gathers_cashback_that_a_claim_pays_out_once(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new AccessoriesFeature(), new VipFeature()]);
        var ada = server.SignIn("ada");
        ProfileServer.Ask(ada, "getProfileInfo");
        // Status 3 is set before buying, because the cashback is worked out from the status at the
        // purchase.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET money = 20000, vip_status = 3 WHERE account_id = $id", ("$id", ada.UserId)));

        Assert.True(ProfileServer.Ask(ada, "purchaseAccessory", new WireObject().PutInt("accessorySlot", 0).PutInt("accessoryId", 1)).GetBool("success"));
        Assert.Equal(12_000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        // 3 % of the horseshoe's 8000 at status 3; every other bonus has gathered nothing.
        var rewards = ProfileServer.Ask(ada, "getVipRewards").GetObject("vipRewards")!;
        Assert.Equal(240, rewards.GetInt("cashbackMoneyAccessories"));
        // All eight bonuses are listed, including those at zero. Since the sum below equals the
        // accessories entry alone, the other seven add up to nothing.
        Assert.Equal(8, rewards.Count);
        Assert.Equal(240, rewards.Keys.Sum(rewards.GetInt));

        Assert.True(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutInt("vipRewardId", 3)).GetBool("success"));
        // 12,000 + 240: the claim pays the whole gathered amount.
        Assert.Equal(12_240, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.False(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutInt("vipRewardId", 3)).GetBool("success"));
        Assert.Equal(0, ProfileServer.Ask(ada, "getVipRewards").GetObject("vipRewards")!.GetInt("cashbackMoneyAccessories"));
        // The profile still shows a single payment after the refused second claim.
        Assert.Equal(12_240, ProfileServer.Ask(ada, "getProfileInfo").GetInt("money"));
    }

    /// <summary>
    /// Refusals come first and one good claim last, so the test also shows that a refused claim
    /// does not use up what was gathered.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Without_a_status_or_for_a_bonus_that_is_not_collected_a_claim_is_refused(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new VipFeature()]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo").GetInt("money");
        // Writes the amounts directly, as if purchases had gathered them. Bonus 7 gets 500 as
        // well, so its refusal below cannot be put down to an empty amount.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "INSERT INTO profile_vip_rewards (account_id, reward_id, amount) VALUES ($id, 1, 500), ($id, 7, 500)", ("$id", ada.UserId)));

        // Gathered, but the account has no VIP status.
        Assert.False(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutInt("vipRewardId", 1)).GetBool("success"));
        // Removes the first reason for refusal, so those that follow depend on the id or its type.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET vip_status = 1 WHERE account_id = $id", ("$id", ada.UserId)));
        foreach (var id in new[] { 7, 0, 9, -1 })
        {
            Assert.False(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutInt("vipRewardId", id)).GetBool("success"));
        }

        // Bonus 1 could be claimed at this point; only sending its id as text makes this fail.
        Assert.False(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutText("vipRewardId", "1")).GetBool("success"));
        Assert.Equal(start, ProfileServer.Ask(ada, "getProfileInfo").GetInt("money"));
        // The same claim that failed without a status now succeeds, so the 500 was still there.
        Assert.True(ProfileServer.Ask(ada, "claimVipReward", new WireObject().PutInt("vipRewardId", 1)).GetBool("success"));
    }

    /// <summary>
    /// The same pack is bought twice, at status 0 and at status 1, so the difference between the
    /// two payments is the bonus alone.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_bought_pack_raises_the_status_and_pays_its_bonus_at_the_status_it_was_bought_at(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new CurrencyStoreFeature(), new VipFeature()]);
        var ada = server.SignIn("ada");
        var diamonds = ProfileServer.Ask(ada, "getProfileInfo").GetInt("diamonds");

        // Pack 4: 110 rubies for 199; no VIP yet, so no bonus, and 199 of progress passes status 1 (90).
        Assert.True(ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutInt("shopItemId", 4)).GetBool("success"));
        Assert.Equal(diamonds + 110, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        var status = ada.WaitForResponse("vipStatusUpdate").Parameters;
        // 199 - 90 = 109: passing a status uses up its step and the rest counts towards the next.
        Assert.Equal((1, 109), (status.GetInt("vipStatus"), status.GetInt("vipProgress")));

        // At status 1 the rubies bonus is 5 %: 5 of 110, paid at once.
        Assert.True(ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutInt("shopItemId", 4)).GetBool("success"));
        // 5 percent of 110 is 5.5, rounded down to 5. This purchase also raises the status to 2,
        // but the bonus is taken at the status held before it.
        Assert.Equal(diamonds + 110 + 110 + 5, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        status = ada.WaitForResponse("vipStatusUpdate").Parameters;
        // 109 + 199 = 308, and the 8 left over means that the step to status 2 took 300.
        Assert.Equal((2, 8), (status.GetInt("vipStatus"), status.GetInt("vipProgress")));
        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal((2, 8), (profile.GetInt("vipStatus"), profile.GetInt("vipProgress")));
    }

    /// <summary>
    /// Entry n of the steps is what it takes to leave status n. With 100 and 300, adding 450 leaves
    /// 350 at status 1 and then 50 at status 2. With no steps at all, status 0 is already the
    /// highest and keeps the full 500.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 300 }, 0, 0, 99, 0, 99)]
    [InlineData(new[] { 100, 300 }, 0, 0, 450, 2, 50)]
    [InlineData(new[] { 100, 0, 300 }, 0, 0, 100, 2, 0)] // a step of 0 needs nothing and never divides
    [InlineData(new[] { 0, 0 }, 0, 0, 0, 2, 0)]
    [InlineData(new[] { 100 }, 1, 20, 30, 1, 50)] // the highest status keeps adding
    [InlineData(new int[0], 0, 0, 500, 0, 500)]
    public void Progress_rises_through_every_status_it_pays_for(int[] steps, int status, int progress, int added, int newStatus, int newProgress) =>
        Assert.Equal((newStatus, newProgress), new VipStatusTable(steps).Add(status, progress, added));

    /// <summary>
    /// The list starts at status 1, so status s reads entry s - 1: status 1 gives 2 and status 3
    /// gives 6. Status 0 has no entry and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    [InlineData(4, 6)] // past the list: its last entry
    public void A_bonus_takes_its_percentage_at_the_status_and_never_reads_past_its_list(int status, int percent)
    {
        var bonus = new VipBonus(1, [2, 4, 6], 1, true);
        Assert.Equal(percent, bonus.PercentAt(status));
        // A percentage of 1000 is ten times its number, so 6 percent yields 60 with no rounding
        // involved.
        Assert.Equal(percent * 10, bonus.YieldOn(1000, status));
        // A bonus with an empty list has no last entry to fall back on and yields 0, even at
        // status 4.
        Assert.Equal(0, new VipBonus(1, [], 1, true).YieldOn(1000, status));
    }
}
