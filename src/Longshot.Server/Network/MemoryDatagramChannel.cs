using Longshot.Net.Transport;
using Longshot.Server.Hosting;

namespace Longshot.Server.Network;

// Both ends of an in-process datagram channel: the client's sends reach the server's datagram
// handler, and the server's replies reach the client's callback. Bytes are copied both ways, as a
// socket would.
internal sealed class MemoryDatagramChannel(GameServer server, Action<ReadOnlyMemory<byte>> onDatagram) : IDatagramChannel, IDatagramPeer
{
    private volatile bool _closed;

    public void Send(ReadOnlySpan<byte> datagram)
    {
        if (_closed || !server.IsRunning)
        {
            return;
        }

        server.ReceiveDatagram(datagram, this);
    }

    void IDatagramPeer.Send(ReadOnlySpan<byte> datagram)
    {
        if (!_closed)
        {
            onDatagram(datagram.ToArray());
        }
    }

    public void Dispose() => _closed = true;
}
