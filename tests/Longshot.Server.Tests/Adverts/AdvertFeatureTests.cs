/*
 * Runs the advert reward against a live test server with a cap of two views a day, once for each
 * database kind. One account watches up to the cap, tries again from the same and from a second
 * session, and then again after the clock moves on a day. Watch covers views that pay, while
 * Diamonds reads the balance by itself and so also serves the views that pay nothing.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Adverts;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Adverts;

/// <summary>"viewAd" pays the catalogue's advert reward in diamonds, up to a cap per account and server day.</summary>
public sealed class AdvertFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Adverts_pay_diamonds_until_the_daily_cap_and_again_the_next_server_day(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var test = await TestServer.StartAsync(
            server => server.MainGameZone.LoginHandler = request =>
            {
                var db = request.Server.Database;
                // Looks the name up before inserting it, so the second login as "ada" gets the
                // same account id and meets the same daily count.
                var id = db.Scalar<long?>("SELECT id FROM accounts WHERE user_name = $name", ("$name", request.UserName))
                    ?? db.Scalar<long>("INSERT INTO accounts (user_name, created_at) VALUES ($name, 0) RETURNING id", ("$name", request.UserName));
                return LoginResult.Accept(userId: (int)id);
            },
            options => options.On(kind) with { Features = [new CatalogueFeature(), new ProfileFeature(), new AdvertFeature(new AdvertOptions { DailyCap = 2 })] });
        var reward = CatalogueService.Of(test.Server)!.RewardViewAd;
        Assert.True(reward > 0);
        var client = test.ConnectAndLogin(TestTransport.Memory, "ada");
        var start = Diamonds(client);

        Assert.Equal(start + reward, Watch(client));
        Assert.Equal(start + (2 * reward), Watch(client));

        // Over the cap: nothing is paid, and a second session of the same account does not start the count over.
        client.Send("viewAd", new WireObject());
        Assert.Equal(start + (2 * reward), Diamonds(client));
        var second = test.ConnectAndLogin(TestTransport.Memory, "ada");
        second.Send("viewAd", new WireObject());
        Assert.Equal(start + (2 * reward), Diamonds(second));
        // Four views were sent, but the count stands at 2: views over the cap are not added to it.
        Assert.Equal(2, await test.Server.InvokeAsync(() => AdvertFeature.ViewsToday(test.Server, client.UserId, test.Clock!.UtcNowMilliseconds)));

        test.Clock!.Advance(TimeSpan.FromDays(1));
        Assert.Equal(start + (3 * reward), Watch(second));
    }

    /// <summary>
    /// Waits for the balance push that a paid view brings. Use it only below the cap; a refused
    /// view has to be sent by hand and checked with Diamonds.
    /// </summary>
    private static int Watch(GameClient client)
    {
        client.Send("viewAd", new WireObject());
        return client.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds");
    }

    private static int Diamonds(GameClient client)
    {
        client.Send("getProfileInfo", new WireObject());
        return client.WaitForResponse("getProfileInfo").Parameters.GetInt("diamonds");
    }
}
