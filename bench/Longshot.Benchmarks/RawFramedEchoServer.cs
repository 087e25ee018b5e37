/*
 * Listens from construction on: the constructor starts one accept loop, which starts an echo loop
 * for each client. The accept loop and Dispose share the socket list and lock it. Dispose cancels
 * the token and closes the listener and sockets, and the loops take the resulting exceptions as
 * their normal end.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Codec;

namespace Longshot.Benchmarks;

// The floor a game server is measured against: loopback TCP that sends every whole frame back as
// it came, with the same five-byte frame header, and does nothing else (no decoding, no thread
// but the socket's own continuations).
internal sealed class RawFramedEchoServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number can be read only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Socket> _sockets = [];

    public RawFramedEchoServer()
    {
        _listener.Start(512);
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_sockets)
        {
            foreach (var socket in _sockets)
            {
                socket.Dispose();
            }
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            // Turns off Nagle's algorithm, which could hold back small replies and distort the
            // round-trip time.
            socket.NoDelay = true;
            lock (_sockets)
            {
                _sockets.Add(socket);
            }

            _ = Task.Run(() => EchoAsync(socket));
        }
    }

    private async Task EchoAsync(Socket socket)
    {
        var buffer = new byte[64 * 1024];
        var fill = 0;
        try
        {
            while (true)
            {
                var n = await socket.ReceiveAsync(buffer.AsMemory(fill), SocketFlags.None, _stop.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    return;
                }

                fill += n;
                // Marks the end of the last complete frame. With 25-byte frames and 60 bytes
                // buffered it stops at 50, leaving 10 for the next receive.
                var whole = 0;
                while (fill - whole >= FrameCodec.HeaderBytes)
                {
                    // The payload length is a little-endian integer after the first header byte; a
                    // payload of 20 makes a frame of 25.
                    var length = FrameCodec.HeaderBytes + BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(whole + 1));
                    if (fill - whole < length)
                    {
                        break;
                    }

                    whole += length;
                }

                if (whole > 0)
                {
                    await socket.SendAsync(buffer.AsMemory(0, whole), SocketFlags.None, _stop.Token).ConfigureAwait(false);
                    // Moves the unfinished frame to the front, where the next receive appends to
                    // it; CopyTo handles overlapping ranges.
                    buffer.AsSpan(whole, fill - whole).CopyTo(buffer);
                    fill -= whole;
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The benchmark is over.
        }
    }
}
