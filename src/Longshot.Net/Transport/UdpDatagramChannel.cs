using System.Net;
using System.Net.Sockets;

namespace Longshot.Net.Transport;

// A UDP socket connected to one server endpoint, with a receive loop on the thread pool.
internal sealed class UdpDatagramChannel : IDatagramChannel
{
    private readonly Socket _socket;
    private readonly Action<ReadOnlyMemory<byte>> _onDatagram;
    private readonly CancellationTokenSource _stop = new();

    public UdpDatagramChannel(IPEndPoint server, Action<ReadOnlyMemory<byte>> onDatagram)
    {
        _onDatagram = onDatagram;
        _socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        _socket.Connect(server);
        _ = Task.Run(ReceiveLoopAsync);
    }

    public void Send(ReadOnlySpan<byte> datagram)
    {
        try
        {
            _socket.Send(datagram, SocketFlags.None);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Datagrams may be lost; the caller's retries or the stream channel cover for it.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        var failures = 0;
        while (!_stop.IsCancellationRequested)
        {
            int n;
            try
            {
                n = await _socket.ReceiveAsync(buffer, SocketFlags.None, _stop.Token).ConfigureAwait(false);
            }
            catch (SocketException) when (++failures < 100)
            {
                // An unreachable port reports itself as an error on the next receive; keep listening.
                continue;
            }
            catch (SocketException)
            {
                return;
            }
            catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            failures = 0;
            _onDatagram(buffer.AsMemory(0, n).ToArray());
        }
    }
}
