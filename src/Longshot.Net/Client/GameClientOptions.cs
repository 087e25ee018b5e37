using Longshot.Net.Codec;
using Longshot.Net.Timing;
using Longshot.Net.Transport;

namespace Longshot.Net.Client;

/// <summary>How a <see cref="GameClient"/> reaches its server and keeps time.</summary>
public sealed record GameClientOptions
{
    /// <summary>Sockets by default; a <see cref="MemoryTransport"/> for an in-process server.</summary>
    public IClientTransport Transport { get; init; } = TcpTransport.Instance;

    /// <summary>The time source of the lag monitor and the datagram set-up.</summary>
    public IWireClock Clock { get; init; } = SystemWireClock.Instance;

    /// <summary>Frame limits and the compression threshold.</summary>
    public CodecLimits Limits { get; init; } = CodecLimits.Default;

    /// <summary>How long a connection attempt may take, up to the server's greeting. Real time, not the clock's.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A request sent while nothing else is being written goes out on the caller's thread when the
    /// socket takes it at once, instead of waking the connection's write loop for it.
    /// </summary>
    public bool WriteOnCallerThread { get; init; } = true;

    /// <summary>
    /// The connection reads on a thread of its own that the arriving bytes wake, instead of on the
    /// thread pool, so a reply reaches a caller waiting in <see cref="GameClient.WaitForEvents"/> with one thread switch fewer.
    /// </summary>
    public bool ReadOnOwnThread { get; init; } = true;

    /// <summary>How many greetings the datagram set-up sends before it gives up.</summary>
    public int UdpAttempts { get; init; } = 3;

    /// <summary>The time between two datagram greetings, on <see cref="Clock"/>.</summary>
    public TimeSpan UdpRetryInterval { get; init; } = TimeSpan.FromSeconds(1);
}
