/*
 * Exercises the purchasePromo request with the catalogue and promo features running together,
 * since the promos on sale come from the catalogue. Buy sends one purchase and Counts turns the
 * profile's purchasedPromos into a map from promo id to number bought. The server tests read the
 * profile before and after and compare balances and counts, while the test clock moves a sale to
 * its end. The last test needs no server and hands a catalogue straight to PromoFeature.Read.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Promos;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Promos;

/// <summary>
/// A promo bought through the store stand-in: its contents granted and the purchase counted in
/// one go, its limit and its end kept by the server, and the counts sent with the profile.
/// Promo 1 (one-time) grants 50 000 money, 200 diamonds and 3 boosters of each kind; promo 2
/// (three per account, on sale 48 hours) grants 100 diamonds and a silver lootbox.
/// </summary>
public sealed class PromoFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_promo_grants_its_contents_is_counted_and_stops_at_its_limit(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new PromoFeature()]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        // A new account has the purchasedPromos list, but with nothing in it.
        Assert.Empty(Counts(start));

        Assert.True(Buy(ada, 1).GetBool("success"));
        Assert.Equal(start.GetInt("money") + 50_000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.Equal(start.GetInt("diamonds") + 200, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        // One-time: the second is refused and grants nothing.
        var again = Buy(ada, 1);
        Assert.False(again.GetBool("success"));
        Assert.Contains("limit", again.GetText("errorMessage"), StringComparison.Ordinal);

        for (var i = 0; i < 3; i++)
        {
            Assert.True(Buy(ada, 2).GetBool("success"), $"purchase {i + 1} of promo 2");
        }

        // The fourth purchase goes over the limit of three per account.
        Assert.False(Buy(ada, 2).GetBool("success"));
        var after = ProfileServer.Ask(ada, "getProfileInfo");
        // Refused purchases are not counted: five requests were made for promos 1 and 2 beyond the
        // first, yet the counts stay at 1 and 3.
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 3 }, Counts(after));
        Assert.Equal(start.GetInt("money") + 50_000, after.GetInt("money"));
        // 200 diamonds come from promo 1 and 3 × 100 from promo 2. Had the refused purchases
        // granted anything, the sum would be higher.
        Assert.Equal(start.GetInt("diamonds") + 200 + 300, after.GetInt("diamonds"));
        Assert.Equal(start.GetInt("boosterTracker") + 3, after.GetInt("boosterTracker"));
        var silver = after.GetArray("lootboxes")!;
        // The three silver lootboxes, id 2, are stacked in one entry with a count of 3 instead of
        // being listed three times.
        Assert.Contains(Enumerable.Range(0, silver.Count).Select(silver.GetObject), b => b!.GetInt("id") == 2 && b.GetInt("count") == 3);

        // Another account's limit is its own.
        var bob = server.SignIn("bob");
        ProfileServer.Ask(bob, "getProfileInfo");
        Assert.True(Buy(bob, 1).GetBool("success"));
    }

    [Fact]
    public async Task A_promo_whose_sale_ended_or_that_the_catalogue_does_not_hold_is_refused()
    {
        await using var server = await ProfileServer.StartAsync(more: [new CatalogueFeature(), new PromoFeature()]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.False(Buy(ada, 999).GetBool("success"));
        // Promo 2 is still on sale at this point, so the refusal comes from the id being sent as
        // text and not as a number.
        Assert.False(ProfileServer.Ask(ada, "purchasePromo", new WireObject().PutText("promoId", "2")).GetBool("success"));

        // Promo 2 is on sale for 48 hours from the catalogue's load; each login is told what is left.
        server.Test.Clock!.Advance(TimeSpan.FromHours(47));
        var catalogue = CatalogueService.Of(server.Server)!;
        var promos = await server.Server.InvokeAsync(() => catalogue.PerLogin(1).GetArray("shopPromos")!);
        // 48 hours less the 47 that passed leave one hour, 3 600 000 milliseconds. The entry at
        // index 0 has no end, so it carries no timerExpire at all.
        Assert.Equal(3_600_000, promos.GetObject(1)!.GetLong("timerExpire"));
        Assert.False(promos.GetObject(0)!.ContainsKey("timerExpire"));
        // The clock now stands at exactly 48 hours, and the sale already counts as ended at that
        // moment.
        server.Test.Clock.Advance(TimeSpan.FromHours(1));
        var ended = Buy(ada, 2);
        Assert.False(ended.GetBool("success"));
        Assert.Contains("ended", ended.GetText("errorMessage"), StringComparison.Ordinal);
        // One that never ends still sells.
        Assert.True(Buy(ada, 3).GetBool("success"));

        var after = ProfileServer.Ask(ada, "getProfileInfo");
        // Promo 3 is the only one counted, so the refused purchases of 999, "2" and 2 left no
        // trace; its 500 diamonds are the only change in the balance below.
        Assert.Equal(new Dictionary<int, int> { [3] = 1 }, Counts(after));
        Assert.Equal(start.GetInt("diamonds") + 500, after.GetInt("diamonds"));
    }

    [Fact]
    public void A_catalogue_promo_with_a_reward_the_server_cannot_grant_stops_the_start()
    {
        // The smallest catalogue that reaches the check: one promo with a single item of type 3,
        // which Read does not accept. The error has to name the promo's id, so that the faulty
        // entry can be found.
        var catalogue = new WireObject().PutArray("shopPromos", new WireArray().AddObject(new WireObject()
            .PutInt("id", 5).PutBool("oneTime", false).PutInt("maxPurchaseCount", -1)
            .PutArray("items", new WireArray().AddObject(new WireObject().PutInt("type", 3).PutInt("value", 1).PutInt("value2", 0)))));
        var error = Assert.Throws<InvalidOperationException>(() => PromoFeature.Read(catalogue));
        Assert.Contains("Promo 5", error.Message, StringComparison.Ordinal);
    }

    private static WireObject Buy(Longshot.Net.Client.GameClient client, int promoId) =>
        ProfileServer.Ask(client, "purchasePromo", new WireObject().PutInt("promoId", promoId));

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also demands that a promo bought several
    /// times has one entry with a count.
    /// </summary>
    private static Dictionary<int, int> Counts(WireObject profile)
    {
        var bought = profile.GetArray("purchasedPromos")!;
        return Enumerable.Range(0, bought.Count).Select(bought.GetObject).ToDictionary(o => o!.GetInt("promoId"), o => o!.GetInt("count"));
    }
}
