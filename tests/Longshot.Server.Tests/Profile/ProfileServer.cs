using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Zones;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;

namespace Longshot.Server.Tests.Profile;

/// <summary>
/// A test server with the profile feature and a login that stands in for the sign-in: every name
/// gets an account row (made on first login) and the session carries its id. Also the shipped
/// catalogue as the client would hold it, so profiles can be read the way the game reads them.
/// </summary>
internal sealed class ProfileServer : IAsyncDisposable
{
    private ProfileServer(TestServer test, ProfileFeature feature)
    {
        Test = test;
        Feature = feature;
    }

    public TestServer Test { get; }

    public ProfileFeature Feature { get; }

    public GameServer Server => Test.Server;

    public ProfileStore Store => Feature.CreateStore(Server);

    /// <summary>Starts a server with the profile feature and, after it in the list, <paramref name="more"/> features, on the given kind of database.</summary>
    public static async Task<ProfileServer> StartAsync(ProfileOptions? options = null, string kind = TestDatabases.Sqlite, params IServerFeature[] more)
    {
        var database = new ServerOptions().On(kind).Database;
        var feature = new ProfileFeature(options ?? new ProfileOptions());
        var test = await TestServer.StartAsync(
            server => server.MainGameZone.LoginHandler = request =>
            {
                if (request.UserName.StartsWith("nobody", StringComparison.Ordinal))
                {
                    return LoginResult.Accept(userId: 900_000);
                }

                return TestServer.AccountLogin(request);
            },
            options => options with { Database = database, Features = [.. more, feature] });
        return new ProfileServer(test, feature);
    }

    public GameClient SignIn(string name) => Test.ConnectAndLogin(TestTransport.Memory, name);

    public Task<T> OnLogic<T>(Func<ProfileStore, T> work) => Server.InvokeAsync(() => work(Store));

    public static WireObject Ask(GameClient client, string command, WireObject? parameters = null)
    {
        client.Send(command, parameters ?? new WireObject());
        return client.WaitForResponse(command).Parameters;
    }

    public ValueTask DisposeAsync() => Test.DisposeAsync();

    /// <summary>The game's side: the shipped catalogue and memory preferences.</summary>
    public static AccountServices ClientServices(MemoryKeyValueStore? preferences = null, EngineLog? log = null)
    {
        var catalogue = WireObject.FromJson(File.ReadAllText(RepoContent.File("server", "catalogue.json")));
        catalogue.PutInt("versionMajor", 0).PutInt("versionMinor", 159).PutInt("usersOnline", 1)
            .PutLong("nextDayStart", 0).PutLong("nextWeekStart", 0).PutLong("nextMonthStart", 0);
        var data = ServerData.Parse(catalogue, new LocalClock(new ManualWallClock(1_767_225_600_000), TimeZoneInfo.Utc));
        return new AccountServices(data, preferences ?? new MemoryKeyValueStore(), log);
    }

}
