namespace Longshot.Net.Transport;

/// <summary>
/// A server that takes in-process connections, for <see cref="MemoryTransport"/>. The server keeps
/// its end of each connection and hands back the client's.
/// </summary>
public interface IMemoryEndpoint
{
    /// <summary>Opens a stream connection and returns the client's end.</summary>
    Stream AcceptStream();

    /// <summary>Opens a datagram channel; datagrams from the server go to <paramref name="onDatagram"/>.</summary>
    IDatagramChannel AcceptDatagramChannel(Action<ReadOnlyMemory<byte>> onDatagram);
}
