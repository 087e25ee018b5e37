using Longshot.Testing;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Hosting;

public class ServerRegistryTests
{
    [Fact]
    public async Task Two_servers_in_one_process_share_no_feature_and_no_service()
    {
        await using var a = await StandardAsync();
        await using var b = await StandardAsync();

        foreach (var server in new[] { a.Server, b.Server })
        {
            Assert.Same(server, server.Services.Get<AccountService>().Server);
            Assert.Same(server, server.Services.Get<CatalogueService>().Server);
            Assert.Collection(server.Services.Features,
                f => Assert.IsType<CatalogueFeature>(f),
                f => Assert.IsType<AccountFeature>(f),
                f => Assert.IsType<ProfileFeature>(f),
                f => Assert.IsType<BattleFeature>(f),
                f => Assert.IsType<SessionFeature>(f));
            Assert.Same(server, server.Services.Get<BattleService>().Server);
        }

        Assert.NotSame(a.Server.Services.Get<BattleService>(), b.Server.Services.Get<BattleService>());

        Assert.NotSame(a.Server.Services.Get<SessionWatch>(), b.Server.Services.Get<SessionWatch>());
        Assert.NotSame(a.Server.Services.Get<ProfileStore>(), b.Server.Services.Get<ProfileStore>());
        Assert.Empty(a.Server.Services.Features.Intersect(b.Server.Services.Features));
        Assert.Empty(new ServerOptions().Features.Intersect(new ServerOptions().Features));
    }

    [Fact]
    public async Task A_feature_installed_twice_in_one_server_stops_the_start()
    {
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(configure: o => o with
        {
            Features = [new SessionFeature(), new SessionFeature()],
        }));

        Assert.Contains("SessionWatch", e.Message);
        Assert.Contains("installed twice", e.Message);
    }

    [Fact]
    public async Task A_running_server_takes_no_more_services_and_names_a_missing_one()
    {
        await using var server = await TestServer.StartAsync();

        Assert.True(server.Server.Services.IsClosed);
        Assert.Throws<InvalidOperationException>(() => server.Server.Services.Add(new ProfileFeature()));
        Assert.Null(server.Server.Services.Find<AccountService>());
        Assert.Contains("AccountService", Assert.Throws<InvalidOperationException>(() => server.Server.Services.Get<AccountService>()).Message);
    }

    private static Task<TestServer> StandardAsync() => TestServer.StartAsync(configure: o => o with
    {
        Features = ServerFeatures.Standard(
            new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }),
            new AccountFeature()),
    });
}
