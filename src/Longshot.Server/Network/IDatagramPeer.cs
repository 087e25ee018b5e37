namespace Longshot.Server.Network;

// Where a session's datagrams go: a UDP endpoint, or an in-memory channel.
internal interface IDatagramPeer
{
    void Send(ReadOnlySpan<byte> datagram);
}
