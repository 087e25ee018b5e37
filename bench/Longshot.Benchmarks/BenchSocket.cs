using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

// One loopback TCP connection that speaks frames by hand: the same lean client for every server
// a benchmark compares, so the differences it shows are the servers'.
internal sealed class BenchSocket : IDisposable
{
    public const byte Hello = 1;
    public const byte Login = 2;
    public const byte LoginOk = 3;
    public const byte Request = 12;

    private readonly Socket _socket;
    private byte[] _buffer = new byte[64 * 1024];

    private BenchSocket(Socket socket)
    {
        _socket = socket;
    }

    public static BenchSocket Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPAddress.Loopback, port);
        return new BenchSocket(socket);
    }

    public static byte[] LoginFrame(string userName, WireObject parameters) => new FrameCodec().Encode(new WireObject()
        .PutByte("k", Login).PutText("z", "MainGameZone").PutText("n", userName).PutText("w", string.Empty).PutObject("p", parameters));

    public static byte[] RequestFrame(string command, WireObject parameters) => new FrameCodec().Encode(new WireObject()
        .PutByte("k", Request).PutText("c", command).PutObject("p", parameters));

    public void Send(byte[] frame) => _socket.Send(frame);

    // Sends a frame and reads one frame back, without decoding it.
    public void RoundTrip(byte[] frame)
    {
        _socket.Send(frame);
        ReadFrame();
    }

    // Reads frames until one of that kind has come, decoding each.
    public WireObject ReadUntil(byte kind)
    {
        var codec = new FrameCodec();
        while (true)
        {
            var length = ReadFrame();
            var message = codec.Decode(_buffer.AsSpan(0, length));
            if (message.GetByte("k") == kind)
            {
                return message;
            }
        }
    }

    // Reads the next frame, and decodes it only when it is not compressed: a benchmark that
    // measures a server must not spend its machine on inflating the server's large replies.
    // Returns none for a compressed frame.
    public async Task<WireObject?> ReadNextAsync()
    {
        await ReadExactlyAsync(0, FrameCodec.HeaderBytes).ConfigureAwait(false);
        var body = BinaryPrimitives.ReadInt32LittleEndian(_buffer.AsSpan(1));
        EnsureBuffer(FrameCodec.HeaderBytes + body);
        await ReadExactlyAsync(FrameCodec.HeaderBytes, body).ConfigureAwait(false);
        return (_buffer[0] & 1) != 0 ? null : new FrameCodec().Decode(_buffer.AsSpan(0, FrameCodec.HeaderBytes + body));
    }

    public void Dispose() => _socket.Dispose();

    private int ReadFrame()
    {
        ReadExactly(0, FrameCodec.HeaderBytes);
        var body = BinaryPrimitives.ReadInt32LittleEndian(_buffer.AsSpan(1));
        EnsureBuffer(FrameCodec.HeaderBytes + body);
        ReadExactly(FrameCodec.HeaderBytes, body);
        return FrameCodec.HeaderBytes + body;
    }

    private void EnsureBuffer(int size)
    {
        if (_buffer.Length < size)
        {
            Array.Resize(ref _buffer, size);
        }
    }

    private void ReadExactly(int offset, int count)
    {
        while (count > 0)
        {
            var n = _socket.Receive(_buffer, offset, count, SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("The server closed the connection.");
            }

            offset += n;
            count -= n;
        }
    }

    private async Task ReadExactlyAsync(int offset, int count)
    {
        while (count > 0)
        {
            var n = await _socket.ReceiveAsync(_buffer.AsMemory(offset, count), SocketFlags.None).ConfigureAwait(false);
            if (n == 0)
            {
                throw new IOException("The server closed the connection.");
            }

            offset += n;
            count -= n;
        }
    }
}
