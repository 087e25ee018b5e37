using System.Net;
using System.Net.Sockets;

namespace Longshot.Server.Network;

internal sealed class UdpPeer(Socket socket, EndPoint endPoint) : IDatagramPeer
{
    public void Send(ReadOnlySpan<byte> datagram)
    {
        try
        {
            socket.SendTo(datagram, SocketFlags.None, endPoint);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Datagrams may be lost; nothing waits for this one.
        }
    }
}
