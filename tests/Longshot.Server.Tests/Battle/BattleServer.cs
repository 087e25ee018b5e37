using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Battle.Room;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Tests.Maps;
using Longshot.Testing;
using Longshot.Testing.Net;

namespace Longshot.Server.Tests.Battle;

/// <summary>
/// A test server with the catalogue, profile and battle features, accounts made at login, and
/// clients over loopback TCP; the clock moves only when the test says so.
/// </summary>
internal sealed class BattleServer : IAsyncDisposable
{
    private readonly string? _catalogueFolder;

    private BattleServer(TestServer test, ProfileFeature profiles, string? catalogueFolder)
    {
        Test = test;
        Profiles = profiles;
        _catalogueFolder = catalogueFolder;
    }

    /// <summary>
    /// Bots that never get round to shooting, so a test's hits are the only ones; and the lists
    /// answered at once, since the tests ask for one after each request to know it was handled.
    /// </summary>
    public static BattleRules QuietBots { get; } = new() { BotShotIntervalMilliseconds = 1_000_000_000, BotShotJitterMilliseconds = 0, ReloadIntervalMilliseconds = 0 };

    public TestServer Test { get; }

    public ProfileFeature Profiles { get; }

    public GameServer Server => Test.Server;

    public ManualWireClock Clock => Test.Clock!;

    public BattleService Battles => BattleService.Of(Server)!;

    /// <summary>Starts it; <paramref name="editCatalogue"/> changes the shipped catalogue for this server only.</summary>
    /// <remarks><paramref name="options"/> changes the battle's options; <paramref name="profile"/> gives the profile feature's.</remarks>
    public static async Task<BattleServer> StartAsync(BattleRules? rules = null, Action<WireObject>? editCatalogue = null, Func<GameServer, int, int>? squadOf = null,
        Func<BattleOptions, BattleOptions>? options = null, ProfileOptions? profile = null)
    {
        string? folder = null;
        var catalogueRoot = RepoContent.Folder;
        if (editCatalogue is not null)
        {
            folder = Path.Combine(Path.GetTempPath(), "longshot-catalogue-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(folder, "server"));
            var catalogue = WireObject.FromJson(File.ReadAllText(Path.Combine(RepoContent.Folder, CatalogueFeature.CatalogueFile)));
            editCatalogue(catalogue);
            File.WriteAllText(Path.Combine(folder, CatalogueFeature.CatalogueFile), catalogue.ToJson(typed: true));
            catalogueRoot = folder;
        }

        var profiles = profile is null ? new ProfileFeature() : new ProfileFeature(profile);
        var battleOptions = new BattleOptions
        {
            ContentDirectory = RepoContent.Folder,
            Rules = rules ?? QuietBots,
            RandomSeed = 7,
            SquadOf = squadOf ?? ((_, _) => 0),
        };
        var battle = new BattleFeature(options?.Invoke(battleOptions) ?? battleOptions);
        var test = await TestServer.StartAsync(
            server => server.MainGameZone.LoginHandler = TestServer.AccountLogin,
            options => options with { Features = [new CatalogueFeature(new CatalogueOptions { ContentDirectory = catalogueRoot }), profiles, battle] });
        return new BattleServer(test, profiles, folder);
    }

    public GameClient SignIn(string name) => Test.ConnectAndLogin(TestTransport.Tcp, name);

    /// <summary>Sets an account's level and energy (making its profile first).</summary>
    public Task SetAccount(GameClient client, int level = 1, int energy = 30) => Server.InvokeAsync(() =>
    {
        var store = Profiles.CreateStore(Server);
        store.EnsureProfile(client.UserId);
        Server.Database.Execute("UPDATE profiles SET player_level = $level, energy = $energy WHERE account_id = $id",
            ("$level", level), ("$energy", energy), ("$id", client.UserId));
    });

    /// <summary>Runs a statement on the server's database with the account id as $id (making the profile first).</summary>
    public Task Execute(GameClient client, string sql) => Server.InvokeAsync(() =>
    {
        Profiles.CreateStore(Server).EnsureProfile(client.UserId);
        Server.Database.Execute(sql, ("$id", client.UserId));
    });

    public Task SetDiamonds(GameClient client, int diamonds) => Server.InvokeAsync(() =>
    {
        Profiles.CreateStore(Server).EnsureProfile(client.UserId);
        Server.Database.Execute("UPDATE profiles SET diamonds = $diamonds WHERE account_id = $id", ("$diamonds", diamonds), ("$id", client.UserId));
    });

    /// <summary>One integer column of an account's profile row, as the database holds it.</summary>
    public Task<long> Column(GameClient client, string column) => Server.InvokeAsync(() =>
        Server.Database.Query("SELECT * FROM profiles WHERE account_id = $id", r => Convert.ToInt64(r[column], System.Globalization.CultureInfo.InvariantCulture), ("$id", client.UserId))[0]);

    public Task<int> EnergyOf(GameClient client) => Server.InvokeAsync(() =>
        (int)Server.Database.Scalar<long>("SELECT energy FROM profiles WHERE account_id = $id", ("$id", client.UserId)));

    /// <summary>Moves the clock and returns once the server has run what came due.</summary>
    public async Task Advance(long milliseconds)
    {
        Clock.Advance(milliseconds);
        await Server.InvokeAsync(() => 0);
    }

    /// <summary>The server's own view of a participant of a player's room (its spawn slot, health, score), read on the logic thread.</summary>
    public Task<BattleParticipant> Participant(BattlePlayer inRoom, int id) => Server.InvokeAsync(() =>
        Battles.Rooms.First(r => r.Room.Name == inRoom.RoomName).Participants.First(p => p.Id == id));

    /// <summary>The battle room a player is in.</summary>
    public Task<BattleRoom> RoomOf(BattlePlayer player) => Server.InvokeAsync(() =>
        Battles.Rooms.First(r => r.Room.Name == player.RoomName));

    public static WireObject Ask(GameClient client, string command, WireObject? parameters = null)
    {
        client.Send(command, parameters ?? new WireObject());
        return client.WaitForResponse(command).Parameters;
    }

    public static WireObject CreateOrFind(GameClient client, int mapId, int gameType) =>
        Ask(client, "createOrFindGame", new WireObject().PutInt("mapId", mapId).PutInt("gameType", gameType));

    /// <summary>Finds a game, joins its room and enters the battle, as the game's menu and battle connector do.</summary>
    public static BattlePlayer Enter(GameClient client, int mapId = 7, int gameType = 0)
    {
        var reply = CreateOrFind(client, mapId, gameType);
        var room = reply.GetText("openRoom");
        if (room.Length == 0)
        {
            throw new InvalidOperationException("The server found no game: " + reply);
        }

        client.JoinRoom(room);
        client.WaitFor<RoomJoinEvent>(e => e.Room.Name == room);
        client.Send("playerEnter", null, client.LatestRoom);
        var stats = client.WaitForResponse("setPlayerStats").Parameters.GetArray("stats")!;
        var self = Objects(stats).First(s => s.GetInt("userId") == client.UserId);
        return new BattlePlayer(client, room, self.GetInt("id"));
    }

    public static IEnumerable<WireObject> Objects(WireArray array)
    {
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetObject(i)!;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Test.DisposeAsync();
        if (_catalogueFolder is not null)
        {
            Directory.Delete(_catalogueFolder, recursive: true);
        }
    }
}
