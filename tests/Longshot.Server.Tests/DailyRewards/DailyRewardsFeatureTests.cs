/*
 * Checks the daily calendar and the diamonds subscription by claiming over the wire and moving the
 * test clock by whole days. The server decides on a new day or week from that clock, so no test
 * waits for real time. After each Advance the profile is asked for before anything is claimed, and
 * its flags say what can be claimed now. Balances are compared with a starting value that was read
 * or set first.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.DailyRewards;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.DailyRewards;

/// <summary>
/// The login calendar against the shipped catalogue, on both databases: day 1 gives 2 000 money,
/// day 2 4 000, day 4 10 diamonds; the subscription gives 20 diamonds a day.
/// </summary>
public sealed class DailyRewardsFeatureTests
{
    /// <summary>
    /// Claims twice on one day and once on the next, so that both the refusal and the return of the
    /// right to claim are seen.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_claim_grants_the_reached_day_once_per_server_day(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new DailyRewardsFeature()]);
        var client = server.SignIn("ada");
        var first = ProfileServer.Ask(client, "getProfileInfo");
        Assert.True(first.GetBool(EconomyProfileKeys.CanClaimDailyReward));
        Assert.Equal(0, first.GetInt(EconomyProfileKeys.DailyRewardsClaimed));
        // The balance before any claim. The sums below are relative to it, so a change to a new
        // player's starting money does not break the test.
        var money = first.GetInt(EconomyProfileKeys.Money);

        Assert.True(ProfileServer.Ask(client, "claimDailyReward").GetBool("success"));
        Assert.Equal(money + 2000, client.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.False(ProfileServer.Ask(client, "claimDailyReward").GetBool("success"));
        // Read again from the profile, which shows that the refused second claim neither paid nor
        // moved the calendar on: one day claimed and 2000 paid.
        var claimed = ProfileServer.Ask(client, "getProfileInfo");
        Assert.Equal((1, false, money + 2000), (claimed.GetInt(EconomyProfileKeys.DailyRewardsClaimed), claimed.GetBool(EconomyProfileKeys.CanClaimDailyReward), claimed.GetInt(EconomyProfileKeys.Money)));
        // No subscription, no diamonds.
        Assert.False(ProfileServer.Ask(client, "claimDailyDiamondsSubscription").GetBool("success"));

        // The next server day sets the flag again, and the claim gives day 2. The clock starts on a
        // Tuesday, so the week goes on.
        server.Test.Clock!.Advance(TimeSpan.FromDays(1));
        var tomorrow = ProfileServer.Ask(client, "getProfileInfo");
        Assert.True(tomorrow.GetBool(EconomyProfileKeys.CanClaimDailyReward));
        Assert.True(ProfileServer.Ask(client, "claimDailyReward").GetBool("success"));
        // Day 1 and day 2 together: 2000 + 4000 = 6000 above the start.
        Assert.Equal(money + 6000, ProfileServer.Ask(client, "getProfileInfo").GetInt(EconomyProfileKeys.Money));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_diamonds_subscription_pays_once_a_day_and_a_new_week_starts_the_calendar_over(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new DailyRewardsFeature()]);
        var client = server.SignIn("bea");
        ProfileServer.Ask(client, "getProfileInfo");
        // Puts the account in the middle of the week without playing through it: three days
        // claimed makes the next claim day 4, and zero diamonds makes the final balance exactly
        // what the claims paid.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "UPDATE profiles SET is_diamonds_subscription_active = 1, diamonds = 0, daily_rewards_claimed = 3 WHERE account_id = $id", ("$id", client.UserId)));
        // The change of day is what opens both claims, so it has to come before the profile
        // request that reports them.
        server.Test.Clock!.Advance(TimeSpan.FromDays(1));
        var profile = ProfileServer.Ask(client, "getProfileInfo");
        Assert.True(profile.GetBool(EconomyProfileKeys.CanClaimDailyDiamondsSubscription));
        Assert.True(ProfileServer.Ask(client, "claimDailyDiamondsSubscription").GetBool("success"));
        Assert.False(ProfileServer.Ask(client, "claimDailyDiamondsSubscription").GetBool("success"));
        Assert.True(ProfileServer.Ask(client, "claimDailyReward").GetBool("success")); // day 4: 10 diamonds
        // 20 from the subscription and 10 from day 4. The second subscription claim was refused,
        // otherwise this would be 50.
        Assert.Equal(30, ProfileServer.Ask(client, "getProfileInfo").GetInt(EconomyProfileKeys.Diamonds));

        // Seven days on is the same weekday of the next week, so a week boundary is crossed
        // whatever day the clock stood on. The four claimed days fall back to 0 and day 1 is open
        // again.
        server.Test.Clock.Advance(TimeSpan.FromDays(7));
        var week = ProfileServer.Ask(client, "getProfileInfo");
        Assert.Equal((0, true), (week.GetInt(EconomyProfileKeys.DailyRewardsClaimed), week.GetBool(EconomyProfileKeys.CanClaimDailyReward)));
    }
}
