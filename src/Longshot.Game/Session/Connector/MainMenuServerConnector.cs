using Longshot.Engine.Core;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The menu scene's end of the server link. It adopts the game's one client, drains its events once
/// a frame, keeps the session alive, reports a lost connection, reconnects and logs in again when
/// asked, logs out, and routes every reply and push to the callback a menu feature installed.
/// </summary>
/// <remarks>
/// Routing: a non-empty entry of the per-command table wins; otherwise the command's route in the
/// one route table runs the connector's own step, if any, and calls the command's callback field. Callback fields are plain delegate
/// fields: assigning replaces the subscribers, <c>+=</c> adds one, <c>-=</c> removes one.
/// Everything runs on the main thread, inside the frame's drain.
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
    private readonly Action<LogoutEvent> _onLogout;
    private readonly Action<ExtensionResponseEvent> _onResponse;
    private readonly Action<ConnectionLostEvent> _onConnectionLost;
    private readonly Action<ConnectionEvent> _onConnection;
    private readonly Action<LoginEvent> _onLogin;
    private readonly Action<LoginErrorEvent> _onLoginError;
    private readonly Action<PingPongEvent> _onPingPong;
    private readonly Action<RoomJoinEvent> _onRoomJoin;
    private MenuConnectorServices? _services;
    private GameClient? _sfs;
    private (string Host, int Port)? _lastAddress;
    private bool _authorizationDue;

    /// <summary>Creates the connector; it adopts the client when it is created in the scene.</summary>
    public MainMenuServerConnector()
    {
        _onLogout = _ => OnLogout();
        _onResponse = e => Dispatch(e.Command, e.Parameters);
        _onConnectionLost = e => OnConnectionLost(e);
        _onConnection = OnConnection;
        _onLogin = OnLogin;
        _onLoginError = OnLoginError;
        _onPingPong = e => pingValue = e.LagValue;
        _onRoomJoin = OnRoomJoin;
        _routes = Routes();
    }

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
        if (_sfs is not { } client)
        {
            return;
        }

        if ((Services?.ActiveServer?.Invoke() ?? _lastAddress) is not { } address)
        {
            Context.Log.Error("No server address to reconnect to.");
            connectionErrorCallback?.Invoke();
            return;
        }

        _lastAddress = address;
        client.Connect(address.Host, address.Port);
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

        if (_sfs is not { } client)
        {
            return;
        }

        client.DispatchEvents();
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
            OnConnectionLost(null);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The next scene's connector adopts the same client; nothing of this one may still listen.
        if (_sfs is { } client)
        {
            Unlisten(client);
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

        _sfs = client;
        if (!string.IsNullOrEmpty(client.Host))
        {
            _lastAddress = (client.Host, client.Port);
        }

        client.ClearListeners();
        roomJoinedCallback = null;
        Listen(client);
    }

    private void Listen(GameClient client)
    {
        client.On(_onLogout);
        client.On(_onResponse);
        client.On(_onConnectionLost);
        client.On(_onConnection);
        client.On(_onLogin);
        client.On(_onLoginError);
        client.On(_onPingPong);
        client.On(_onRoomJoin);
    }

    private void Unlisten(GameClient client)
    {
        client.Off(_onLogout);
        client.Off(_onResponse);
        client.Off(_onConnectionLost);
        client.Off(_onConnection);
        client.Off(_onLogin);
        client.Off(_onLoginError);
        client.Off(_onPingPong);
        client.Off(_onRoomJoin);
    }

    // The typed requests use the held client as it is; without one they are dropped.
    private void Send(string command, WireObject parameters) => _sfs?.Send(command, parameters);

    private void OnConnectionLost(ConnectionLostEvent? e) => connectionLostCallback?.Invoke(e);

    private void OnConnection(ConnectionEvent e)
    {
        var services = Services!;
        var client = _sfs!;
        if (e.Success)
        {
            services.SendRelogin(client);
            return;
        }

        Context.Log.Warning($"The reconnect failed: {e.Error}");
        connectionErrorCallback?.Invoke();
        var fresh = FailedReconnect.Replace(services, client);
        _sfs = fresh;
        Listen(fresh);
    }

    private void OnLogin(LoginEvent e)
    {
        if (!ReloginSteps.Apply(_sfs!, e, Services!.Account, out var error))
        {
            Context.Log.Error($"The re-login's catalogue cannot be read: {error}");
        }

        loggedInCallback?.Invoke(e);
    }

    private void OnLoginError(LoginErrorEvent e) => ReloginRule.OnReloginRefused(_sfs!, Services!.Account.ResetAccount, Context, e);

    private void OnRoomJoin(RoomJoinEvent e)
    {
        // Cleared first, so a callback that sets the next one keeps it.
        var callback = roomJoinedCallback;
        roomJoinedCallback = null;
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
