using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Timing;
using Longshot.Net.Transport;
using Longshot.Server.Logging;
using Longshot.Server.Network;
using Longshot.Server.Persistence;
using Longshot.Server.Rooms;
using Longshot.Server.Sessions;
using Longshot.Server.Zones;

namespace Longshot.Server.Hosting;

/// <summary>
/// The game server: it listens on TCP and UDP (one port), takes in-process connections too, and
/// runs sessions, zones, rooms, extension handlers and timed work on one logic thread.
/// </summary>
/// <remarks>
/// Register handlers on <see cref="Zones"/> (or through <see cref="ServerOptions.Features"/>)
/// before <see cref="StartAsync"/>. Once running, touch sessions, zones and rooms only on the
/// logic thread: inside handlers and timed work, or through <see cref="InvokeAsync{T}"/>.
/// </remarks>
public sealed class GameServer : IAsyncDisposable
{
    private readonly ConcurrentDictionary<int, Session> _sessions = new();
    private readonly Dictionary<string, Zone> _zones = new(StringComparer.Ordinal);
    private readonly FrameCodec _datagramCodec;
    private readonly Dictionary<string, int> _pendingByAddress = new(StringComparer.Ordinal);
    private readonly Lock _pendingGate = new();
    private TcpListener? _listener;
    private UdpEndpoint? _udp;
    private ServerDatabase? _database;
    private ServerBus? _bus;
    private Task _acceptLoop = Task.CompletedTask;
    private readonly ReplyWriters _replyWriters;
    private int _lastSessionId;
    private int _state;

    /// <summary>Creates a server; nothing listens until <see cref="StartAsync"/>.</summary>
    public GameServer(ServerOptions? options = null)
    {
        Options = options ?? new ServerOptions();
        ArgumentOutOfRangeException.ThrowIfNegative(Options.Port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Options.Port, IPEndPoint.MaxPort);
        Clock = Options.Clock;
        Log = new ServerLog(Clock, Options.LogSinks);
        Loop = new ServerLoop(Log);
        _replyWriters = new ReplyWriters(Loop);
        Loop.Drained += _ => _replyWriters.HandOver();
        Scheduler = new ServerScheduler(Clock, Log, Loop.Wake);
        Clock.Moved += Loop.Wake;
        Dispatcher = new RequestDispatcher(this);
        Rooms = new RoomRegistry(this);
        Services = new ServerRegistry();
        Background = new TaskFactory(CancellationToken.None, TaskCreationOptions.DenyChildAttach, TaskContinuationOptions.None,
            new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Options.BackgroundWorkers)).ConcurrentScheduler);
        InboundCodec = new FrameCodec(new CodecLimits { MaxFrameBytes = Options.MaxRequestBytes, CompressionThreshold = Options.CompressionThreshold });
        OutboundCodec = new FrameCodec(new CodecLimits { MaxFrameBytes = Options.MaxResponseBytes, CompressionThreshold = Options.CompressionThreshold });
        _datagramCodec = new FrameCodec(new CodecLimits { MaxFrameBytes = Math.Min(Options.MaxRequestBytes, 64 * 1024), CompressionThreshold = Options.CompressionThreshold });
        foreach (var name in new[] { ZoneNames.MainGame, ZoneNames.Signup })
        {
            _zones[name] = new Zone(name);
        }

        MemoryEndpoint = new MemoryEndpoint(this);
    }

    /// <summary>Raised on the logic thread when a session has ended and left its rooms and zone.</summary>
    public event Action<Session>? SessionEnded;

    /// <summary>The options it was made with.</summary>
    public ServerOptions Options { get; }

    public IWireClock Clock { get; }

    /// <summary>The structured log.</summary>
    public ServerLog Log { get; }

    /// <summary>Timed work on the logic thread.</summary>
    public ServerScheduler Scheduler { get; }

    public RoomRegistry Rooms { get; }

    /// <summary>The features installed and the services they registered; set once the server runs.</summary>
    public ServerRegistry Services { get; }

    /// <summary>The zones by name: "MainGameZone" and "Signup".</summary>
    public IReadOnlyDictionary<string, Zone> Zones => _zones;

    public Zone MainGameZone => _zones[ZoneNames.MainGame];

    /// <summary>The zone "Signup".</summary>
    public Zone SignupZone => _zones[ZoneNames.Signup];

    /// <summary>The open sessions.</summary>
    public IReadOnlyCollection<Session> Sessions => [.. _sessions.Values];

    /// <summary>The database; open from <see cref="StartAsync"/> to <see cref="StopAsync"/>.</summary>
    /// <exception cref="InvalidOperationException">The server is not running.</exception>
    public ServerDatabase Database => _database ?? throw new InvalidOperationException("The database opens when the server starts.");

    /// <summary>What this server says to and hears from the other servers of its database; open while the database is.</summary>
    /// <exception cref="InvalidOperationException">The server is not running.</exception>
    public ServerBus Bus => _bus ?? throw new InvalidOperationException("The bus opens when the server starts.");

    /// <summary>True from a successful start until stop begins.</summary>
    public bool IsRunning => Volatile.Read(ref _state) == 1;

    /// <summary>The bound port of the stream and datagram channels (useful with port 0).</summary>
    public int Port { get; private set; }

    /// <summary>The bound address and port.</summary>
    public IPEndPoint? EndPoint { get; private set; }

    /// <summary>Where in-process clients connect; see <see cref="CreateMemoryTransport"/>.</summary>
    public IMemoryEndpoint MemoryEndpoint { get; }

    internal ServerLoop Loop { get; }

    internal RequestDispatcher Dispatcher { get; }

    // Slow, self-contained work of handlers (signature checks, password hashes), off the logic
    // thread and on few enough threads that the network's own work is never starved.
    internal TaskFactory Background { get; }

    internal FrameCodec InboundCodec { get; }

    internal FrameCodec OutboundCodec { get; }

    /// <summary>A transport for a <see cref="Net.Client.GameClient"/> that connects to this server inside the process.</summary>
    public MemoryTransport CreateMemoryTransport() => new(MemoryEndpoint);

    /// <summary>Opens the database, installs the features, binds the port and starts taking connections.</summary>
    /// <exception cref="InvalidOperationException">It was started before.</exception>
    /// <exception cref="SocketException">The port cannot be bound.</exception>
    public Task StartAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.CompareExchange(ref _state, 2, 0) != 0)
        {
            throw new InvalidOperationException("A server starts once.");
        }

        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            _database = Options.Database is { } connectionString
                ? ServerDatabase.OpenPostgres(connectionString, Log)
                : ServerDatabase.Open(Options.DataDirectory, Log);
            _bus = _database.ConnectionString is not null
                ? new PostgresServerBus(_database, Post, Log)
                : new InProcessServerBus(Options.BusHub ?? new ServerBusHub(), Post, Log);
            foreach (var feature in FeatureOrder.Sort(Options.Features))
            {
                Services.Install(feature, this);
            }

            Services.Close();

            Bind();
            Loop.Start(Scheduler);
            Volatile.Write(ref _state, 1);
            if (Options.PartialFrameTimeout > TimeSpan.Zero)
            {
                ScheduleStallSweep();
            }

            if (Options.IdleTimeout > TimeSpan.Zero)
            {
                ScheduleIdleSweep();
            }

            _udp?.Start();
            _acceptLoop = Task.Run(AcceptLoopAsync, CancellationToken.None);
            Log.Info("server.started", ("address", Options.BindAddress), ("port", Port), ("udp", _udp is not null), ("data", _database.Path));
            return Task.CompletedTask;
        }
        catch
        {
            _listener?.Stop();
            _udp?.Dispose();
            _bus?.Dispose();
            _bus = null;
            _database?.Dispose();
            _database = null;
            Volatile.Write(ref _state, 3);
            throw;
        }
    }

    /// <summary>
    /// Stops: no new connections, a goodbye to every session (clients hear the server shutting
    /// down), queued work finished, the database closed.
    /// </summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.CompareExchange(ref _state, 3, 1) != 1)
        {
            return;
        }

        _listener?.Stop();
        await _acceptLoop.ConfigureAwait(false);
        var connections = await InvokeAsync(() =>
        {
            var open = new List<Task>();
            foreach (var session in _sessions.Values)
            {
                if (session.Connection is { } connection)
                {
                    open.Add(connection.Completion);
                }

                session.Close(DisconnectReason.ServerShutdown, "The server is shutting down.");
            }

            return open;
        }).ConfigureAwait(false);
        await Task.WhenAny(Task.WhenAll(connections), Task.Delay(Options.ShutdownTimeout, cancellationToken)).ConfigureAwait(false);
        _udp?.Dispose();
        // The sessions' ends were posted as their connections closed; let them run.
        await InvokeAsync(() => 0).ConfigureAwait(false);
        Loop.Stop();
        _bus?.Dispose();
        _bus = null;
        _database?.Dispose();
        _database = null;
        Clock.Moved -= Loop.Wake;
        Log.Info("server.stopped", ("port", Port));
    }

    /// <summary>Stops the server.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    /// <summary>The zone of that name, or none.</summary>
    public Zone? FindZone(string name) => _zones.GetValueOrDefault(name);

    /// <summary>Sends a push to every logged-in session (of one zone, when given), encoded once.</summary>
    public void SendToAll(string command, WireObject parameters, Zone? zone = null)
    {
        var frame = EncodeResponse(command, parameters, null);
        foreach (var session in _sessions.Values)
        {
            if (session.IsLoggedIn && (zone is null || ReferenceEquals(session.Zone, zone)))
            {
                session.SendFrame(frame);
            }
        }
    }

    /// <summary>Queues work for the logic thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Loop.Post(work);
    }

    /// <summary>Runs work on the logic thread and returns when it is done.</summary>
    public Task InvokeAsync(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return InvokeAsync(() =>
        {
            work();
            return 0;
        });
    }

    /// <summary>Runs work on the logic thread and returns its result.</summary>
    public Task<T> InvokeAsync<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (Volatile.Read(ref _state) is 0 or 2)
        {
            throw new InvalidOperationException("The server is not running.");
        }

        return Loop.IsCurrentThread ? Task.FromResult(work()) : Loop.InvokeAsync(work);
    }

    internal byte[] EncodeResponse(string command, WireObject parameters, Room? room)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(parameters);
        return OutboundCodec.Encode(Envelopes.Response(command, parameters, room?.Id));
    }

    // A new connection, from a socket or a memory pipe, on a network thread. addressKey groups the
    // connections that count as one address.
    internal void Accept(Stream stream, string remoteAddress, string addressKey, bool local = false)
    {
        if (!IsRunning)
        {
            stream.Dispose();
            return;
        }

        if (_sessions.Count >= Options.MaxSessions)
        {
            Log.Warn("session.refused", ("remote", remoteAddress), ("reason", "too many sessions"));
            stream.Dispose();
            return;
        }

        var id = Interlocked.Increment(ref _lastSessionId);
        var session = new Session(this, id, NewDatagramToken(), remoteAddress,
            new RequestRateLimiter(Options.RequestsPerSecond, Options.RequestBurst, Clock.UtcNowMilliseconds))
        {
            AddressKey = addressKey,
            IsLocal = local,
            LastHeardAt = Clock.UtcNowMilliseconds,
        };
        if (!TryHoldPending(session))
        {
            Log.Warn("session.refused", ("remote", remoteAddress), ("reason", "too many connections without a login from one address"));
            stream.Dispose();
            return;
        }

        // A socket's read loop that writes its replies may handle its requests as well.
        var handleOnReadLoop = Options.ReplyWriting == ReplyWriting.ReadLoops && Options.LogicOnReadLoops && stream is NetworkStream;
        var connection = new FrameConnection(stream, InboundCodec, new SessionLink(this, session, handleOnReadLoop), detail =>
        {
            Log.Warn("message.malformed", ("session", id), ("detail", detail));
            return OutboundCodec.Encode(Envelopes.Goodbye(DisconnectReason.ProtocolError, $"Malformed data: {detail}"));
        }, Options.MaxQueuedResponseBytes, Clock, writeOnSenderThread: Options.ReplyWriting != ReplyWriting.WriteLoops, Options.ReplyWriting == ReplyWriting.ReadLoops ? _replyWriters : null);
        session.Connection = connection;
        _sessions[id] = session;
        connection.Start();
        session.SendMessage(Envelopes.Hello(id, session.DatagramToken));
        Log.Info("session.opened", ("session", id), ("remote", remoteAddress));
        ArmLoginDeadline(session);
    }

    // Closes the session unless it logs in within the login timeout; a login cancels it.
    internal void ArmLoginDeadline(Session session)
    {
        if (Options.LoginTimeout <= TimeSpan.Zero)
        {
            return;
        }

        session.LoginDeadline?.Cancel();
        session.LoginDeadline = Scheduler.After(Options.LoginTimeout, () =>
        {
            if (session.IsConnected && !session.IsLoggedIn)
            {
                Log.Info("session.kicked", ("session", session.Id), ("reason", "no login in time"));
                session.Kick("No login in time.");
            }
        });
    }

    // Whether the session's address already holds its fill of logged-in sessions.
    internal bool AddressHasItsFill(Session session)
    {
        var limit = Options.MaxSessionsPerAddress;
        if (limit <= 0 || (session.IsLocal && !Options.LimitLocalSessions))
        {
            return false;
        }

        var held = 0;
        foreach (var other in _sessions.Values)
        {
            if (other.IsLoggedIn && !ReferenceEquals(other, session) && other.AddressKey == session.AddressKey && ++held >= limit)
            {
                return true;
            }
        }

        return false;
    }

    // On the logic thread: closes logged-in sessions that sent nothing for the idle timeout, then
    // looks again a while later (rescheduled, like the stall sweep).
    private void ScheduleIdleSweep()
    {
        var timeout = (long)Options.IdleTimeout.TotalMilliseconds;
        var interval = TimeSpan.FromMilliseconds(Math.Clamp(timeout / 4, 10, 30_000));
        Scheduler.After(interval, () =>
        {
            if (!IsRunning)
            {
                return;
            }

            var now = Clock.UtcNowMilliseconds;
            foreach (var session in _sessions.Values)
            {
                if (session.IsLoggedIn && now - session.LastHeardAt > timeout)
                {
                    Log.Info("session.kicked", ("session", session.Id), ("user", session.UserName), ("reason", "idle"), ("seconds", (now - session.LastHeardAt) / 1000));
                    session.Kick("Nothing heard for too long.");
                }
            }

            ScheduleIdleSweep();
        });
    }

    // Counts a session without a login against its address; false when the address has its fill.
    internal bool TryHoldPending(Session session)
    {
        lock (_pendingGate)
        {
            if (session.HoldsPending)
            {
                return true;
            }

            var held = _pendingByAddress.GetValueOrDefault(session.AddressKey);
            if (Options.MaxPendingSessionsPerAddress > 0 && held >= Options.MaxPendingSessionsPerAddress)
            {
                return false;
            }

            _pendingByAddress[session.AddressKey] = held + 1;
            session.HoldsPending = true;
            return true;
        }
    }

    // Stops counting a session against its address: it logged in, or it ended.
    internal void ReleasePending(Session session)
    {
        lock (_pendingGate)
        {
            if (!session.HoldsPending)
            {
                return;
            }

            session.HoldsPending = false;
            var held = _pendingByAddress.GetValueOrDefault(session.AddressKey) - 1;
            if (held <= 0)
            {
                _pendingByAddress.Remove(session.AddressKey);
            }
            else
            {
                _pendingByAddress[session.AddressKey] = held;
            }
        }
    }

    // Connections from one host count together: the address without its port, an IPv4 address
    // seen through IPv6 as itself, and an IPv6 address by its /64 network.
    internal static string AddressKeyOf(EndPoint? endPoint)
    {
        if (endPoint is not IPEndPoint ip)
        {
            return endPoint?.ToString() ?? "unknown";
        }

        var address = ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4() : ip.Address;
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }

    // On the logic thread: closes connections that stopped in the middle of a frame, then looks
    // again a while later. It reschedules itself rather than repeating, so a clock moved far ahead
    // runs it once.
    private void ScheduleStallSweep()
    {
        var timeout = Options.PartialFrameTimeout;
        var interval = TimeSpan.FromMilliseconds(Math.Clamp(timeout.TotalMilliseconds / 4, 10, 1000));
        Scheduler.After(interval, () =>
        {
            if (!IsRunning)
            {
                return;
            }

            var now = Clock.UtcNowMilliseconds;
            foreach (var session in _sessions.Values)
            {
                if (session.PartialFrameSince is { } since && now - since > (long)timeout.TotalMilliseconds)
                {
                    Log.Warn("session.stalled", ("session", session.Id), ("user", session.UserName), ("seconds", (now - since) / 1000));
                    session.Close(DisconnectReason.ProtocolError, "A frame took too long to arrive.");
                }
            }

            ScheduleStallSweep();
        });
    }

    // A message from a session's stream or datagram, on a network thread. With handleHere, the
    // thread runs the request itself when the logic thread has nothing queued.
    internal void Receive(Session session, WireObject message, bool viaUdp, bool handleHere = false)
    {
        if (!EnvelopeReader.TryKindOf(message, out var kind))
        {
            Log.Warn("message.malformed", ("session", session.Id), ("detail", "no message kind"));
            session.Close(DisconnectReason.ProtocolError, "Malformed message: no message kind.");
            return;
        }

        session.LastHeardAt = Clock.UtcNowMilliseconds;
        if (!session.Limiter.TryTake(Clock.UtcNowMilliseconds, out var refused))
        {
            Refuse(session, message, kind, refused);
            return;
        }

        if (kind == MessageKind.Ping && !viaUdp)
        {
            // Answered here, not on the logic thread, so the lag it shows is the network's.
            session.SendMessage(Envelopes.Pong(EnvelopeReader.ReadId(message)));
            return;
        }

        Action work = () => Dispatcher.Handle(session, message, viaUdp);
        if (!handleHere || !Loop.TryRunHere(work))
        {
            Loop.Post(work);
        }
    }

    // A datagram, on the datagram receiver's thread (or an in-process client's).
    internal void ReceiveDatagram(ReadOnlySpan<byte> datagram, IDatagramPeer peer)
    {
        if (!Options.EnableUdp || !IsRunning)
        {
            return;
        }

        WireObject message;
        Session? session;
        MessageKind kind;
        try
        {
            message = _datagramCodec.Decode(datagram);
            var address = EnvelopeReader.ReadDatagramAddress(message);
            if (!_sessions.TryGetValue(address.SessionId, out session) || session.DatagramToken != address.Token)
            {
                Log.Debug("datagram.refused", ("reason", "unknown session or token"));
                return;
            }

            if (!EnvelopeReader.TryKindOf(message, out kind))
            {
                Log.Debug("datagram.refused", ("session", session.Id), ("reason", "no message kind"));
                return;
            }
        }
        catch (Exception e) when (e is WireFormatException or WireKindException)
        {
            // Datagrams come from anywhere; a bad one is dropped, not answered.
            Log.Debug("datagram.refused", ("reason", e.Message));
            return;
        }

        switch (kind)
        {
            case MessageKind.DatagramHello:
                session.DatagramPeer = peer;
                peer.Send(OutboundCodec.Encode(Envelopes.DatagramWelcome()));
                Log.Info("session.udp", ("session", session.Id));
                break;
            case MessageKind.Request:
                Receive(session, message, viaUdp: true);
                break;
            default:
                Log.Debug("datagram.refused", ("session", session.Id), ("reason", $"message kind {(int)kind} does not come by datagram"));
                break;
        }
    }

    private static long NewDatagramToken()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToInt64(bytes);
    }

    internal bool Forget(Session session) => _sessions.TryRemove(session.Id, out _);

    internal void RaiseSessionEnded(Session session)
    {
        try
        {
            SessionEnded?.Invoke(session);
        }
        catch (Exception e)
        {
            Log.Error("session.ended.failed", e, ("session", session.Id));
        }
    }

    private void Refuse(Session session, WireObject message, MessageKind kind, int refusedRecently)
    {
        if (refusedRecently == 1)
        {
            Log.Warn("request.throttled", ("session", session.Id), ("user", session.UserName));
        }

        if (refusedRecently > Math.Max(100, Options.RequestBurst * 4))
        {
            Log.Warn("session.kicked", ("session", session.Id), ("reason", "flooding"));
            session.Kick("Too many requests.");
            return;
        }

        if (kind == MessageKind.Request && EnvelopeReader.TryReadCommandName(message, out var command, out var roomId) && !PushNames.Contains(command))
        {
            // Through the logic thread, so the refusal keeps its place among the session's replies.
            Loop.Post(() =>
            {
                var room = roomId is { } id ? Rooms.Find(id) : null;
                session.Send(command, new WireObject().PutBool(ReplyKeys.Success, false), room is not null && session.RoomList.Contains(room) ? room : null);
            });
        }
    }

    private void Bind()
    {
        // Port 0 asks for any free port; the datagram socket must get the same number, so a
        // number free for TCP but taken for UDP is given back and another one tried.
        for (var attempt = 0; ; attempt++)
        {
            var listener = new TcpListener(Options.BindAddress, Options.Port);
            listener.Start(512);
            var endPoint = (IPEndPoint)listener.LocalEndpoint;
            try
            {
                _udp = Options.EnableUdp ? UdpEndpoint.Bind(this, endPoint) : null;
            }
            catch (SocketException) when (Options.Port == 0 && attempt < 10)
            {
                listener.Stop();
                continue;
            }
            catch
            {
                listener.Stop();
                throw;
            }

            _listener = listener;
            EndPoint = endPoint;
            Port = endPoint.Port;
            return;
        }
    }

    private async Task AcceptLoopAsync()
    {
        var listener = _listener!;
        while (IsRunning)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (!IsRunning)
                {
                    return;
                }

                Log.Warn("server.accept.failed", ("detail", e.Message));
                continue;
            }

            socket.NoDelay = true;
            Accept(new NetworkStream(socket, ownsSocket: true), socket.RemoteEndPoint?.ToString() ?? "unknown", AddressKeyOf(socket.RemoteEndPoint),
                socket.RemoteEndPoint is IPEndPoint { Address: var remote } && IPAddress.IsLoopback(remote));
        }
    }
}
