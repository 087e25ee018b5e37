/*
 * Buys currency packs through a client and checks the balance pushed after each purchase, then the
 * profile's record of the last one. The refusal test sends ids and a value type that must not be
 * accepted and compares the balances before and after. Expected balances are counted from the
 * profile read at the start, so the tests do not depend on what a new account is given.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Store;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Store;

/// <summary>The store stand-in grants a currency pack as a paid purchase would, and refuses one the catalogue does not sell.</summary>
public sealed class CurrencyStoreFeatureTests
{
    /// <summary>
    /// The store is kept in a variable because the test reads its Packs table as well as buying
    /// from it.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_pack_adds_its_amount_with_the_bonus_and_is_recorded_as_the_last_purchase(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        var store = new CurrencyStoreFeature();
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), store]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        // The first number tells the currency: pack 2 with a 1 raises money below, and pack 4 with
        // a 2 raises diamonds.
        Assert.Equal((1, 165_000), store.Packs[2]);
        Assert.Equal((2, 110), store.Packs[4]);

        Assert.True(ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutInt("shopItemId", 2)).GetBool("success"));
        Assert.Equal(start.GetInt("money") + 165_000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.True(ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutInt("shopItemId", 4)).GetBool("success"));
        Assert.Equal(start.GetInt("diamonds") + 110, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));

        var after = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(165_000, after.GetInt("lastPurchasedMoneyAmount"));
        // Exact equality holds because the test clock is not advanced between the purchase and
        // this check.
        Assert.Equal(server.Test.Clock!.UtcNowMilliseconds, after.GetLong("lastPurchasedMoneyDate"));
        // The profile names this field after rubies, though the amount was added to the balance
        // called diamonds.
        Assert.Equal(110, after.GetInt("lastPurchasedRubiesAmount"));
    }

    /// <summary>
    /// Covers an unknown id, zero and a negative one.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(0)]
    [InlineData(-4)]
    public async Task A_pack_the_catalogue_does_not_sell_is_refused_and_grants_nothing(int id)
    {
        await using var server = await ProfileServer.StartAsync(more: [new CatalogueFeature(), new CurrencyStoreFeature()]);
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");
        var reply = ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutInt("shopItemId", id));
        Assert.False(reply.GetBool("success"));
        // Pack 2 exists, but its id is sent as text and not as an int, so the type alone causes
        // the refusal.
        Assert.False(ProfileServer.Ask(ada, "purchaseCurrencyPack", new WireObject().PutText("shopItemId", "2")).GetBool("success"));
        var after = ProfileServer.Ask(ada, "getProfileInfo");
        // Compared after both refusals, so neither of them may have moved a balance.
        Assert.Equal(start.GetInt("money"), after.GetInt("money"));
        Assert.Equal(start.GetInt("diamonds"), after.GetInt("diamonds"));
    }
}
