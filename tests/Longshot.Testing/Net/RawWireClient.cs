using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Testing.Net;

/// <summary>
/// A client that speaks the wire by hand over a raw stream, for tests of clients that misbehave:
/// ones that stop reading, stall inside a frame, or send what no game client would. Reads wait a
/// bounded time.
/// </summary>
public sealed class RawWireClient : IDisposable
{
    // Frame kinds under key "k"; client and server share these numbers and they never change.
    public const byte Hello = 1;
    public const byte Login = 2;
    public const byte LoginOk = 3;
    public const byte Request = 12;
    public const byte Response = 13;
    public const byte Goodbye = 18;

    private readonly Stream _stream;
    private readonly FrameCodec _codec = new();
    private readonly FrameReader _reader;
    private readonly Queue<WireObject> _received = new();
    private readonly byte[] _buffer = new byte[64 * 1024];
    private bool _ended;

    public RawWireClient(Stream stream)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        _reader = new FrameReader(_codec);
    }

    /// <summary>A raw client over the server's in-process endpoint, once it has been greeted.</summary>
    public static RawWireClient Connect(TestServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var client = new RawWireClient(server.Server.MemoryEndpoint.AcceptStream());
        client.Expect(Hello);
        return client;
    }

    /// <summary>Sends a login to a zone and waits for its answer.</summary>
    public WireObject LoginTo(string zone, string userName)
    {
        Send(new WireObject().PutByte("k", Login).PutText("z", zone).PutText("n", userName).PutText("w", string.Empty).PutObject("p", new WireObject()));
        return Expect(LoginOk);
    }

    /// <summary>Sends an extension request; nothing waits for its reply.</summary>
    public void SendRequest(string command, WireObject? parameters = null) =>
        Send(new WireObject().PutByte("k", Request).PutText("c", command).PutObject("p", parameters ?? new WireObject()));

    public void Send(WireObject message) => SendBytes(_codec.Encode(message));

    public void SendBytes(ReadOnlySpan<byte> bytes)
    {
        _stream.Write(bytes);
        _stream.Flush();
    }

    /// <summary>The next frame of a kind; frames of other kinds before it are skipped.</summary>
    /// <exception cref="TimeoutException">None came in time.</exception>
    /// <exception cref="EndOfStreamException">The server closed the connection first.</exception>
    public WireObject Expect(byte kind)
    {
        while (true)
        {
            var next = Next() ?? throw new EndOfStreamException($"The connection ended before a frame of kind {kind}.");
            if (next.GetByte("k") == kind)
            {
                return next;
            }
        }
    }

    /// <summary>Reads until the server closes the connection and returns the frames read on the way.</summary>
    public IReadOnlyList<WireObject> ReadToEnd()
    {
        var frames = new List<WireObject>();
        while (Next() is { } frame)
        {
            frames.Add(frame);
        }

        return frames;
    }

    public void Dispose() => _stream.Dispose();

    // The next frame, or none once the stream has ended.
    private WireObject? Next()
    {
        while (_received.Count == 0)
        {
            if (_ended)
            {
                return null;
            }

            var read = _stream.ReadAsync(_buffer).AsTask();
            if (!read.Wait(ClientPolling.DefaultTimeout))
            {
                throw new TimeoutException($"Nothing from the server within {ClientPolling.DefaultTimeout.TotalSeconds} s.");
            }

            if (read.Result == 0)
            {
                _ended = true;
                continue;
            }

            var frames = new List<WireObject>();
            _reader.Append(_buffer.AsSpan(0, read.Result), frames);
            foreach (var frame in frames)
            {
                _received.Enqueue(frame);
            }
        }

        return _received.Dequeue();
    }
}
