/*
 * Builds a running menu scene around a test server so that tests can watch what the connector
 * sends, stores and asks of its services. StartAsync starts the server, signs a client in,
 * installs the services and loads the scene that creates the connector. From then on the connector
 * reaches the client, the account and the stores through the delegates and objects made in
 * Services. On the server side, Login and Answer record each request and reply to it, steered by
 * the volatile flags. Tests advance the game with StepUntil and must dispose the rig at the end.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Zones;
using Longshot.Testing;
using Longshot.Testing.Net;

namespace Longshot.Game.Tests.Session.Connector;

/// <summary>
/// A headless game in the menu scene with its connector, signed in on a real test server over the
/// in-memory transport. The holder, the account and the shared login steps are stand-ins that
/// record what the connector asks of them through its services.
/// </summary>
internal sealed class MenuRig : IAsyncDisposable
{
    public const int AccountId = 42;

    // Every command a test may send: the server takes each and records it.
    private static readonly string[] Known =
    [
        "ping", "startSession", "getProfileInfo", "forgetDeviceGuid", "marker", "claimDailyReward", "claimDailyDiamondsSubscription",
        "spinWheel", "getCompletedDailyMissions", "getAchievements", "claimAchievementReward", "getVipRewards", "claimVipReward",
        "giveGift", "getSecondsToEnergyRecharge", "recoverEnergy", "spendEnergy", "purchaseShopItem", "purchaseDiamondsSubscription",
        "purchaseWeapon", "purchaseWeaponUpgrade", "skipWeaponUpgradeDelay", "equipWeapon", "purchaseArmor", "purchaseArmorUpgrade",
        "skipArmorUpgradeDelay", "equipArmor", "purchaseAccessory", "equipAccessory", "unequipAccessory", "getOtherUserInfo",
        "editProfile", "changeFriendStatus", "createSquad", "editSquad", "joinSquad", "requestJoinSquad", "acceptInvite",
        "declineSquadInvitation", "leaveSquad", "upgradeSquad", "acceptJoinRequest", "rejectJoinRequest", "sendInvite",
        "changeSquadMemberRank", "kickSquadMember", "getSquadList", "getSquadInfo", "getSquadMembers", "chatEnter", "chatLeave",
        "chatSendMessage", "getPlayerRankings", "getFriendRankings", "getEventRankings", "claimEventScoreReward",
        "getSquadEventRankings", "claimSquadEventScoreReward", "createOrFindGame", "getInviteablePlayers", "inviteToGame",
        "withdrawInvitation", "acceptGameInvitation", "declineInvitation", "changeGameType", "changeGameMap", "joinGame",
        "leaveGameRoom", "leaveGame", "getGameRoomData",
    ];

    /// <summary>
    /// Holds each client the rig has made, including those the connector has since replaced, so
    /// that DisposeAsync can release them all.
    /// </summary>
    private readonly List<GameClient> _clients = [];
    /// <summary>
    /// Stays null when StartAsync is called with withClient false, until something sets a client.
    /// </summary>
    private GameClient _client = null!;

    private MenuRig(TestServer server, FlakyTransport transport)
    {
        Server = server;
        Transport = transport;
    }

    public TestServer Server { get; }

    public FlakyTransport Transport { get; }

    public ServerInbox Inbox { get; } = new();

    public TestHost Host { get; } = new();

    public MemoryKeyValueStore Preferences { get; } = new();

    public MemoryKeyValueStore Secure { get; } = new();

    public RecordingAccount Account { get; } = new();

    public ServerData ServerData => Account.ServerData;

    public MainMenuServerConnector Connector { get; private set; } = null!;

    public ServerLink Link => GameState.Of(Host.Context).Link;

    /// <summary>The holder's client: the one the connector was given, or the one it made since.</summary>
    public GameClient Client => _client;

    /// <summary>The login parameters the server received, in order.</summary>
    public List<WireObject> Logins { get; } = [];

    /// <summary>
    /// Read at each login request, so a change applies from the next login on and leaves a session
    /// that is already signed in alone.
    /// </summary>
    public volatile bool RefuseLogins;

    /// <summary>
    /// When false, getProfileInfo is still answered, but with success set to false.
    /// </summary>
    public volatile bool ProfileSucceeds = true;

    public bool DebugAccount { get; set; }

    /// <summary>
    /// Counts the logins asked for through SendRelogin; the rig's own sign-in is not among them.
    /// </summary>
    public int Relogins { get; private set; }

    /// <summary>The catalogues of the re-logins' replies.</summary>
    public List<WireObject> ReloginReplies => Account.Catalogues;

    public List<WireObject> Profiles => Account.Profiles;

    public int AccountResets => Account.Resets;

    public List<string> UnreadableProfiles { get; } = [];

    public int SignOuts { get; private set; }

    public int RestartNotices { get; private set; }

    /// <summary>
    /// Reads the current user object, which ResetAccount replaces, so the values after a reset come
    /// from a new user.
    /// </summary>
    public (int Status, int Progress)? Vip => (Account.LoggedInUser.VipStatus, Account.LoggedInUser.VipProgress);

    /// <summary>
    /// The order matters: the server first, then the rig, the stored sign-in, the client, the
    /// services and last the scene with the connector.
    /// </summary>
    public static async Task<MenuRig> StartAsync(bool withClient = true)
    {
        // The server's handlers capture these variables before they are filled. That works because
        // no client connects until the rig has been assigned.
        FlakyTransport? transport = null;
        MenuRig? rig = null;
        var server = await TestServer.StartAsync(s =>
        {
            transport = new FlakyTransport(s.CreateMemoryTransport());
            s.MainGameZone.LoginHandler = request => rig!.Login(request);
            foreach (var command in Known)
            {
                s.MainGameZone.Extensions.Add(command, r => rig!.Answer(r.Command, r.Parameters, r.Reply));
            }
        });
        rig = new MenuRig(server, transport!);
        // Has to precede SignIn, since SendLogin reads both values from the stores.
        rig.Preferences.SetText("Account_Email", "tester@example.org");
        rig.Secure.SetText("Account_SocialMediaToken", "token-1");
        if (withClient)
        {
            rig.SignIn();
        }

        // Set before the scene loads, because loading creates the connector that works through
        // these services.
        rig.Host.Context.Set(rig.Services());
        rig.Host.Context.Scenes.Register(ReloginRule.AuthorizationScene, _ => { });
        rig.Host.Load("MainMenu", scene => rig.Connector = new Node("Connector").Add<MainMenuServerConnector>());
        return rig;
    }

    public bool InAuthorization => Host.Context.Scenes.Active.Name == ReloginRule.AuthorizationScene;

    /// <summary>Steps frames until the condition holds, waiting on the client's queue between frames.</summary>
    public void StepUntil(Func<bool> done, string what) =>
        new Lockstep(Host, () => _client, () => $"The server got: {string.Join(", ", Inbox.Commands)}").Until(done, what, Bounded.DefaultTimeout);

    /// <summary>
    /// Sends a request that the server records and does not answer, and waits for it: whatever the
    /// connector sent before it has arrived by then, so counts taken afterwards are final.
    /// </summary>
    public void Settle()
    {
        // Aims one past the markers already received. After two earlier calls, for example, it
        // waits for the third, so an old marker cannot end the wait early.
        var count = Inbox.Count("marker") + 1;
        Connector.SendCommandWithoutCallback("marker");
        Inbox.WaitFor("marker", count);
    }

    /// <summary>Pushes a command to every session in the zone.</summary>
    public Task PushAsync(string command, WireObject parameters) => Server.Server.InvokeAsync(() =>
    {
        // Reaches sessions in the main game zone only, whereas DropAsync goes through the server's
        // whole session list.
        foreach (var session in Server.Server.MainGameZone.Sessions)
        {
            session.Send(command, parameters);
        }
    });

    /// <summary>Closes every session's connection from the server's side.</summary>
    public Task DropAsync() => Server.Server.InvokeAsync(() =>
    {
        foreach (var session in Server.Server.Sessions)
        {
            session.Kick("The test dropped the line.");
        }
    });

    /// <summary>
    /// The game goes first, so that no scene code outlives its client; then the clients, and the
    /// server they talk to last.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        await Server.DisposeAsync();
    }

    /// <summary>
    /// Blocks until the login event has arrived, so the connector starts with a client whose login
    /// has already been answered.
    /// </summary>
    private void SignIn()
    {
        // The transport travels in the options. CreateClient reuses the old client's options, so
        // replacements obey the same Down switch.
        _client = Track(new GameClient(new GameClientOptions { Transport = Transport }));
        _client.Connect("127.0.0.1", Server.Port);
        if (!_client.WaitFor<ConnectionEvent>().Success)
        {
            throw new InvalidOperationException("The rig's client could not connect.");
        }

        SendLogin(_client);
        _client.WaitFor<LoginEvent>();
    }

    /// <summary>
    /// Hands the client back so that creation and registration fit in one expression.
    /// </summary>
    private GameClient Track(GameClient client)
    {
        _clients.Add(client);
        return client;
    }

    // Stands in for the login request every road shares (the Google road's keys).
    private void SendLogin(GameClient client) => client.Login(ZoneNames.MainGame, parameters: new WireObject()
        .PutText("uniqueId", "device-1")
        .PutText("deviceModel", "test")
        .PutInt("socialMedia", Constants.SOCIAL_MEDIA_GOOGLE_PLAY)
        .PutText("email", Preferences.GetText("Account_Email"))
        .PutText("token", Secure.GetText("Account_SocialMediaToken")));

    /// <summary>
    /// GetClient reads the field at each call, so a client stored by SetClient is seen at once.
    /// CreateClient only makes and tracks a client; it becomes the current one when SetClient is
    /// called with it.
    /// </summary>
    private MenuConnectorServices Services() => new()
    {
        GetClient = () => _client,
        SetClient = client => _client = client,
        CreateClient = old => Track(new GameClient(old.Options)),
        SendRelogin = client =>
        {
            // Counted when the request is made, whatever the server then answers.
            Relogins++;
            SendLogin(client);
        },
        Account = Account,
        Preferences = Preferences,
        SecureStore = Secure,
        UseDebuggingAccount = () => DebugAccount,
        SignOutIdentity = () => SignOuts++,
        ShowProfileUnreadable = UnreadableProfiles.Add,
        ShowServerRestartNotice = () => RestartNotices++,
    };

    private LoginResult Login(LoginRequest request)
    {
        // Logins are recorded before the decision below, so refused ones appear in the list too.
        lock (Logins)
        {
            Logins.Add(request.Parameters);
        }

        // An empty serverData object is enough, because RecordingAccount stores the catalogue
        // without reading it.
        return RefuseLogins
            ? LoginResult.Reject(ErrorCodes.InvalidCredentials)
            : LoginResult.Accept(new WireObject().PutObject("serverData", new WireObject()), userId: AccountId);
    }

    private void Answer(string command, WireObject parameters, Action<WireObject> reply)
    {
        // Recorded before any reply, so a test can wait for a command even when it gets no answer.
        Inbox.Add(command, parameters);
        switch (command)
        {
            // Left unanswered on purpose: Settle needs only its arrival.
            case "marker":
                return;
            case "getProfileInfo":
                // Lacks the "answers" and "asked" keys of the default reply, so tests that read
                // those cannot use this command.
                reply(new WireObject().PutBool("success", ProfileSucceeds).PutText("username", "tester"));
                return;
            default:
                // Echoes the command and its parameters, which lets a test tell which request a
                // reply belongs to.
                reply(new WireObject().PutBool("success", true).PutText("answers", command).PutObject("asked", parameters));
                return;
        }
    }
}
