/*
 * Checks how achievements follow a player's statistics and pay out, first through a running
 * profile server and then on the reward rules alone. The server cases sign players in, set kills
 * directly in the database and compare the achievement list, the claims and the pushed updates.
 * They run for each database kind and are skipped where it is not available. The rule cases call
 * AchievementDefinition with the small Ordinary and Vip definitions, so they need no server or
 * catalogue.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Achievements;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Achievements;

/// <summary>Achievements count the account's own statistics and pay each stage reached once, to their owner only.</summary>
public sealed class AchievementsFeatureTests
{
    private const int Marksman = 1; // kills: 10, 100, 1000 for 5000, 20000, 100000 money

    /// <summary>
    /// 120 kills meet the goals 10 and 100 but not 1000, so two stages are open at once. Each claim
    /// pays one stage, lowest first: 5,000 and then 20,000, which leaves the balance 25,000 above
    /// the start.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_stage_reached_pays_once_and_the_next_only_when_it_is_reached(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new AchievementsFeature()]);
        var ada = server.SignIn("ada");
        // The starting balance is read from the server, so the sums below hold whatever a new
        // profile begins with.
        var money = ProfileServer.Ask(ada, "getProfileInfo").GetInt("money");
        Assert.False(Claim(ada, Marksman));
        await Kills(server, ada, 120);

        Assert.Equal((2, 0, 120), Standing(ProfileServer.Ask(ada, "getAchievements", Of(ada.UserId)), Marksman));
        var update = ada.WaitForResponse("achievementsUpdate").Parameters;
        Assert.Equal((2, true), (update.GetInt("achievementsObtained"), update.GetBool("unclaimedAchievements")));

        Assert.True(Claim(ada, Marksman));
        Assert.Equal(money + 5000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.True(ada.WaitForResponse("achievementsUpdate").Parameters.GetBool("unclaimedAchievements"));
        Assert.True(Claim(ada, Marksman));
        Assert.Equal(money + 25_000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        update = ada.WaitForResponse("achievementsUpdate").Parameters;
        Assert.False(update.GetBool("unclaimedAchievements"));

        // Both stages reached are paid: curStage is no longer above rewardedStage.
        Assert.False(Claim(ada, Marksman));
        Assert.False(Claim(ada, 999));
        Assert.Equal((2, 2, 120), Standing(ProfileServer.Ask(ada, "getAchievements", Of(ada.UserId)), Marksman));
        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(money + 25_000, profile.GetInt("money"));
        Assert.Equal(2, profile.GetInt("achievementsObtained"));
    }

    /// <summary>
    /// A claim carries no user id, so it applies to its sender. Bob has no kills of his own: his
    /// claim fails, his money stays, and Ada's stage remains unpaid.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Another_players_achievements_are_shown_and_only_their_owner_can_claim(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new AchievementsFeature()]);
        var ada = server.SignIn("ada");
        var bob = server.SignIn("bob");
        ProfileServer.Ask(ada, "getProfileInfo");
        var bobMoney = ProfileServer.Ask(bob, "getProfileInfo").GetInt("money");
        await Kills(server, ada, 10);

        var seen = ProfileServer.Ask(bob, "getAchievements", Of(ada.UserId));
        Assert.True(seen.GetBool("success"));
        Assert.Equal((1, 0, 10), Standing(seen, Marksman));
        Assert.False(Claim(bob, Marksman));
        Assert.Equal(bobMoney, ProfileServer.Ask(bob, "getProfileInfo").GetInt("money"));
        Assert.Equal((1, 0, 10), Standing(ProfileServer.Ask(ada, "getAchievements", Of(ada.UserId)), Marksman));

        // The first request names a user that does not exist, the second sends the id as text
        // instead of an integer.
        Assert.False(ProfileServer.Ask(bob, "getAchievements", Of(424_242)).GetBool("success"));
        Assert.False(ProfileServer.Ask(bob, "getAchievements", new WireObject().PutText("userId", "1")).GetBool("success"));
    }

    /// <summary>
    /// A goal is met when progress equals it, so 9 gives stage 0 and 10 gives stage 1. Past the
    /// last goal, 1000, the stage stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(99, 1)]
    [InlineData(1000, 3)]
    [InlineData(5000, 3)]
    public void The_stage_reached_counts_the_leading_goals_met(long progress, int stage) =>
        Assert.Equal(stage, Ordinary.StageReached(progress));

    /// <summary>
    /// Stages and statuses count from 1. VIP stage 2 with status 2 takes the second of 300, 400 and
    /// 500. An ordinary stage ignores the status: stage 3 with status 5 still pays 30.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 10)]
    [InlineData(false, 3, 5, 30)]
    [InlineData(true, 1, 1, 100)]
    [InlineData(true, 2, 2, 400)]
    [InlineData(true, 2, 7, 500)] // a status past the list takes its last entry
    public void A_stage_pays_its_reward_and_a_vip_stage_the_one_of_the_status(bool vip, int stage, int status, int value)
    {
        var definition = vip ? Vip : Ordinary;
        Assert.Equal(value, definition.RewardOf(stage, status)!.Value.Value);
    }

    /// <summary>
    /// Ordinary has stages 1 to 3, so 0 and 4 fall outside; Vip has two, so 3 does. The answer is
    /// null and not a reward of zero.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 4, 0)]
    [InlineData(true, 1, 0)] // a VIP stage pays nothing without a status
    [InlineData(true, 3, 1)]
    public void A_stage_outside_the_list_pays_nothing(bool vip, int stage, int status) =>
        Assert.Null((vip ? Vip : Ordinary).RewardOf(stage, status));

    /// <summary>
    /// The middle number of each Item is the amount the reward cases compare.
    /// </summary>
    private static readonly AchievementDefinition Ordinary = new(1, false, "kills",
        [new(10, new RewardGrant.Item(0, 10, 0), []), new(100, new RewardGrant.Item(0, 20, 0), []), new(1000, new RewardGrant.Item(0, 30, 0), [])]);

    /// <summary>
    /// These stages have no common reward, only a list by status. Three entries in the second stage
    /// leave room to try a status inside the list and one past its end.
    /// </summary>
    private static readonly AchievementDefinition Vip = new(7, true, "vip_status",
        [new(1, null, [new(1, 100, 0)]), new(3, null, [new(1, 300, 0), new(1, 400, 0), new(1, 500, 0)])]);

    private static WireObject Of(int userId) => new WireObject().PutInt("userId", userId);

    private static bool Claim(GameClient client, int id) =>
        ProfileServer.Ask(client, "claimAchievementReward", new WireObject().PutInt("achievementId", id)).GetBool("success");

    /// <summary>
    /// Sets the statistic without playing battles. An UPDATE that matches no row changes nothing
    /// and raises no error, so the profile row must exist before this is called.
    /// </summary>
    private static Task Kills(ProfileServer server, GameClient client, int kills) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute("UPDATE profiles SET kills = $k WHERE account_id = $id", ("$k", kills), ("$id", client.UserId)));

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a wrong reply fails here instead of
    /// passing as a standing of zeros.
    /// </summary>
    private static (int Stage, int Rewarded, int Progress) Standing(WireObject reply, int id)
    {
        Assert.True(reply.GetBool("success"));
        var array = reply.GetArray("achievements")!;
        var entry = Enumerable.Range(0, array.Count).Select(array.GetObject).Single(o => o!.GetInt("achievementId") == id)!;
        return (entry.GetInt("curStage"), entry.GetInt("rewardedStage"), entry.GetInt("curProgress"));
    }
}
