/*
 * Resolves a host to an IP address and opens a connected TCP stream or a UDP channel to it. A host
 * that is already an IP literal skips DNS. The two channels are opened by separate calls that
 * share no state, so one instance can serve many connections.
 */
using System.Net;
using System.Net.Sockets;

namespace Longshot.Net.Transport;

/// <summary>The socket transport: TCP for the stream channel, UDP for datagrams, to the same host and port.</summary>
public sealed class TcpTransport : IClientTransport
{
    /// <summary>The transport with default settings; it holds no state.</summary>
    public static TcpTransport Instance { get; } = new();

    /// <inheritdoc />
    public async Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        var address = await ResolveAsync(host, cancellationToken).ConfigureAwait(false);
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(new IPEndPoint(address, port), cancellationToken).ConfigureAwait(false);
            // The stream owns the socket from here, so disposing the stream closes the connection.
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            // No stream has taken ownership yet when connecting fails or is cancelled, so the
            // socket is released here.
            socket.Dispose();
            throw;
        }
    }

    /// <inheritdoc />
    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram)
    {
        // This lookup is synchronous and holds the calling thread until DNS answers.
        var address = IPAddress.TryParse(host, out var parsed)
            ? parsed
            : Dns.GetHostAddresses(host).FirstOrDefault() ?? throw new SocketException((int)SocketError.HostNotFound);
        return new UdpDatagramChannel(new IPEndPoint(address, port), onDatagram);
    }

    private static async Task<IPAddress> ResolveAsync(string host, CancellationToken cancellationToken)
    {
        if (IPAddress.TryParse(host, out var address))
        {
            return address;
        }

        var addresses = await Dns.GetHostAddressesAsync(host, cancellationToken).ConfigureAwait(false);
        return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? addresses.FirstOrDefault()
            ?? throw new SocketException((int)SocketError.HostNotFound);
    }
}
