using Longshot.Engine.Core;
using Longshot.Game.Art;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.Battle;

/// <summary>
/// The battle scene's end of the server link. It adopts the game's one client, sends the battle's
/// requests into the joined room, drains the client's events once a frame and routes every reply
/// and push to the handlers the battle session installed; it watches the lag, the connection and
/// the re-login, and carries the battle tutorial into its first real battle.
/// </summary>
/// <remarks>
/// Routing: in the tutorial only "createOrFindGame" is heard; otherwise a non-empty entry of the
/// per-command table wins, then the fixed dispatch calls the command's field. Nothing is sent that
/// the battle's rules do not allow (see <see cref="MaySend"/>).
/// </remarks>
public sealed partial class GameplayServerConnector : Component
{
    /// <summary>A lag at or above this many milliseconds marks a bad connection.</summary>
    public const int MAX_PING_MILLISECONDS = 400;

    /// <summary>The scene the connector opens when the battle was entered without the start-up scenes, or the client is missing.</summary>
    public const string AuthorizationScene = ReloginRule.AuthorizationScene;

    private readonly Dictionary<string, Action<WireObject>?> _responses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Action<WireObject>?>> _fields;
    private GameClient? _sfs;
    private LinkScene? _scene;
    private bool _leftAtStart;
    private bool _authorizationDue;
    private IBattleAuthority? _rules;

    /// <summary>Creates the connector; it adopts the client when it starts.</summary>
    public GameplayServerConnector() => _fields = Fields();

    /// <summary>The battle scene's connector: the first of its type in the scene, looked up once and cached.</summary>
    public static GameplayServerConnector? Instance => EngineContext.Current.Scenes.Instance<GameplayServerConnector>();

    /// <summary>
    /// The battle's rules, handed over when the scene is built: they decide whether the battle
    /// talks to the server at all. A connector on a bare stage finds its scene's.
    /// </summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The adopted client; none until adopted.</summary>
    public GameClient? sfs => _sfs;

    /// <summary>Requests marked "datagram when available" go by datagram.</summary>
    public bool useUdp { get; private set; }

    /// <summary>Called when the connection is lost; the battle interface shows its panel.</summary>
    public Action<ConnectionLostEvent?>? connectionLostCallback;

    /// <summary>Called when a reconnect attempt fails.</summary>
    public Action? connectionErrorCallback;

    /// <summary>The reply handler of the tutorial's "createOrFindGame".</summary>
    public Action<WireObject>? CreateFindGameCallback;

    /// <summary>True while a "reloadPlayerStats" request is outstanding.</summary>
    public bool ReloadingPlayerList { get; set; }

    /// <summary>The per-command callback table. Entries are emptied, never removed.</summary>
    public IReadOnlyDictionary<string, Action<WireObject>?> serverResponsesCallback => _responses;

    /// <summary>The last lag the monitor reported, in milliseconds; -1 before the first.</summary>
    public int pingValue { get; private set; } = -1;

    /// <summary>True when one of the client's rooms has exactly the account's current room name.</summary>
    public bool IsInGameRoom => GameRoom() is not null;

    /// <summary>Stores the table entry of a command, replacing any earlier one.</summary>
    public void SetServerResponseCallback(string command, Action<WireObject>? callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        _responses[command] = callback;
        if (_scene is { Routes.Count: > 0 } scene)
        {
            scene.Route(command, data => Dispatch(command, data));
        }
    }

    public void SetConnectionLostCallback(Action<ConnectionLostEvent?>? callback) => connectionLostCallback = callback;

    public void SetConnectionErrorCallback(Action? callback) => connectionErrorCallback = callback;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (IconRepository.Instance is null)
        {
            // The battle was opened without the start-up scenes: nothing here has a client or an
            // account. The scene is still being built, so the sign-in opens from its first frame.
            _leftAtStart = true;
            _authorizationDue = true;
            return;
        }

        if (Rules is { IsTutorial: false, PositionsTest: false })
        {
            ReportStartBattle(SmartFoxConnection.LoggedInUser);
        }

        var client = SmartFoxConnection.IsInitialized ? SmartFoxConnection.Connection : null;
        useUdp = client is { IsUdpReady: true };
        Context.Log.Info(useUdp ? "Using UDP protocol" : "UDP protocol is inactive");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (_leftAtStart)
        {
            if (_authorizationDue)
            {
                _authorizationDue = false;
                ReloginRule.LoadAuthorization(Context);
            }

            return;
        }

        if (Rules.ContactsServer)
        {
            if (!SmartFoxConnection.IsInitialized)
            {
                _leftAtStart = true;
                ReloginRule.LoadAuthorization(Context);
                return;
            }

            Adopt(clearListeners: true);
            if (IsInGameRoom)
            {
                EnterLink(routes: true, connection: true);
                PlayerEnter();
            }
            else
            {
                Context.Log.Warning($"The room \"{SmartFoxConnection.LoggedInUser.CurrentGameRoomName}\" is not joined; back to the menu.");
                Hud.PlayerHUD.Instance?.ToMainMenu();
                return;
            }
        }

        if (Rules.IsTutorial)
        {
            if (Adopt(clearListeners: true))
            {
                EnterLink(routes: true, connection: false);
            }

            return;
        }

        if (Adopt(clearListeners: false))
        {
            EnterLink(routes: _scene is not null, connection: true);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Battles off the server link leave the queue alone: nothing in them answers the server.
        if (_sfs is not null && Rules.UsesServerLink)
        {
            Link.Drain();
        }
    }

    /// <inheritdoc />
    protected override void OnFocusChanged(bool focused)
    {
        if (!Rules.ContactsServer && SmartFoxConnection.IsInitialized && SmartFoxConnection.Connection is { IsConnected: false })
        {
            if (_scene is { ConnectionLost: not null })
            {
                Link.ReportConnectionLost(null);
            }
            else
            {
                OnConnectionLost(null);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnQuit()
    {
        if (Rules.ContactsServer)
        {
            Leave();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The next scene's connector adopts the same client; nothing of this one may still be called.
        LeaveLink();
    }

    /// <summary>The lag monitor's report: at or above the threshold the bad-connection indicator shows, below it hides.</summary>
    internal void OnPingPong(int lagValue)
    {
        pingValue = lagValue;
        Hud.PlayerHUD.Instance?.BadConnection(lagValue >= MAX_PING_MILLISECONDS);
    }

    private bool Adopt(bool clearListeners)
    {
        if (_sfs is null)
        {
            if (!SmartFoxConnection.IsInitialized)
            {
                return false;
            }

            _sfs = SmartFoxConnection.Connection;
        }

        if (!Link.Adopt(clearListeners))
        {
            return false;
        }

        _sfs = Link.Client ?? _sfs;
        return _sfs is not null;
    }

    private RoomInfo? GameRoom()
    {
        if (_sfs is not { } client)
        {
            return null;
        }

        var name = SmartFoxConnection.LoggedInUser.CurrentGameRoomName;
        foreach (var room in client.Rooms)
        {
            if (string.Equals(room.Name, name, StringComparison.Ordinal))
            {
                return room;
            }
        }

        return null;
    }

    private void ReportStartBattle(Account.LoggedInUserData user)
    {
        var gameType = user.IsInBaseAssaultGameRoom ? "Base Assault" : Constants.GetSimpleGameModeDescription(user.CurrentGameType);
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Map"] = Node.Scene.Name,
            ["GameType"] = gameType,
        };
        var services = GameServices.Of(Context);
        services.Analytics.ReportEvent("StartBattle", parameters);
        services.AppEvents.ReportEvent("Start Battle", parameters);
    }
}
