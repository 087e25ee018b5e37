using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Longshot.Net.Client;
using Longshot.Net.Codec;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

// The client library's own cost of one request round trip over loopback TCP: send, wait, decode,
// dispatch. The peer is a canned echo that answers every request frame with one prepared reply
// frame and allocates nothing per request, so what is allocated is the client's (the real server
// is measured in NetRoundTripBenchmarks).
[MemoryDiagnoser]
public class ClientRoundTripBenchmarks
{
    private const int RoundTripsPerInvoke = 2000;

    private TcpListener _listener = null!;
    private Thread _peer = null!;
    private GameClient _client = null!;
    private WireObject _request = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _peer = new Thread(RunPeer) { IsBackground = true };
        _peer.Start();
        _client = new GameClient();
        _client.On<ExtensionResponseEvent>(_ => _received++);
        var connected = false;
        _client.On<ConnectionEvent>(e => connected = e.Success);
        _client.Connect("127.0.0.1", ((IPEndPoint)_listener.LocalEndpoint).Port);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!connected && DateTime.UtcNow < deadline)
        {
            _client.WaitForEvents(TimeSpan.FromMilliseconds(100));
            _client.DispatchEvents();
        }

        if (!connected)
        {
            throw new InvalidOperationException("The canned peer did not greet.");
        }

        _request = new WireObject().PutInt("n", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _listener.Stop();
    }

    [Benchmark(OperationsPerInvoke = RoundTripsPerInvoke)]
    public void RoundTrips()
    {
        for (var n = 0; n < RoundTripsPerInvoke; n++)
        {
            var expected = _received + 1;
            _client.Send("echo", _request);
            while (_received < expected)
            {
                _client.WaitForEvents(TimeSpan.FromSeconds(5));
                _client.DispatchEvents();
            }
        }
    }

    // The wire's envelope as the server writes it: "k" the message kind (1 greeting, 13 reply),
    // "v" protocol version, "s" session, "u" datagram token, "c" command, "p" parameters.
    private void RunPeer()
    {
        var codec = new FrameCodec();
        var hello = codec.Encode(new WireObject().PutByte("k", 1).PutInt("s", 1).PutLong("u", 0).PutInt("v", 1));
        var reply = codec.Encode(new WireObject().PutByte("k", 13).PutText("c", "echo").PutObject("p", new WireObject().PutBool("success", true).PutInt("n", 0)));
        using var socket = _listener.AcceptSocket();
        socket.NoDelay = true;
        socket.Send(hello);
        var buffer = new byte[64 * 1024];
        var fill = 0;
        try
        {
            while (true)
            {
                var n = socket.Receive(buffer, fill, buffer.Length - fill, SocketFlags.None);
                if (n == 0)
                {
                    return;
                }

                fill += n;
                var at = 0;
                while (fill - at >= FrameCodec.HeaderBytes)
                {
                    var length = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(at + 1));
                    if (fill - at < FrameCodec.HeaderBytes + length)
                    {
                        break;
                    }

                    at += FrameCodec.HeaderBytes + length;
                    socket.Send(reply);
                }

                buffer.AsSpan(at, fill - at).CopyTo(buffer);
                fill -= at;
            }
        }
        catch (SocketException)
        {
            // The client went away at the end of the run.
        }
    }
}
