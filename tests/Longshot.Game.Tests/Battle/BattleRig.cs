using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.SO;
using Longshot.Game.Tests.Scenes;
using Longshot.Game.Tests.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Rooms;
using Longshot.Server.Zones;
using Longshot.Testing;
using Longshot.Testing.Net;

namespace Longshot.Game.Tests.Battle;

/// <summary>
/// A headless game that has joined a scripted server's battle room and opened Old Fort's battle
/// scene. The server records every request (room and zone) and answers none; the test pushes what
/// a battle room would.
/// </summary>
internal sealed class BattleRig : IAsyncDisposable
{
    public const int AccountId = 42;
    public const string RoomName = "Deathmatch-7-1";
    public const string Marker = "marker";

    private static readonly string[] Recorded =
    [
        RoomCommands.PlayerEnter, RoomCommands.PlayerFire, RoomCommands.PlayerHitEnemy, RoomCommands.PowerupHit,
        RoomCommands.Respawn, RoomCommands.UseBooster, RoomCommands.UseThermalJammer, RoomCommands.ToggleThermalVision,
        RoomCommands.WantsReplay, BattleCommands.CheckTime, BattleCommands.FinishTutorial, BattleCommands.UpdateTutorialStage,
        RoomCommands.ReloadPlayerStats, RoomCommands.ReloadPowerups, RoomCommands.KillRandomPlayer, BattleCommands.CreateOrFindGame,
        AccountCommands.StartSession, Marker,
    ];

    private GameClient _client = null!;
    private Room _room = null!;

    private BattleRig(TestServer server, FlakyTransport transport)
    {
        Server = server;
        Transport = transport;
    }

    public static Longshot.Net.Content.MapDescriptor Map { get; } = RepoMaps.All.Single(m => m.Scene == "Map_OldFort");

    public TestServer Server { get; }

    public FlakyTransport Transport { get; }

    /// <summary>Room requests, in order.</summary>
    public ServerInbox Inbox { get; } = new();

    /// <summary>Zone requests, in order.</summary>
    public ServerInbox ZoneInbox { get; } = new();

    public TestHost Host { get; } = new();

    public MemoryKeyValueStore Preferences { get; } = new();

    public MemoryKeyValueStore Secure { get; } = new();

    /// <summary>The reasons of the profiles the player was told could not be read.</summary>
    public List<string> UnreadableProfiles { get; } = [];

    public GameClient Client => _client;

    public volatile bool RefuseLogins;

    public int Relogins { get; private set; }

    public int AccountResets { get; private set; }

    public GameplayServerConnector Connector => Host.Context.Scenes.Active.FirstOf<GameplayServerConnector>()!;

    public OnlineGameManager Manager => Host.Context.Scenes.Active.FirstOf<OnlineGameManager>()!;

    public LoggedInUserData User => GameState.Of(Host.Context).LoggedInUser;

    public PlayerHUD Hud => Host.Context.Scenes.Active.FirstOf<PlayerHUD>()!;

    /// <summary>Runs game code outside a frame, inside the game's context (a test's awaits may change its thread).</summary>
    public void In(Action action)
    {
        using var scope = Host.Enter();
        action();
    }

    /// <inheritdoc cref="In(Action)"/>
    public T In<T>(Func<T> action)
    {
        using var scope = Host.Enter();
        return action();
    }

    public string SceneName => Host.Context.Scenes.Active.Name;

    /// <summary>Starts the server, signs in, joins the room (unless told not to) and opens the battle scene in the given mode.</summary>
    public static async Task<BattleRig> StartAsync(BattleMode mode = BattleMode.Online, bool joinRoom = true, Constants.GameType gameType = Constants.GameType.Deathmatch, bool joiningInProgress = true)
    {
        FlakyTransport? transport = null;
        BattleRig? rig = null;
        var server = await TestServer.StartAsync(s =>
        {
            transport = new FlakyTransport(s.CreateMemoryTransport());
            s.MainGameZone.LoginHandler = _ => rig!.RefuseLogins
                ? LoginResult.Reject(ErrorCodes.InvalidCredentials)
                : LoginResult.Accept(new WireObject().PutObject("serverData", new WireObject()), userId: AccountId);
            foreach (var command in Recorded)
            {
                s.MainGameZone.Extensions.Add(command, r => rig!.ZoneInbox.Add(r.Command, r.Parameters));
            }
        });
        rig = new BattleRig(server, transport!);
        await rig.OpenAsync(mode, joinRoom, gameType, joiningInProgress);
        return rig;
    }

    private async Task OpenAsync(BattleMode mode, bool joinRoom, Constants.GameType gameType, bool joiningInProgress)
    {
        _room = await Server.Server.InvokeAsync(() =>
        {
            var extensions = new Longshot.Server.Extensions.ExtensionRegistry();
            foreach (var command in Recorded)
            {
                extensions.Add(command, r => Inbox.Add(r.Command, r.Parameters));
            }

            return Server.Server.Rooms.Create(Server.Server.MainGameZone, new RoomSettings { Name = RoomName, MaxMembers = 16, RemoveWhenEmpty = false, Extensions = extensions });
        });

        Preferences.SetText(PrefKeys.AccountEmail, "tester@example.org");
        Secure.SetText(PrefKeys.AccountSocialMediaToken, "token-1");
        _client = new GameClient(new GameClientOptions { Transport = Transport });
        _client.Connect("127.0.0.1", Server.Port);
        if (!_client.WaitFor<ConnectionEvent>().Success)
        {
            throw new InvalidOperationException("The rig's client could not connect.");
        }

        SendLogin(_client);
        _client.WaitFor<LoginEvent>();
        if (joinRoom)
        {
            _client.JoinRoom(RoomName);
            _client.WaitFor<RoomJoinEvent>();
        }

        using var scope = Host.Enter();
        var context = Host.Context;
        var services = GameServices.Of(context);
        services.Preferences = Preferences;
        services.SecureStore = Secure;
        services.SetAsset(DebugSettings.ResourcePath, new DebugSettings { EnemyPositionsTest = mode == BattleMode.PositioningTest });
        var content = new ContentLibrary(RepoContent.Folder, context.Log);
        GeneratedArt.Register(content);
        context.Set(content);
        var icons = new Node("IconRepository", context.Scenes.Kept);
        IconRepository.Build(icons);
        context.Set(Services());
        context.Scenes.Register(ReloginRule.AuthorizationScene, _ => { });
        context.Scenes.Register(MainMenuScene.Name, _ => { });
        BattleScene.Register(Host.Host, Map);

        SmartFoxConnection.Connection = _client;
        var user = SmartFoxConnection.LoggedInUser;
        user.UserId = AccountId;
        BattleEntry.Record(user, RoomName, gameType, joiningInProgress);
        if (mode == BattleMode.LocalLogic)
        {
            user.RunningServerSideLogic = false;
        }

        if (mode == BattleMode.Tutorial)
        {
            user.TutorialActive = true;
        }

        context.Scenes.Load(Map.Scene);
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds, waiting on the client's queue between frames.</summary>
    public void StepUntil(Func<bool> done, string what) =>
        new Lockstep(Host, () => _client, () => $"The room got: {string.Join(", ", Inbox.Commands)}; the zone: {string.Join(", ", ZoneInbox.Commands)}").Until(done, what, Bounded.DefaultTimeout);

    /// <summary>
    /// Sends a marker to the room and to the zone on the raw client and waits for both: whatever
    /// the game sent before has arrived by then, so counts taken afterwards are final.
    /// </summary>
    public void Settle()
    {
        var room = Inbox.Count(Marker) + 1;
        var zone = ZoneInbox.Count(Marker) + 1;
        if (_client.Rooms.Count > 0)
        {
            _client.Send(Marker, new WireObject(), _client.LatestRoom);
            Inbox.WaitFor(Marker, room);
        }

        _client.Send(Marker, new WireObject());
        ZoneInbox.WaitFor(Marker, zone);
    }

    /// <summary>Every command the game sent (room and zone), markers and the session start left out.</summary>
    public IReadOnlyList<string> Sent() =>
        [.. Inbox.Commands.Concat(ZoneInbox.Commands).Where(c => c is not Marker and not AccountCommands.StartSession)];

    /// <summary>Pushes a command to the room's members.</summary>
    public Task PushAsync(string command, WireObject parameters) => Server.Server.InvokeAsync(() => _room.Send(command, parameters));

    /// <summary>Sends a zone message (a reply or push outside the room) to every session.</summary>
    public Task ReplyToZoneAsync(string command, WireObject parameters) => Server.Server.InvokeAsync(() =>
    {
        foreach (var session in Server.Server.MainGameZone.Sessions)
        {
            session.Send(command, parameters);
        }
    });

    /// <summary>Pushes and steps until the game has taken it.</summary>
    public async Task PushAndStepAsync(string command, WireObject parameters)
    {
        var seen = false;
        var probe = "probe-" + Guid.NewGuid().ToString("N");
        In(() => Connector.SetServerResponseCallback(probe, _ => seen = true));
        await PushAsync(command, parameters);
        await PushAsync(probe, new WireObject());
        StepUntil(() => seen, $"\"{command}\" taken");
    }

    /// <summary>Closes every session's connection from the server's side.</summary>
    public Task DropAsync() => Server.Server.InvokeAsync(() =>
    {
        foreach (var session in Server.Server.Sessions)
        {
            session.Kick("The test dropped the line.");
        }
    });

    public static WireObject Participant(int id, int userId, bool isBot = false, int team = 0, int score = 0, string name = "p") => new WireObject()
        .PutInt("id", id).PutInt("userId", userId).PutBool("isBot", isBot).PutInt("botNameId", isBot ? id : -1).PutInt("team", team)
        .PutText("name", name).PutInt("maxHealth", 100).PutInt("score", score).PutInt("vengeanceTargetId", -1);

    public static WireObject OnMap(int id, int spawnId, int health = 100, bool isBot = true) => new WireObject()
        .PutInt("id", id).PutInt("maxHealth", 100).PutInt("health", health).PutBool("isBot", isBot).PutInt("spawnId", spawnId).PutInt("pose", 0).PutInt("camouflage", 0);

    public static WireObject List(string key, params WireObject[] entries)
    {
        var array = new WireArray();
        foreach (var entry in entries)
        {
            array.AddObject(entry);
        }

        return new WireObject().PutArray(key, array);
    }

    /// <summary>The local player (id 1) and two bots (ids 2 and 3), on enemy slots 0 and 1.</summary>
    public async Task FillRoomAsync()
    {
        await PushAndStepAsync(RoomCommands.SetPlayerStats, List("stats", Participant(1, AccountId, name: "tester"), Participant(2, 0, isBot: true), Participant(3, 0, isBot: true)));
        await PushAndStepAsync(RoomCommands.UpdateMapPlayers, List("players", OnMap(1, -1, isBot: false), OnMap(2, 0), OnMap(3, 1)));
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        _client.Dispose();
        await Server.DisposeAsync();
    }

    private void SendLogin(GameClient client) => client.Login(ZoneNames.MainGame, parameters: new WireObject()
        .PutText("email", Preferences.GetText(PrefKeys.AccountEmail))
        .PutText("token", Secure.GetText(PrefKeys.AccountSocialMediaToken)));

    private MenuConnectorServices Services() => new()
    {
        GetClient = () => _client,
        SetClient = client =>
        {
            _client = client;
            SmartFoxConnection.Connection = client;
        },
        CreateClient = old => new GameClient(old.Options),
        SendRelogin = client =>
        {
            Relogins++;
            SendLogin(client);
        },
        Account = new CountingAccount(this),
        Preferences = Preferences,
        SecureStore = Secure,
        ActiveServer = () => ("127.0.0.1", Server.Port),
        ShowProfileUnreadable = UnreadableProfiles.Add,
    };

    // The game's own account holder, counting the resets a refused re-login makes.
    private sealed class CountingAccount(BattleRig rig) : IAccountHolder
    {
        private GameState State => GameState.Of(rig.Host.Context);

        public LoggedInUserData LoggedInUser => State.LoggedInUser;

        public ServerData ServerData => State.ServerData;

        // The rig's scripted logins carry no catalogue; the battle keeps the one it has.
        public bool TryTakeCatalogue(WireObject serverData, out string error)
        {
            error = string.Empty;
            return true;
        }

        public bool TryTakeProfile(WireObject profile, out string error) => State.TryTakeProfile(profile, out error);

        public void ResetAccount()
        {
            rig.AccountResets++;
            State.ResetAccount();
        }
    }
}
