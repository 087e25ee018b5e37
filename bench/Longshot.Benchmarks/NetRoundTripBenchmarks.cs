using BenchmarkDotNet.Attributes;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Hosting;

namespace Longshot.Benchmarks;

// Request round trips over loopback TCP against the real server: each client sends a request,
// waits for its reply and sends the next, the way a game's menu does. Time per operation is per
// round trip over all clients, so round trips per second = 1 / that time. The baseline is a raw
// blocking socket client sending the same frames to the same server, so the ratio is the client
// library's own cost. The goal: the library at no less than half the raw client at 64 clients.
[MemoryDiagnoser]
public class NetRoundTripBenchmarks
{
    internal const int RoundTripsPerInvoke = 6400;

    private GameServer _server = null!;
    private GameClient[] _clients = [];
    private BenchSocket[] _rawClients = [];
    private byte[] _rawRequest = [];
    private string _data = string.Empty;

    [Params(1, 64)]
    public int Clients { get; set; }

    [Params(false, true)]
    public bool WriteOnCallerThread { get; set; }

    [Params(false, true)]
    public bool ReadOnOwnThread { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ThreadPool.SetMinThreads(Math.Max(Environment.ProcessorCount, Clients * 2), Math.Max(Environment.ProcessorCount, Clients * 2));
        _data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        _server = new GameServer(new ServerOptions { DataDirectory = _data, LogSinks = [], Features = [], RequestsPerSecond = 0, MaxSessions = 10_000, MaxPendingSessionsPerAddress = 0 });
        _server.MainGameZone.LoginHandler = _ => Longshot.Server.Zones.LoginResult.Accept();
        _server.MainGameZone.Extensions.Add("echo", r => r.Reply(new WireObject().PutBool("success", true).PutInt("n", r.Parameters.GetInt("n"))));
        _server.StartAsync().GetAwaiter().GetResult();
        _clients = new GameClient[Clients];
        for (var i = 0; i < Clients; i++)
        {
            var client = new GameClient(new GameClientOptions { WriteOnCallerThread = WriteOnCallerThread, ReadOnOwnThread = ReadOnOwnThread });
            client.Connect("127.0.0.1", _server.Port);
            Await<ConnectionEvent>(client);
            client.Login("MainGameZone", "bench" + i);
            Await<LoginEvent>(client);
            _clients[i] = client;
        }

        _rawRequest = BenchSocket.RequestFrame("echo", new WireObject().PutInt("n", 1));
        _rawClients = new BenchSocket[Clients];
        for (var i = 0; i < Clients; i++)
        {
            var raw = _rawClients[i] = BenchSocket.Connect(_server.Port);
            raw.ReadUntil(BenchSocket.Hello);
            raw.Send(BenchSocket.LoginFrame("raw" + i, new WireObject()));
            raw.ReadUntil(BenchSocket.LoginOk);
        }

        // Steady state before the first measurement: the thread pool grows to the load over
        // seconds, longer than a short job's warm-up.
        for (var round = 0; round < 4; round++)
        {
            RawRoundTrips();
            RoundTrips();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        foreach (var raw in _rawClients)
        {
            raw.Dispose();
        }

        _server.StopAsync().GetAwaiter().GetResult();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RoundTripsPerInvoke)]
    public void RawRoundTrips()
    {
        var each = RoundTripsPerInvoke / Clients;
        RunAll(_rawClients, raw =>
        {
            for (var n = 0; n < each; n++)
            {
                raw.RoundTrip(_rawRequest);
            }
        });
    }

    [Benchmark(OperationsPerInvoke = RoundTripsPerInvoke)]
    public void RoundTrips()
    {
        var each = RoundTripsPerInvoke / Clients;
        RunAll(_clients, c => Run(c, each));
    }

    private static void RunAll<T>(T[] clients, Action<T> run)
    {
        if (clients.Length == 1)
        {
            run(clients[0]);
            return;
        }

        var threads = clients.Select(c => new Thread(() => run(c)) { IsBackground = true }).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }
    }

    private static void Run(GameClient client, int count)
    {
        var received = 0;
        void OnReply(ExtensionResponseEvent e) => received++;
        client.On<ExtensionResponseEvent>(OnReply);
        var request = new WireObject();
        for (var n = 0; n < count; n++)
        {
            client.Send("echo", request.PutInt("n", n));
            while (received <= n)
            {
                client.WaitForEvents(TimeSpan.FromSeconds(5));
                client.DispatchEvents();
            }
        }

        client.Off<ExtensionResponseEvent>(OnReply);
    }

    private static void Await<T>(GameClient client)
        where T : ClientEvent
    {
        var done = false;
        void Listener(T e) => done = true;
        client.On<T>(Listener);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done && DateTime.UtcNow < deadline)
        {
            client.WaitForEvents(TimeSpan.FromMilliseconds(100));
            client.DispatchEvents();
        }

        client.Off<T>(Listener);
        if (!done)
        {
            throw new InvalidOperationException($"No {typeof(T).Name} in time.");
        }
    }
}
