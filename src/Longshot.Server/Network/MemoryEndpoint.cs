using Longshot.Net.Transport;
using Longshot.Server.Hosting;

namespace Longshot.Server.Network;

// In-process connections to a running server, through the same codec and session code as sockets.
internal sealed class MemoryEndpoint(GameServer server) : IMemoryEndpoint
{
    public Stream AcceptStream()
    {
        if (!server.IsRunning)
        {
            throw new IOException("The server is not running.");
        }

        var (client, serverSide) = DuplexPipeStream.CreatePair();
        server.Accept(serverSide, "memory", "memory", local: true);
        return client;
    }

    public IDatagramChannel AcceptDatagramChannel(Action<ReadOnlyMemory<byte>> onDatagram) =>
        new MemoryDatagramChannel(server, onDatagram);
}
