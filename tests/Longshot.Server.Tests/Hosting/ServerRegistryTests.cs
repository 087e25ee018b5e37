/*
 * Checks how a server installs its features and keeps the services they provide. Some tests start
 * whole servers, with the standard features or a chosen list, and look into the registry; others
 * pass small fake features straight to FeatureOrder.Sort. A feature declares types it requires,
 * which must be present, and types it installs after, which count only when present. The sort
 * turns the listed order into one that respects both, and otherwise keeps the order given. A
 * duplicate, a missing requirement or a cycle must end in an exception that names what is wrong.
 */
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Messages;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Hosting;

public class ServerRegistryTests
{
    [Fact]
    public async Task Two_servers_in_one_process_share_no_feature_and_no_service()
    {
        // Both servers are alive together, so anything held in static state would show up in both.
        await using var a = await StandardAsync();
        await using var b = await StandardAsync();

        foreach (var server in new[] { a.Server, b.Server })
        {
            // Each service points back to the server that owns it. With a shared instance this
            // could hold for only one of the two.
            Assert.Same(server, server.Services.Get<AccountService>().Server);
            Assert.Same(server, server.Services.Get<CatalogueService>().Server);
            // Assert.Collection checks the number as well as the order, so a feature added to the
            // standard set, or one that moves, needs a matching change here.
            Assert.Collection(server.Services.Features,
                f => Assert.IsType<CatalogueFeature>(f),
                f => Assert.IsType<AccountFeature>(f),
                f => Assert.IsType<ProfileFeature>(f),
                f => Assert.IsType<BattleFeature>(f),
                f => Assert.IsType<SystemMessagesFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Adverts.AdvertFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Armoury.ArmouryFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Shop.ShopFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Upgrades.UpgradesFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Accessories.AccessoriesFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.DailyRewards.DailyRewardsFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Squads.SquadFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.PromoCodes.PromoCodeFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Energy.EnergyFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Wheel.WheelFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Terms.LicenseFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Store.CurrencyStoreFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Vip.VipFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Achievements.AchievementsFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Promos.PromoFeature>(f),
                f => Assert.IsType<SessionFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Players.PlayersFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Chat.ChatFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.Lobby.LobbyFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.ProfileEdit.ProfileEditFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.SquadCreation.SquadCreationFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.SquadSettings.SquadSettingsFeature>(f),
                f => Assert.IsType<Longshot.Server.Features.SquadJoining.SquadJoiningFeature>(f));
        }

        Assert.NotSame(a.Server.Services.Get<SessionWatch>(), b.Server.Services.Get<SessionWatch>());
        Assert.NotSame(a.Server.Services.Get<ProfileStore>(), b.Server.Services.Get<ProfileStore>());
        Assert.NotSame(a.Server.Services.Get<BattleService>(), b.Server.Services.Get<BattleService>());
        // No feature instance may appear in both servers, and the next line asks the same of the
        // defaults that two separate ServerOptions create.
        Assert.Empty(a.Server.Services.Features.Intersect(b.Server.Services.Features));
        Assert.Empty(new ServerOptions().Features.Intersect(new ServerOptions().Features));
    }

    [Fact]
    public async Task A_feature_installed_twice_in_one_server_stops_the_start()
    {
        // The clash shows during StartAsync, and the message names the service that both copies
        // provide, SessionWatch, so the cause can be found.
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

        // The registry closes as part of the start, so the set of services is fixed while the
        // server runs.
        Assert.True(server.Server.Services.IsClosed);
        Assert.Throws<InvalidOperationException>(() => server.Server.Services.Add(new ProfileFeature()));
        // Find answers null for a service that is not there, while Get throws and names the type.
        // Use Find for what is optional and Get for what must exist.
        Assert.Null(server.Server.Services.Find<AccountService>());
        Assert.Contains("AccountService", Assert.Throws<InvalidOperationException>(() => server.Server.Services.Get<AccountService>()).Message);
    }

    [Fact]
    public async Task A_shuffled_feature_list_installs_in_the_order_the_features_declare()
    {
        var standard = ServerFeatures.Standard(new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }), new AccountFeature());
        // Reversing puts features ahead of what they declare, so the start succeeds only if the
        // server sorts them itself.
        var shuffled = standard.Reverse().ToArray();
        await using var server = await TestServer.StartAsync(configure: o => o with { Features = shuffled });

        var installed = server.Server.Services.Features.ToList();
        // Compared as sets of the same instances: sorting may change the order but must not lose,
        // add or replace a feature.
        Assert.Equal(standard.ToHashSet(), installed.ToHashSet());
        foreach (var feature in installed)
        {
            var at = installed.IndexOf(feature);
            foreach (var before in feature.Requires.Concat(feature.InstallsAfter))
            {
                // FindIndex gives -1 for a feature that is not installed, and -1 is below any
                // position, so an absent InstallsAfter type passes. An absent requirement would
                // already have stopped the start.
                Assert.True(installed.FindIndex(f => f.GetType() == before) < at, $"{before.Name} installs before {feature.GetType().Name}");
            }
        }

        // Finding services shows that the features were really installed and not merely listed.
        Assert.NotNull(server.Server.Services.Find<BattleService>());
        Assert.NotNull(server.Server.Services.Find<SessionWatch>());
    }

    public static TheoryData<string, string> Orders => new()
    {
        // Listed order; expected install order ("A" requires "B"; "C" installs after "A" when present).
        { "ABC", "BAC" },
        { "CBA", "BAC" },
        { "CAB", "BAC" },
        { "BC", "BC" },
        { "DBC", "CDB" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Features_install_after_what_they_declare_and_keep_their_listed_order_otherwise(string listed, string expected)
    {
        // For "CAB", C waits for A and A needs B, which gives B, A, C. For "BC" there is no A, so
        // C's wish is ignored and the list stays as it is. For "DBC", D pulls C in front of it,
        // and B keeps its place after D.
        var order = FeatureOrder.Sort(listed.Select(Fake).ToArray());

        // The last letter of each type name spells the order, so the fakes must keep their
        // one-letter endings.
        Assert.Equal(expected, string.Concat(order.Select(f => f.GetType().Name[^1])));
    }

    [Fact]
    public async Task A_missing_requirement_or_a_cycle_stops_the_start_and_names_the_features()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => FeatureOrder.Sort([new FeatureA()]));
        Assert.Equal("FeatureA requires FeatureB, which the server does not run.", missing.Message);

        // FeatureB is listed but lies outside the cycle, so the message must leave it out and show
        // only the closed path from FeatureE back to itself.
        var cycle = Assert.Throws<InvalidOperationException>(() => FeatureOrder.Sort([new FeatureB(), new FeatureE(), new FeatureF()]));
        Assert.Equal("The features' requirements form a cycle: FeatureE -> FeatureF -> FeatureE.", cycle.Message);

        // Starting a server applies the same check, so a real feature without its requirement is
        // refused there too.
        var battleAlone = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(configure: o => o with { Features = [new BattleFeature()] }));
        Assert.Contains("BattleFeature requires CatalogueFeature", battleAlone.Message);
    }

    /// <summary>
    /// Any letter other than A, B or C becomes FeatureD, so a new letter in the table above needs
    /// its own case here.
    /// </summary>
    private static IServerFeature Fake(char name) => name switch
    {
        'A' => new FeatureA(),
        'B' => new FeatureB(),
        'C' => new FeatureC(),
        _ => new FeatureD(),
    };

    /// <summary>
    /// Builds new feature objects on each call; the test that compares two servers depends on that.
    /// </summary>
    private static Task<TestServer> StandardAsync() => TestServer.StartAsync(configure: o => o with
    {
        Features = ServerFeatures.Standard(
            new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }),
            new AccountFeature()),
    });

    /// <summary>
    /// Declares nothing and installs nothing, because these fakes are only sorted and never given
    /// to a server. Derived classes override just the list they need.
    /// </summary>
    private class DeclaredFeature : IServerFeature
    {
        public virtual IReadOnlyList<Type> Requires => [];

        public virtual IReadOnlyList<Type> InstallsAfter => [];

        public void Install(GameServer server, ServerRegistry services)
        {
        }
    }

    private sealed class FeatureA : DeclaredFeature
    {
        public override IReadOnlyList<Type> Requires => [typeof(FeatureB)];
    }

    private sealed class FeatureB : DeclaredFeature;

    /// <summary>
    /// A soft dependency: it orders C behind A when both are listed, but does not demand A as a
    /// requirement would.
    /// </summary>
    private sealed class FeatureC : DeclaredFeature
    {
        public override IReadOnlyList<Type> InstallsAfter => [typeof(FeatureA)];
    }

    private sealed class FeatureD : DeclaredFeature
    {
        public override IReadOnlyList<Type> Requires => [typeof(FeatureC)];
    }

    /// <summary>
    /// Requires FeatureF, which requires this one in turn, so no valid order exists for the pair.
    /// </summary>
    private sealed class FeatureE : DeclaredFeature
    {
        public override IReadOnlyList<Type> Requires => [typeof(FeatureF)];
    }

    /// <summary>
    /// The extra requirement on FeatureB gives the cycle search a branch that leads nowhere, which
    /// must not appear in the reported path.
    /// </summary>
    private sealed class FeatureF : DeclaredFeature
    {
        public override IReadOnlyList<Type> Requires => [typeof(FeatureE), typeof(FeatureB)];
    }
}
