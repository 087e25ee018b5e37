namespace Longshot.Net.Transport;

/// <summary>
/// How a client reaches a server: a byte stream for the main channel and a datagram channel for
/// the optional UDP road. <see cref="TcpTransport"/> uses sockets; <see cref="MemoryTransport"/>
/// stays inside the process.
/// </summary>
public interface IClientTransport
{
    /// <summary>Opens the stream channel to a server.</summary>
    /// <exception cref="IOException">The server cannot be reached.</exception>
    /// <exception cref="System.Net.Sockets.SocketException">The server cannot be reached.</exception>
    Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken);

    /// <summary>Opens a datagram channel to a server. Received datagrams go to <paramref name="onDatagram"/>, on a network thread.</summary>
    IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram);
}
