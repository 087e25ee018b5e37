using Longshot.Engine.Core;
using Longshot.Game.GameContext;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The menu scene's end of the game's server link. It has the link adopt the game's one client and
/// drain it once a frame, keeps the session alive, reports a lost connection, asks the link to
/// reconnect, logs out, and routes every reply and push to the callback a menu feature installed.
/// </summary>
/// <remarks>
/// Routing: a typed request that was given a callback gets its own reply in it. Then a non-empty
/// entry of the per-command table wins; otherwise the command's route in the route table runs the
/// connector's own step, if any, and calls the command's callback field. Callback fields are plain
/// delegate fields: assigning replaces the subscribers, <c>+=</c> adds one, <c>-=</c> removes one.
/// The routes are the link's while the scene lives and dropped with it. Everything runs on the main
/// thread, inside the frame's drain.
/// </remarks>
public sealed partial class MainMenuServerConnector : Component
{
    /// <summary>Seconds of game time between two keep-alive requests.</summary>
    public const double PingIntervalSeconds = 240;

    /// <summary>The preference keys a logout deletes: the test form's and the social sign-in's.</summary>
    public static readonly IReadOnlyList<string> LogoutPreferenceKeys = ["Username", "PasswordHash", "SocialMedia", "SocialMediaId"];

    private const string DeviceGuidKey = "DeviceGuid";
    private const string EmailKey = "Account_Email";
    private const string TokenKey = "Account_SocialMediaToken";

    private readonly Dictionary<string, Action<WireObject>?> _responses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<WireObject>> _routes;
    private readonly LinkScene _scene;
    private MenuConnectorServices? _services;
    private GameClient? _sfs;
    private bool _authorizationDue;
    private (string Command, Action<WireObject>? Reply)? _expected;

    /// <summary>Creates the connector; it adopts the client when it is created in the scene.</summary>
    public MainMenuServerConnector()
    {
        _routes = Routes();
        _scene = new LinkScene
        {
            Name = "MainMenu",
            ConnectionLost = e => connectionLostCallback?.Invoke(e),
            ReconnectFailed = () => connectionErrorCallback?.Invoke(),
            ClientReplaced = fresh => _sfs = fresh,
            Relogged = e => loggedInCallback?.Invoke(e),
            LoggedOut = _ => OnLogout(),
            RoomJoined = OnRoomJoin,
            RoomJoinFailed = OnRoomJoinError,
            Lag = lag => pingValue = lag,
        };
        foreach (var command in _routes.Keys)
        {
            _scene.Route(command, data => Dispatch(command, data));
        }
    }

    /// <summary>The game's server link, which this connector's scene has entered.</summary>
    public ServerLink Link => GameState.Of(Context).Link;

    /// <summary>The menu scene's connector: the first of its type in the scene, looked up once and cached.</summary>
    public static MainMenuServerConnector? Instance => EngineContext.Current.Scenes.Instance<MainMenuServerConnector>();

    /// <summary>The adopted client; none before adoption or when the game had none to give.</summary>
    public GameClient? sfs => _sfs;

    /// <summary>True once adoption was attempted; it runs once per connector.</summary>
    public bool sfsInitialized { get; private set; }

    /// <summary>The per-command callback table. Entries are emptied, never removed.</summary>
    public IReadOnlyDictionary<string, Action<WireObject>?> serverResponsesCallback => _responses;

    /// <summary>The last round trip the lag monitor reported, in milliseconds; -1 before the first.</summary>
    public int pingValue { get; private set; } = -1;

    /// <summary>When the next keep-alive goes out, in seconds of game time; -1 sends one in the first frame.</summary>
    public double pingTimestamp { get; private set; } = -1;

    /// <summary>The game's services, found in its context.</summary>
    public MenuConnectorServices? Services => _services ??= MenuConnectorServices.Find(Context);

    /// <summary>Sends a request with an empty object to the zone.</summary>
    public void SendCommandWithoutCallback(string command) => SendCommandWithoutCallback(command, new WireObject());

    /// <summary>Sends a request to the zone; its reply, if any, goes through the routing.</summary>
    public void SendCommandWithoutCallback(string command, WireObject parameters)
    {
        InitializeSFSIfRequired();
        Send(command, parameters);
    }

    /// <summary>Sends a request with an empty object and takes every reply of its command in <paramref name="responseCallback"/>.</summary>
    public void SendCommandAndWaitForResponse(string command, Action<WireObject> responseCallback) =>
        SendCommandAndWaitForResponse(command, new WireObject(), responseCallback);

    /// <summary>
    /// Stores <paramref name="responseCallback"/> as the table entry of the command, then sends the
    /// request. The entry keeps taking the command's replies and pushes until it is emptied.
    /// </summary>
    public void SendCommandAndWaitForResponse(string command, WireObject parameters, Action<WireObject> responseCallback)
    {
        InitializeSFSIfRequired();
        SetServerResponseCallback(command, responseCallback);
        Send(command, parameters);
    }

    /// <summary>Stores the table entry of a command, replacing any earlier one.</summary>
    public void SetServerResponseCallback(string response, Action<WireObject>? callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(response);
        _responses[response] = callback;
        _scene.Route(response, data => Dispatch(response, data));
    }

    /// <summary>Empties the table entry of a command; the fixed dispatch handles it again.</summary>
    public void RemoveServerResponseCallback(string response)
    {
        ArgumentException.ThrowIfNullOrEmpty(response);
        _responses[response] = null;
    }

    /// <summary>Connects the held client to the active server; the result arrives as its connection event.</summary>
    public void AttemptConnect()
    {
        if (_sfs is null)
        {
            return;
        }

        if (!Link.Reconnect())
        {
            connectionErrorCallback?.Invoke();
        }
    }

    /// <summary>
    /// The player's logout: forgets the device on the server, then logs out of the zone; the logout
    /// event does the rest. Without a zone session to log out of, that happens at once.
    /// </summary>
    public void Logout()
    {
        SendCommandWithoutCallback(SessionCommands.ForgetDeviceGuid);
        if (_sfs is { IsConnected: true, Zone: not null } client && client.Logout())
        {
            return;
        }

        ForceLogout();
    }

    /// <summary>The logout handling at once, without the server: the account and the stored sign-in are forgotten and the sign-in opens.</summary>
    public void ForceLogout() => OnLogout();

    /// <inheritdoc />
    protected override void OnCreated() => InitializeSFSIfRequired();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_authorizationDue)
        {
            _authorizationDue = false;
            ReloginRule.LoadAuthorization(Context);
        }

        if (_sfs is null)
        {
            return;
        }

        Link.Drain();
        if (Time.Time > pingTimestamp)
        {
            SendCommandWithoutCallback(SessionCommands.Ping);
            pingTimestamp = Time.Time + PingIntervalSeconds;
        }
    }

    /// <inheritdoc />
    protected override void OnFocusChanged(bool focused)
    {
        if (_sfs is { IsConnected: false })
        {
            Link.ReportConnectionLost(null);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The next scene's connector adopts the same client; nothing of this one may still be called.
        if (_sfs is not null)
        {
            Link.Leave(_scene);
        }
    }

    private void InitializeSFSIfRequired()
    {
        if (sfsInitialized)
        {
            return;
        }

        sfsInitialized = true;
        if (Services?.GetClient() is not { } client)
        {
            // Adoption runs while the menu scene is being built, when no other scene may load yet;
            // the sign-in opens from the first frame.
            _authorizationDue = true;
            return;
        }

        var link = Link;
        link.Adopt(clearOthers: true);
        _sfs = link.Client ?? client;
        roomJoinedCallback = null;
        link.Enter(_scene);
    }

    // The next send of the command is a typed request: its reply goes to the requester's own
    // callback, when it gave one, and takes its turn among the command's replies either way.
    private void Expect(string command, Action<WireObject>? reply) => _expected = (command, reply);

    // The typed requests use the held client as it is; without one they are dropped.
    private void Send(string command, WireObject parameters)
    {
        var expected = _expected;
        _expected = null;
        if (_sfs is null)
        {
            return;
        }

        if (expected is { } e && string.Equals(e.Command, command, StringComparison.Ordinal))
        {
            Link.Request(command, parameters, e.Reply, _scene);
        }
        else
        {
            Link.Send(command, parameters);
        }
    }

    private void OnRoomJoin(RoomJoinEvent e)
    {
        // Cleared first, so a callback that sets the next one keeps it.
        var callback = roomJoinedCallback;
        roomJoinedCallback = null;
        roomJoinErrorCallback = null;
        callback?.Invoke(e);
    }

    private void OnRoomJoinError(RoomJoinErrorEvent e)
    {
        var callback = roomJoinErrorCallback;
        roomJoinedCallback = null;
        roomJoinErrorCallback = null;
        callback?.Invoke(e);
    }

    private void OnLogout()
    {
        _sfs?.ClearListeners();
        if (Services is { } services)
        {
            services.Account.ResetAccount();
            var preferences = services.Preferences;
            var secure = services.SecureStore;
            foreach (var key in LogoutPreferenceKeys)
            {
                preferences.DeleteKey(key);
            }

            // A secret must not outlive the logout in either store.
            ForgetEverywhere(preferences, secure, DeviceGuidKey);
            if (!services.UseDebuggingAccount())
            {
                preferences.DeleteKey(EmailKey);
                ForgetEverywhere(preferences, secure, TokenKey);
                services.SignOutIdentity?.Invoke();
            }

            preferences.Save();
            secure.Save();
        }

        // The client stays connected: the sign-in logs in on it again.
        ReloginRule.LoadAuthorization(Context);
    }

    private static void ForgetEverywhere(Engine.Prefs.IKeyValueStore preferences, Engine.Prefs.IKeyValueStore secure, string key)
    {
        secure.DeleteKey(key);
        preferences.DeleteKey(key);
    }
}
