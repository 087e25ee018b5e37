/*
 * Checks the usePromoCode request against a server running the promo code feature. The first test
 * stores a code through the feature's own store and follows it through three accounts until its
 * uses run out; the second sends texts that match no code. Both compare the reply's error with the
 * balances in getProfileInfo, so a refused code has to be reported and also leave the money alone.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.PromoCodes;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.PromoCodes;

/// <summary>Promo codes: credited once per account with a push of the new balance; every refusal names its "Promo Codes/" error.</summary>
public sealed class PromoCodeFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_code_credits_once_per_account_and_reuse_names_the_error(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new PromoCodeFeature()]);
        // The code is worth 700 money and 9 diamonds and has two uses for all accounts together:
        // ada and bob take them, so carol finds none left.
        await server.OnLogic(_ => { PromoCodeFeature.CreateStore(server.Server).Put("Spring", 700, 9, maxUses: 2); return 0; });
        var ada = server.SignIn("ada");
        var start = ProfileServer.Ask(ada, "getProfileInfo");

        // Typed with stray control characters, spaces and lower case, it is still the code.
        var first = Use(ada, " spr\u0000ing\u200B\t");
        Assert.True(first.GetBool("success"));
        Assert.Equal(2, first.GetArray("rewards")!.Count);
        // The pushes carry the new balance, not the amount gained, hence the sum with the starting
        // value.
        Assert.Equal(start.GetInt("money") + 700, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        Assert.Equal(start.GetInt("diamonds") + 9, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));

        var again = Use(ada, "SPRING");
        Assert.False(again.GetBool("success"));
        Assert.Equal("already_used", again.GetText("error"));
        // Still one credit of 700; a second one would show 1400 above the start.
        Assert.Equal(start.GetInt("money") + 700, ProfileServer.Ask(ada, "getProfileInfo").GetInt("money"));

        var bob = server.SignIn("bob");
        ProfileServer.Ask(bob, "getProfileInfo");
        // Bob's success also shows that ada's refused second try did not use up one of the two
        // uses.
        Assert.True(Use(bob, "spring").GetBool("success"));
        var carol = server.SignIn("carol");
        ProfileServer.Ask(carol, "getProfileInfo");
        // A code whose uses have run out is answered with "expired", the same for an account that
        // never used it.
        Assert.Equal("expired", Use(carol, "spring").GetText("error"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u0001\u0002")]
    [InlineData("NO SUCH CODE")]
    [InlineData("x'); DROP TABLE promo_codes; --")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    public async Task Unknown_empty_hostile_and_overlong_codes_are_invalid_and_change_nothing(string typed)
    {
        await using var server = await ProfileServer.StartAsync(more: [new PromoCodeFeature()]);
        var ada = server.SignIn("ada");
        var money = ProfileServer.Ask(ada, "getProfileInfo").GetInt("money");

        var reply = Use(ada, typed);

        Assert.False(reply.GetBool("success"));
        // Every row gets the same error, whether the text is empty, only control characters,
        // unknown or too long.
        Assert.Equal("invalid_code", reply.GetText("error"));
        Assert.Equal(money, ProfileServer.Ask(ada, "getProfileInfo").GetInt("money"));
        // The store must still answer and hold something after the DROP TABLE text. This test puts
        // no code in, so Any relies on codes the server has from its start.
        Assert.True(await server.OnLogic(_ => PromoCodeFeature.CreateStore(server.Server).Any()));
    }

    private static WireObject Use(Longshot.Net.Client.GameClient client, string code) =>
        ProfileServer.Ask(client, "usePromoCode", new WireObject().PutText("promoCode", code));
}
