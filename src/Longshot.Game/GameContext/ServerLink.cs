using Longshot.Engine.Core;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.GameContext;

/// <summary>
/// The game's one end of the server connection, kept across scenes. It listens on the adopted
/// client, drains its queue once a frame, reconnects and logs in again, keeps the lag the monitor
/// reports, and takes the login's and the profile's replies; every reply and push goes to the
/// route tables of the scenes that have entered it.
/// </summary>
/// <remarks>
/// A request sent with <see cref="Request"/> gets its own reply: the server answers one
/// connection's requests in the order it got them and names only the command, so the link keeps,
/// per command, the requesters in the order their requests went out. The scenes' routes hear the
/// reply as well, so a listener kept for every reply of a command still gets each one. Only
/// commands that the server answers once and never pushes may be sent this way.
/// </remarks>
public sealed class ServerLink
{
    private readonly EngineContext _context;
    private readonly IAccountHolder _ownAccount;
    private readonly List<LinkScene> _scenes = [];
    private LinkScene[] _routing = [];
    private readonly Dictionary<string, Queue<Waiter>> _waiting = new(StringComparer.Ordinal);
    private readonly Action<ExtensionResponseEvent> _onResponse;
    private readonly Action<ConnectionLostEvent> _onConnectionLost;
    private readonly Action<ConnectionEvent> _onConnection;
    private readonly Action<LoginEvent> _onLogin;
    private readonly Action<LoginErrorEvent> _onLoginError;
    private readonly Action<LogoutEvent> _onLogout;
    private readonly Action<PingPongEvent> _onPingPong;
    private readonly Action<RoomJoinEvent> _onRoomJoin;
    private readonly Action<RoomJoinErrorEvent> _onRoomJoinError;
    private GameClient? _client;
    private long _drainedFrame = -1;
    private (string Host, int Port)? _lastAddress;

    internal ServerLink(EngineContext context, IAccountHolder ownAccount)
    {
        _context = context;
        _ownAccount = ownAccount;
        _onResponse = e => Route(e.Command, e.Parameters);
        _onConnectionLost = e => ReportConnectionLost(e);
        _onConnection = OnConnection;
        _onLogin = OnLogin;
        _onLoginError = OnLoginError;
        _onLogout = e => Scene?.LoggedOut?.Invoke(e);
        _onPingPong = e =>
        {
            Lag = e.LagValue;
            Scene?.Lag?.Invoke(e.LagValue);
        };
        _onRoomJoin = e => Scene?.RoomJoined?.Invoke(e);
        _onRoomJoinError = e => Scene?.RoomJoinFailed?.Invoke(e);
    }

    /// <summary>The link of a game, created with its state.</summary>
    public static ServerLink Of(EngineContext context) => GameState.Of(context).Link;

    /// <summary>The client the link listens on; none before a connector adopted one.</summary>
    public GameClient? Client => _client;

    /// <summary>The last round trip the lag monitor reported, in milliseconds; -1 before the first.</summary>
    public int Lag { get; private set; } = -1;

    /// <summary>The scene that hears the connection's changes: the one that entered last and has not left.</summary>
    public LinkScene? Scene => _scenes.Count == 0 ? null : _scenes[^1];

    /// <summary>The scenes entered, in order.</summary>
    public IReadOnlyList<LinkScene> Scenes => _scenes;

    /// <summary>How many requesters wait for a reply of a command.</summary>
    public int Waiting(string command) => _waiting.TryGetValue(command, out var queue) ? queue.Count(w => w.Reply is not null) : 0;

    private MenuConnectorServices? Services => MenuConnectorServices.Find(_context);

    private IAccountHolder Account => Services?.Account ?? _ownAccount;

    /// <summary>
    /// Listens on the game's stored client from now on. With <paramref name="clearOthers"/> every
    /// other listener goes first (what the sign-in left on it). False when the game has no client.
    /// </summary>
    public bool Adopt(bool clearOthers)
    {
        var client = Services?.GetClient() ?? GameState.Of(_context).Connection;
        if (client is null)
        {
            return false;
        }

        if (clearOthers)
        {
            client.ClearListeners();
        }

        Listen(client);
        return true;
    }

    /// <summary>Adds a scene's routes and connection handlers; a scene entered twice is entered once.</summary>
    public void Enter(LinkScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scenes.Remove(scene);
        _scenes.Add(scene);
        scene.Entered = true;
        _routing = [.. _scenes];
        if (_client is { } client)
        {
            // The link stopped listening when the last scene left.
            Listen(client);
        }
    }

    /// <summary>
    /// Drops a scene's routes and handlers, and forgets what its requesters wait for. With no scene
    /// left the link stops listening until the next one adopts the client: the sign-in drains the
    /// same client with its own listeners.
    /// </summary>
    public void Leave(LinkScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_scenes.Remove(scene))
        {
            return;
        }

        scene.Entered = false;
        _routing = [.. _scenes];
        if (_scenes.Count == 0 && _client is { } client)
        {
            Unlisten(client);
        }

        foreach (var queue in _waiting.Values)
        {
            foreach (var waiter in queue)
            {
                if (waiter.Owner == scene)
                {
                    // The slot stays: the reply still comes, in its turn, and must not go to the next requester.
                    waiter.Reply = null;
                }
            }
        }
    }

    /// <summary>Hands the client's queued events to the link's handlers; a second call in the same frame does nothing.</summary>
    public void Drain()
    {
        var frame = _context.Time.FrameCount;
        if (_client is not { } client || frame == _drainedFrame)
        {
            return;
        }

        _drainedFrame = frame;
        client.DispatchEvents();
    }

    /// <summary>Sends a request to the zone, or to <paramref name="room"/>; its reply, if any, goes to the routes.</summary>
    public bool Send(string command, WireObject parameters, RoomInfo? room = null, bool viaUdp = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_client is not { } client)
        {
            return false;
        }

        if (_waiting.TryGetValue(command, out var queue))
        {
            // A command whose replies are matched: this reply takes its turn among the requesters'.
            queue.Enqueue(new Waiter(null, null));
        }

        return client.Send(command, parameters, room, viaUdp);
    }

    /// <summary>
    /// Sends a request to the zone whose reply goes to <paramref name="reply"/>, and then to the
    /// routes; with none, the reply only takes its turn. From the first request of a command on,
    /// every send of it takes a turn. The requester is forgotten when <paramref name="owner"/>
    /// leaves or the connection drops.
    /// </summary>
    public bool Request(string command, WireObject parameters, Action<WireObject>? reply, LinkScene? owner = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_client is not { } client)
        {
            return false;
        }

        if (!_waiting.TryGetValue(command, out var queue))
        {
            queue = new Queue<Waiter>();
            _waiting[command] = queue;
        }

        queue.Enqueue(new Waiter(reply, owner));
        return client.Send(command, parameters);
    }

    /// <summary>
    /// Routes a reply or push as if it had just arrived: first to the requester whose turn it is,
    /// then to every entered scene's route of the command. A command nobody hears is dropped.
    /// </summary>
    public void Route(string command, WireObject data)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(data);
        if (_waiting.TryGetValue(command, out var queue) && queue.TryDequeue(out var waiter))
        {
            waiter.Reply?.Invoke(data);
        }

        // The scenes as they were when the message came in; a handler may end one, and what left is not called.
        foreach (var scene in _routing)
        {
            if (scene.Entered && scene.Routes.TryGetValue(command, out var route))
            {
                route(data);
            }
        }
    }

    /// <summary>Connects the adopted client to the active server again; the result arrives as its connection event.</summary>
    /// <returns>False when there is no client or no address to connect to.</returns>
    public bool Reconnect()
    {
        if (_client is not { } client)
        {
            return false;
        }

        if ((Services?.ActiveServer?.Invoke() ?? _lastAddress) is not { } address)
        {
            _context.Log.Error("No server address to reconnect to.");
            return false;
        }

        _lastAddress = address;
        client.Connect(address.Host, address.Port);
        return true;
    }

    /// <summary>Reports a lost connection to the scene; none is the event when a focus change found it down.</summary>
    public void ReportConnectionLost(ConnectionLostEvent? e)
    {
        ForgetWaiters();
        Scene?.ConnectionLost?.Invoke(e);
    }

    /// <summary>
    /// Takes a "getProfileInfo" reply: a readable one whose "success" is true replaces the account.
    /// One that cannot be read leaves the account as it was, is logged and the player hears of it.
    /// </summary>
    public ProfileReplyOutcome TakeProfileReply(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var outcome = ProfileReplyStep.Take(Account, reply, out var error);
        if (outcome == ProfileReplyOutcome.Unreadable)
        {
            ProfileUnreadable(error);
        }

        return outcome;
    }

    /// <summary>
    /// Takes a profile the server pushed on its own (no "success" key): the same reading and the
    /// same failure as a reply's.
    /// </summary>
    public bool TakePushedProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        string error;
        try
        {
            if (Account.TryTakeProfile(profile, out error))
            {
                return true;
            }
        }
        catch (Exception e) when (e is WireKindException or Longshot.Game.Account.ProfileFormatException)
        {
            error = e.Message;
        }

        ProfileUnreadable(error);
        return false;
    }

    /// <summary>Lets the adopted client go: no listener of the link stays on it and nothing waits for its replies.</summary>
    public void Release()
    {
        if (_client is { } client)
        {
            Unlisten(client);
        }

        _client = null;
        ForgetWaiters();
    }

    private void ProfileUnreadable(string error)
    {
        _context.Log.Error($"The profile cannot be read: {error}");
        Services?.ShowProfileUnreadable?.Invoke(error);
    }

    private void Listen(GameClient client)
    {
        if (!ReferenceEquals(_client, client))
        {
            if (_client is { } old)
            {
                Unlisten(old);
            }

            ForgetWaiters();
            _client = client;
        }

        if (!string.IsNullOrEmpty(client.Host))
        {
            _lastAddress = (client.Host, client.Port);
        }

        // Off first: a client adopted again keeps one listener of each, not two.
        Unlisten(client);
        client.On(_onResponse);
        client.On(_onConnectionLost);
        client.On(_onConnection);
        client.On(_onLogin);
        client.On(_onLoginError);
        client.On(_onLogout);
        client.On(_onPingPong);
        client.On(_onRoomJoin);
        client.On(_onRoomJoinError);
    }

    private void Unlisten(GameClient client)
    {
        client.Off(_onResponse);
        client.Off(_onConnectionLost);
        client.Off(_onConnection);
        client.Off(_onLogin);
        client.Off(_onLoginError);
        client.Off(_onLogout);
        client.Off(_onPingPong);
        client.Off(_onRoomJoin);
        client.Off(_onRoomJoinError);
    }

    // The commands stay matched: a later send of one still takes its turn.
    private void ForgetWaiters()
    {
        foreach (var queue in _waiting.Values)
        {
            queue.Clear();
        }
    }

    private void OnConnection(ConnectionEvent e)
    {
        if (_client is not { } client || Services is not { } services)
        {
            return;
        }

        if (e.Success)
        {
            services.SendRelogin(client);
            return;
        }

        _context.Log.Warning($"The reconnect failed: {e.Error}");
        var scene = Scene;
        scene?.ReconnectFailed?.Invoke();
        var fresh = FailedReconnect.Replace(services, client);
        _client = null;
        ForgetWaiters();
        Listen(fresh);
        scene?.ClientReplaced?.Invoke(fresh);
    }

    private void OnLogin(LoginEvent e)
    {
        var scene = Scene;
        scene?.BeforeRelogin?.Invoke(e);
        if (_client is { } client && !ReloginSteps.Apply(client, e, Account, out var error))
        {
            _context.Log.Error($"The re-login's catalogue cannot be read: {error}");
        }

        scene?.Relogged?.Invoke(e);
    }

    // The one credential rule of every re-login: the sign-in judges the stored credentials, not the scene.
    private void OnLoginError(LoginErrorEvent e)
    {
        if (_client is not { } client)
        {
            return;
        }

        var scene = Scene;
        _client = null;
        ForgetWaiters();
        ReloginRule.OnReloginRefused(client, Account.ResetAccount, _context, e);
        scene?.ReloginRefused?.Invoke(e);
    }

    private sealed class Waiter(Action<WireObject>? reply, LinkScene? owner)
    {
        public Action<WireObject>? Reply { get; set; } = reply;

        public LinkScene? Owner { get; } = owner;
    }
}
