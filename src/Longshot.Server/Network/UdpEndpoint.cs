/*
 * Receives the server's UDP datagrams on one bound socket and hands each to the game server with a
 * peer for its sender's address. Bind comes first, then a single Start, which runs the receive
 * loop in the background. Dispose ends that loop through the token and the closed socket.
 */
using System.Net;
using System.Net.Sockets;
using Longshot.Server.Hosting;

namespace Longshot.Server.Network;

// The datagram side of the server: one socket on the stream's port.
internal sealed class UdpEndpoint : IDisposable
{
    private readonly GameServer _server;
    private readonly Socket _socket;
    private readonly CancellationTokenSource _stop = new();

    private UdpEndpoint(GameServer server, Socket socket)
    {
        _server = server;
        _socket = socket;
    }

    public static UdpEndpoint Bind(GameServer server, IPEndPoint endPoint)
    {
        var socket = new Socket(endPoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        // A failed bind, as on a port in use, would otherwise leave the new socket open with no
        // owner.
        try
        {
            socket.Bind(endPoint);
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        return new UdpEndpoint(server, socket);
    }

    public void Start() => _ = Task.Run(ReceiveLoopAsync);

    public void Dispose()
    {
        // Cancelled before the socket closes, so a receive that fails with SocketException meets a
        // false loop condition and doesn't retry.
        _stop.Cancel();
        _socket.Dispose();
    }

    private async Task ReceiveLoopAsync()
    {
        // Holds the largest IPv4 UDP payload, 65,507 bytes, uncut. Each receive overwrites it, so
        // a datagram's bytes last only until ReceiveDatagram returns.
        var buffer = new byte[64 * 1024];
        EndPoint any = new IPEndPoint(_socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (!_stop.IsCancellationRequested)
        {
            SocketReceiveFromResult result;
            try
            {
                result = await _socket.ReceiveFromAsync(buffer, SocketFlags.None, any, _stop.Token).ConfigureAwait(false);
            }
            catch (SocketException)
            {
                // A client's closed port reports itself here; other clients go on.
                continue;
            }
            catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            try
            {
                _server.ReceiveDatagram(buffer.AsSpan(0, result.ReceivedBytes), new UdpPeer(_socket, result.RemoteEndPoint));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One datagram, whatever it holds, must not end the channel for every player.
                _server.Log.Error("datagram.failed", e, ("remote", result.RemoteEndPoint));
            }
        }
    }
}
