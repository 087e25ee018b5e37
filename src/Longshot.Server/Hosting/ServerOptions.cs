using System.Net;
using Longshot.Net.Codec;
using Longshot.Net.Timing;
using Longshot.Server.Features;
using Longshot.Server.Logging;

namespace Longshot.Server.Hosting;

/// <summary>How a <see cref="GameServer"/> listens, keeps its data, keeps time and guards itself.</summary>
public sealed record ServerOptions
{
    /// <summary>The address to listen on; loopback unless told otherwise.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The port for the stream and the datagram channel; 0 takes any free port (see <see cref="GameServer.Port"/>).</summary>
    public int Port { get; init; }

    /// <summary>The folder of the database file; created when missing.</summary>
    public string DataDirectory { get; init; } = "server-data";

    /// <summary>
    /// A PostgreSQL connection text: the server keeps its accounts there, shared with the other
    /// servers that name the same database, instead of in the data folder's SQLite file. A secret:
    /// it is never logged. None for SQLite.
    /// </summary>
    public string? Database { get; init; }

    /// <summary>
    /// Where servers of this process that share a SQLite file hear each other; none for a server
    /// on its own. Servers on PostgreSQL hear each other through the database instead.
    /// </summary>
    public Persistence.ServerBusHub? BusHub { get; init; }

    /// <summary>The server's clock: dates it sends, timed work, rate limits.</summary>
    public IWireClock Clock { get; init; } = SystemWireClock.Instance;

    /// <summary>Where the log goes.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];

    /// <summary>The largest request frame a client may send; a larger one closes its connection before it is read.</summary>
    public int MaxRequestBytes { get; init; } = 1024 * 1024;

    /// <summary>The largest frame the server sends.</summary>
    public int MaxResponseBytes { get; init; } = CodecLimits.DefaultMaxFrameBytes;

    /// <summary>Frames larger than this are compressed.</summary>
    public int CompressionThreshold { get; init; } = CodecLimits.DefaultCompressionThreshold;

    /// <summary>The steady rate of requests a session may send; 0 for no limit.</summary>
    public double RequestsPerSecond { get; init; } = 50;

    /// <summary>How many requests a session may send at once above the steady rate.</summary>
    public int RequestBurst { get; init; } = 200;

    /// <summary>The most sessions at once; more connections are turned away.</summary>
    public int MaxSessions { get; init; } = 1000;

    /// <summary>
    /// How many connections one address may hold that have not logged in (or have logged out); more
    /// are turned away. IPv6 addresses count by their /64 network, which one host or site holds.
    /// 0 for no limit.
    /// </summary>
    public int MaxPendingSessionsPerAddress { get; init; } = 32;

    /// <summary>
    /// How long a connection may stay without a login (after it opens, or after a logout) before it
    /// is closed; zero keeps it forever. Clients log in as soon as they connect, so this is short.
    /// </summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// How many logged-in sessions one address may hold at once; the next login from it is refused
    /// ("zone full"). A household or a café shares one address, so this is generous. Connections from
    /// this machine (loopback, in-process) are not counted unless <see cref="LimitLocalSessions"/>:
    /// they are the stand-in's own players, tools and tests. 0 for no limit.
    /// </summary>
    public int MaxSessionsPerAddress { get; init; } = 64;

    /// <summary>Whether connections from this machine count against <see cref="MaxSessionsPerAddress"/> too.</summary>
    public bool LimitLocalSessions { get; init; }

    /// <summary>
    /// How long a logged-in session may send nothing at all before it is closed; zero keeps it
    /// forever. The game pings at least every four minutes in the menu and far more often in a
    /// battle, so a session silent for this long is gone without a goodbye.
    /// </summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How long a frame may take to arrive once its first byte has; a connection that stalls in the
    /// middle of a frame for longer is closed. Zero waits forever.
    /// </summary>
    public TimeSpan PartialFrameTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The most bytes of replies and pushes queued for one connection; a client that stops reading
    /// past it is dropped. A single frame larger than this still goes out when nothing else waits.
    /// </summary>
    public int MaxQueuedResponseBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>How many threads at most run handlers' slow work (identity checks, password hashes) off the logic thread.</summary>
    public int BackgroundWorkers { get; init; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>
    /// Whether the features run their players' first work a few times as the server starts (left
    /// with nothing stored), so the first players after a start wait no longer than the later ones.
    /// </summary>
    public bool WarmUp { get; init; } = true;

    /// <summary>Which threads write what the logic thread sends; by default a request's read loop, else thread pool workers in batches.</summary>
    public ReplyWriting ReplyWriting { get; init; } = ReplyWriting.ReadLoops;

    /// <summary>
    /// With <see cref="ReplyWriting.ReadLoops"/>: a socket's read loop that finds the logic thread's
    /// turn free takes it, runs what is queued and then its own request, so one thread reads,
    /// handles and answers it, still one piece of logic at a time and in order; false hands every
    /// request to the logic thread.
    /// </summary>
    public bool LogicOnReadLoops { get; init; } = true;

    /// <summary>Listen for datagrams on the same port.</summary>
    public bool EnableUdp { get; init; } = true;

    /// <summary>The features to install at start.</summary>
    public IReadOnlyList<IServerFeature> Features { get; init; } = ServerFeatures.Default;

    /// <summary>How long a stop waits for connections to take their goodbye.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
