using System.Collections.Concurrent;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;

namespace Longshot.Net.Client;

/// <summary>
/// The client of the game server: one connection, its zone login, its rooms, extension requests
/// and responses, an optional datagram channel and a lag monitor.
/// </summary>
/// <remarks>
/// <para>Network threads only put what arrives into a queue. The owner calls
/// <see cref="DispatchEvents"/> once a frame on its own thread; that is where state changes and
/// every listener runs. Every other member belongs to that thread as well, except
/// <see cref="WaitForEvents"/>.</para>
/// <para>Requests made while not connected are dropped, and their methods return false.</para>
/// </remarks>
public sealed class GameClient : IDisposable
{
    private readonly ConcurrentQueue<Inbound> _inbound = new();
    // No spinning: a waiter blocks at once instead of burning a core while the reply is on its way.
    private readonly ManualResetEventSlim _arrived = new(false, spinCount: 0);
    private readonly ListenerSet _listeners = new();
    private readonly List<RoomInfo> _rooms = [];
    private readonly FrameCodec _codec;
    private readonly Dictionary<int, long> _pingsInFlight = [];
    private readonly Queue<int> _lagSamples = new();
    private readonly WireObject _request = new(6);

    private ClientLink? _link;
    private bool _connected;
    private bool _disposed;

    private IDatagramChannel? _udp;
    private bool _udpReady;
    private int _udpAttemptsMade;
    private long _udpNextAttemptAt;

    private bool _lagMonitorOn;
    private long _lagInterval;
    private int _lagSampleCount;
    private long _nextPingAt;
    private long _messagesSent;
    private int _lastPingId;
    private int _lagSum;

    /// <summary>Creates a client that is not connected yet.</summary>
    public GameClient(GameClientOptions? options = null)
    {
        Options = options ?? new GameClientOptions();
        _codec = new FrameCodec(Options.Limits);
    }

    /// <summary>The client's transport, clock and limits.</summary>
    public GameClientOptions Options { get; }

    /// <summary>The texts of error codes from which login and room-join error messages are built. The caller may replace any.</summary>
    public ErrorTextTable ErrorTexts { get; } = new();

    /// <summary>True from the successful connection event until the connection is lost or closed.</summary>
    public bool IsConnected => _connected;

    /// <summary>True while a connection attempt waits for its result.</summary>
    public bool IsConnecting => _link is not null && !_connected;

    /// <summary>The host of the last connection attempt.</summary>
    public string? Host { get; private set; }

    /// <summary>The port of the last connection attempt.</summary>
    public int Port { get; private set; }

    /// <summary>The zone the session is logged in to, or none.</summary>
    public string? Zone { get; private set; }

    /// <summary>The user name the server gave at login, or none.</summary>
    public string? UserName { get; private set; }

    /// <summary>The user id the server gave at login; 0 when not logged in.</summary>
    public int UserId { get; private set; }

    /// <summary>The rooms the session is in, in the order they were joined.</summary>
    public IReadOnlyList<RoomInfo> Rooms => _rooms;

    /// <summary>The most recently joined room that the session is still in, or none.</summary>
    public RoomInfo? LatestRoom => _rooms.Count == 0 ? null : _rooms[^1];

    /// <summary>True when the datagram channel is available and initialised.</summary>
    public bool IsUdpReady => _udpReady;

    /// <summary>True while the lag monitor runs.</summary>
    public bool IsLagMonitorRunning => _lagMonitorOn;

    /// <summary>
    /// Messages this client has handed to the network since it was made: requests, logins, room
    /// joins and leaves, pings and datagram greetings alike.
    /// </summary>
    public long MessagesSent => Interlocked.Read(ref _messagesSent);

    /// <summary>
    /// Starts connecting. The result arrives as a <see cref="ConnectionEvent"/>. Does nothing while
    /// a connection is up or being made.
    /// </summary>
    public void Connect(string host, int port)
    {
        ArgumentException.ThrowIfNullOrEmpty(host);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_link is not null)
        {
            return;
        }

        Host = host;
        Port = port;
        _link = new ClientLink(this, host, port);
        _link.Start(Options.Transport, _codec, Options.ConnectTimeout, Options.WriteOnCallerThread, Options.ReadOnOwnThread);
    }

    /// <summary>
    /// Closes the connection after sending what is queued. Listeners then hear a
    /// <see cref="ConnectionLostEvent"/> with <see cref="DisconnectReason.ClientRequest"/> (or, for an
    /// attempt still under way, a failed <see cref="ConnectionEvent"/>).
    /// </summary>
    public void Disconnect()
    {
        var link = _link;
        if (link is null)
        {
            return;
        }

        var wasConnected = _connected;
        link.Close(DisconnectReason.ClientRequest, "Disconnected by the client.", flush: true);
        EndSession();
        EnqueueLocal(wasConnected
            ? new ConnectionLostEvent(DisconnectReason.ClientRequest, "Disconnected by the client.")
            : new ConnectionEvent(false, "The connection attempt was cancelled."));
    }

    /// <summary>
    /// Asks to log in to a zone. The answer is a <see cref="LoginEvent"/> or a <see cref="LoginErrorEvent"/>.
    /// </summary>
    /// <returns>False when not connected (nothing is sent).</returns>
    public bool Login(string zone, string userName = "", string password = "", WireObject? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(zone);
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(password);
        return SendMessage(Envelopes.Login(zone, userName, password, parameters ?? new WireObject()));
    }

    /// <summary>Asks to log out of the zone; the answer is a <see cref="LogoutEvent"/>. The connection stays up.</summary>
    /// <returns>False when not connected.</returns>
    public bool Logout() => SendMessage(Envelopes.Logout());

    /// <summary>
    /// Asks to join a room by name. The answer is a <see cref="RoomJoinEvent"/> or a <see cref="RoomJoinErrorEvent"/>.
    /// </summary>
    /// <param name="name">The room's exact name.</param>
    /// <param name="password">The room's password, or none.</param>
    /// <param name="leaveOtherRooms">Leave the rooms the session is in once the join succeeds.</param>
    /// <returns>False when not connected.</returns>
    public bool JoinRoom(string name, string? password = null, bool leaveOtherRooms = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return SendMessage(Envelopes.JoinRoom(name, password ?? string.Empty, leaveOtherRooms));
    }

    /// <summary>Leaves a room, by default the latest one. It leaves <see cref="Rooms"/> at once.</summary>
    /// <returns>False when not connected or not in that room.</returns>
    public bool LeaveRoom(RoomInfo? room = null)
    {
        room ??= LatestRoom;
        if (room is null || !_rooms.Remove(room))
        {
            return false;
        }

        return SendMessage(Envelopes.LeaveRoom(room.Id));
    }

    /// <summary>
    /// Sends an extension request. Its reply, if any, arrives as an <see cref="ExtensionResponseEvent"/>
    /// under the same command name.
    /// </summary>
    /// <param name="command">The command name.</param>
    /// <param name="parameters">The payload; none sends an empty object.</param>
    /// <param name="room">A joined room to address; none addresses the zone.</param>
    /// <param name="viaUdp">Send by the datagram channel when it is ready (and the request fits a datagram); otherwise it goes by the stream.</param>
    /// <returns>False when not connected.</returns>
    /// <exception cref="WireFormatException">The request is larger than the frame limit or nests too deeply.</exception>
    public bool Send(string command, WireObject? parameters = null, RoomInfo? room = null, bool viaUdp = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        if (!_connected)
        {
            return false;
        }

        parameters ??= new WireObject();
        if (viaUdp && _udpReady && _udp is not null)
        {
            var frame = _codec.Encode(Envelopes.DatagramRequest(command, parameters, room?.Id, _link!.SessionId, _link.DatagramToken));
            if (frame.Length <= Envelopes.MaxDatagramBytes)
            {
                _udp.Send(frame);
                Interlocked.Increment(ref _messagesSent);
                return true;
            }
        }

        // One envelope serves every request: it is encoded before Send returns and emptied after,
        // so a request costs only its frame.
        try
        {
            return Counted(_link!.Send(Envelopes.WriteRequest(_request, command, parameters, room?.Id)));
        }
        finally
        {
            _request.Clear();
        }
    }

    /// <summary>Sets up the datagram channel to the host and port of the connection.</summary>
    public void StartUdp() => StartUdp(Host ?? string.Empty, Port);

    /// <summary>
    /// Sets up the datagram channel to a host and port (the server's, normally the same as the
    /// connection's). The result arrives as a <see cref="UdpInitEvent"/>.
    /// </summary>
    public void StartUdp(string host, int port)
    {
        if (!_connected || string.IsNullOrEmpty(host))
        {
            EnqueueLocal(new UdpInitEvent(false, "Not connected."));
            return;
        }

        if (_udp is not null)
        {
            if (_udpReady)
            {
                EnqueueLocal(new UdpInitEvent(true, null));
            }

            return;
        }

        var link = _link!;
        try
        {
            _udp = Options.Transport.OpenDatagramChannel(host, port, d => link.OnDatagram(d, _codec));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or ArgumentException)
        {
            EnqueueLocal(new UdpInitEvent(false, e.Message));
            return;
        }

        _udpAttemptsMade = 0;
        _udpNextAttemptAt = long.MinValue;
        SendUdpGreetingIfDue(Options.Clock.UtcNowMilliseconds);
    }

    /// <summary>
    /// Starts the lag monitor: a ping every <paramref name="interval"/> of the client's clock, the
    /// first at the next <see cref="DispatchEvents"/>. Each answer raises a <see cref="PingPongEvent"/>
    /// with the average of the last <paramref name="sampleCount"/> round trips. It stops with the connection.
    /// </summary>
    public void StartLagMonitor(TimeSpan interval, int sampleCount = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 1);
        _lagMonitorOn = true;
        _lagInterval = (long)interval.TotalMilliseconds;
        _lagSampleCount = sampleCount;
        _nextPingAt = long.MinValue;
        _pingsInFlight.Clear();
        _lagSamples.Clear();
        _lagSum = 0;
    }

    /// <summary>Stops the lag monitor.</summary>
    public void StopLagMonitor()
    {
        _lagMonitorOn = false;
        _pingsInFlight.Clear();
    }

    /// <summary>Adds a listener for events of type <typeparamref name="T"/> (<see cref="ClientEvent"/> hears them all).</summary>
    public void On<T>(Action<T> listener)
        where T : ClientEvent => _listeners.Add(listener, once: false);

    /// <summary>Adds a listener that hears the next event of type <typeparamref name="T"/> and is then removed.</summary>
    public void Once<T>(Action<T> listener)
        where T : ClientEvent => _listeners.Add(listener, once: true);

    /// <summary>Removes one listener of type <typeparamref name="T"/> that equals <paramref name="listener"/>.</summary>
    public void Off<T>(Action<T> listener)
        where T : ClientEvent => _listeners.Remove(typeof(T), listener);

    /// <summary>Removes every listener of every type.</summary>
    public void ClearListeners() => _listeners.Clear();

    /// <summary>
    /// Hands every event queued so far to its listeners, in arrival order, and runs the client's timed
    /// work (pings, datagram greetings). Events that arrive meanwhile wait for the next call. A listener
    /// that throws stops the drain there; the events after it stay queued.
    /// </summary>
    /// <returns>The number of events handed out.</returns>
    public int DispatchEvents()
    {
        if (_disposed)
        {
            return 0;
        }

        // What arrives from here on waits for the next call, answers to this call's pings included,
        // so a round trip always spans at least one call.
        var budget = _inbound.Count;
        var now = Options.Clock.UtcNowMilliseconds;
        RunTimedWork(now);
        var handed = 0;
        while (budget-- > 0 && _inbound.TryDequeue(out var item))
        {
            var e = Handle(item, now);
            if (e is not null)
            {
                handed++;
                _listeners.Dispatch(e);
            }
        }

        return handed;
    }

    /// <summary>
    /// Blocks the calling thread until an event is queued or the timeout passes, for tools and tests
    /// that have no frame loop. Any thread may call it.
    /// </summary>
    /// <returns>True when an event is queued.</returns>
    public bool WaitForEvents(TimeSpan timeout)
    {
        if (!_inbound.IsEmpty)
        {
            return true;
        }

        _arrived.Reset();
        return !_inbound.IsEmpty || (_arrived.Wait(timeout) && !_inbound.IsEmpty);
    }

    /// <summary>Closes the connection without raising events and removes every listener.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _link?.Close(DisconnectReason.ClientRequest, "The client was disposed.", flush: true);
        EndSession();
        _disposed = true;
        _listeners.Clear();
        _inbound.Clear();
        _arrived.Set();
    }

    internal void Enqueue(Inbound item)
    {
        _inbound.Enqueue(item);
        _arrived.Set();
    }

    private void EnqueueLocal(ClientEvent e) => Enqueue(new Inbound(null, InboundKind.Local, null, e));

    private bool SendMessage(WireObject message) => _connected && Counted(_link!.Send(message));

    private bool Counted(bool sent)
    {
        if (sent)
        {
            Interlocked.Increment(ref _messagesSent);
        }

        return sent;
    }

    private void RunTimedWork(long now)
    {
        if (!_connected)
        {
            return;
        }

        if (_lagMonitorOn && now >= _nextPingAt)
        {
            var id = ++_lastPingId;
            if (Counted(_link!.Send(Envelopes.Ping(id))))
            {
                _pingsInFlight[id] = now;
                // Pings that never came back must not pile up.
                _pingsInFlight.Remove(id - 16);
            }

            _nextPingAt = now + _lagInterval;
        }

        if (_udp is not null && !_udpReady)
        {
            SendUdpGreetingIfDue(now);
        }
    }

    private void SendUdpGreetingIfDue(long now)
    {
        if (now < _udpNextAttemptAt)
        {
            return;
        }

        if (_udpAttemptsMade >= Options.UdpAttempts)
        {
            CloseUdp();
            EnqueueLocal(new UdpInitEvent(false, $"The server did not answer {Options.UdpAttempts} datagram greetings."));
            return;
        }

        _udpAttemptsMade++;
        _udpNextAttemptAt = now + (long)Options.UdpRetryInterval.TotalMilliseconds;
        _udp!.Send(_codec.Encode(Envelopes.DatagramHello(_link!.SessionId, _link.DatagramToken)));
        Interlocked.Increment(ref _messagesSent);
    }

    private ClientEvent? Handle(Inbound item, long now)
    {
        if (item.Kind == InboundKind.Local)
        {
            return item.Event;
        }

        var link = item.Link;
        if (link is null || !ReferenceEquals(link, _link))
        {
            return null;
        }

        switch (item.Kind)
        {
            case InboundKind.ConnectFailed:
                EndSession();
                return new ConnectionEvent(false, item.Detail);
            case InboundKind.Closed:
                var wasConnected = _connected;
                EndSession();
                return wasConnected
                    ? new ConnectionLostEvent(link.GoodbyeReason ?? item.Reason, link.GoodbyeText ?? item.Detail ?? string.Empty)
                    : new ConnectionEvent(false, item.Detail);
        }

        try
        {
            return item.Kind == InboundKind.Datagram ? HandleDatagram(item.Message!) : HandleFrame(link, item.Message!, now);
        }
        catch (WireKindException e)
        {
            link.Close(DisconnectReason.ProtocolError, $"The server sent a malformed message: {e.Message}", flush: false);
            return null;
        }
    }

    private ClientEvent? HandleFrame(ClientLink link, WireObject message, long now)
    {
        var kind = EnvelopeReader.KindOf(message);
        if (!_connected)
        {
            // The link let only a greeting through first.
            _connected = true;
            return new ConnectionEvent(true, null);
        }

        switch (kind)
        {
            case MessageKind.LoginOk:
                var login = EnvelopeReader.ReadLoginOk(message);
                Zone = login.Zone;
                UserName = login.UserName;
                UserId = login.UserId;
                return new LoginEvent(Zone, UserName, UserId, login.Data);
            case MessageKind.LoginError:
                var loginError = EnvelopeReader.ReadRefusal(message);
                return new LoginErrorEvent(loginError.Subject, loginError.Code, ErrorTexts.Format(loginError.Code, loginError.Parameters), loginError.Parameters);
            case MessageKind.LogoutOk:
                Zone = null;
                UserName = null;
                UserId = 0;
                _rooms.Clear();
                return new LogoutEvent(EnvelopeReader.ReadZone(message));
            case MessageKind.RoomJoined:
                var joined = EnvelopeReader.ReadRoomJoined(message);
                var room = new RoomInfo(joined.Id, joined.Name);
                RemoveRoom(room.Id);
                _rooms.Add(room);
                return new RoomJoinEvent(room);
            case MessageKind.RoomJoinError:
                var joinError = EnvelopeReader.ReadRefusal(message);
                return new RoomJoinErrorEvent(joinError.Subject, joinError.Code, ErrorTexts.Format(joinError.Code, joinError.Parameters), joinError.Parameters);
            case MessageKind.RoomLeft:
                var leftId = EnvelopeReader.ReadId(message);
                RemoveRoom(leftId);
                return null;
            case MessageKind.Response:
                return Response(message, viaUdp: false);
            case MessageKind.Pong:
                return Pong(EnvelopeReader.ReadId(message), now);
            case MessageKind.Goodbye:
                var goodbye = EnvelopeReader.ReadGoodbye(message);
                link.GoodbyeReason = goodbye.Reason;
                link.GoodbyeText = goodbye.Text;
                return null;
            default:
                // A kind this client does not know comes from a newer server; it is not an error.
                return null;
        }
    }

    private ClientEvent? HandleDatagram(WireObject message)
    {
        switch (EnvelopeReader.KindOf(message))
        {
            case MessageKind.DatagramWelcome when _udp is not null && !_udpReady:
                _udpReady = true;
                return new UdpInitEvent(true, null);
            case MessageKind.Response when _udpReady:
                return Response(message, viaUdp: true);
            default:
                return null;
        }
    }

    // Loops, not lambdas: a lambda over a local of the frame handler would allocate its closure on
    // every frame, whichever case runs.
    private RoomInfo? FindRoom(int id)
    {
        foreach (var room in _rooms)
        {
            if (room.Id == id)
            {
                return room;
            }
        }

        return null;
    }

    private void RemoveRoom(int id)
    {
        for (var i = _rooms.Count - 1; i >= 0; i--)
        {
            if (_rooms[i].Id == id)
            {
                _rooms.RemoveAt(i);
            }
        }
    }

    private ExtensionResponseEvent Response(WireObject message, bool viaUdp)
    {
        var response = EnvelopeReader.ReadCommand(message);
        var room = response.RoomId is { } id ? FindRoom(id) : null;
        return new ExtensionResponseEvent(response.Command, response.Parameters, room, viaUdp);
    }

    private PingPongEvent? Pong(int id, long now)
    {
        if (!_lagMonitorOn || !_pingsInFlight.Remove(id, out var sentAt))
        {
            return null;
        }

        var sample = (int)Math.Clamp(now - sentAt, 0, int.MaxValue / 1024);
        _lagSamples.Enqueue(sample);
        _lagSum += sample;
        while (_lagSamples.Count > _lagSampleCount)
        {
            _lagSum -= _lagSamples.Dequeue();
        }

        return new PingPongEvent((int)Math.Round((double)_lagSum / _lagSamples.Count));
    }

    private void EndSession()
    {
        _link = null;
        _connected = false;
        Zone = null;
        UserName = null;
        UserId = 0;
        _rooms.Clear();
        CloseUdp();
        _lagMonitorOn = false;
        _pingsInFlight.Clear();
    }

    private void CloseUdp()
    {
        _udp?.Dispose();
        _udp = null;
        _udpReady = false;
    }
}
