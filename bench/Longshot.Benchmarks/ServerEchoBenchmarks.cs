using BenchmarkDotNet.Attributes;
using Longshot.Net.Objects;
using Longshot.Server.Hosting;
using Longshot.Server.Zones;

namespace Longshot.Benchmarks;

// Round trips per second of many clients at once, each sending a small request and waiting for
// its reply, against a raw framed echo over loopback TCP (the baseline: sockets and framing and
// nothing else) and against the game server answering an extension request on its logic thread,
// with each way of writing its replies, and with requests handled on the read loops or all on
// the logic thread. The same raw socket client drives both, so the ratio is
// the servers'. The goal: the game server at no less than 0.8 of the echo at 64 clients.
[MemoryDiagnoser]
public class ServerEchoBenchmarks
{
    internal const int RoundTripsPerInvoke = 64 * 250;

    private RawFramedEchoServer _echo = null!;
    private GameServer _server = null!;
    private BenchSocket[] _echoClients = [];
    private BenchSocket[] _gameClients = [];
    private byte[] _request = [];
    private string _data = string.Empty;

    [Params(64)]
    public int Clients { get; set; }

    [Params(ReplyWriting.WriteLoops, ReplyWriting.ReadLoops, ReplyWriting.LogicThread)]
    public ReplyWriting ReplyWriting { get; set; } = ReplyWriting.ReadLoops;

    // With replies by the read loops: whether a read loop that finds the logic thread with nothing
    // queued handles the request itself.
    [Params(true, false)]
    public bool LogicOnReadLoops { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        ThreadPool.SetMinThreads(Math.Max(Environment.ProcessorCount, Clients * 2), Math.Max(Environment.ProcessorCount, Clients * 2));
        _data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        _server = new GameServer(new ServerOptions { DataDirectory = _data, LogSinks = [], Features = [], RequestsPerSecond = 0, MaxSessions = 10_000, MaxPendingSessionsPerAddress = 0, ReplyWriting = ReplyWriting, LogicOnReadLoops = LogicOnReadLoops });
        _server.MainGameZone.LoginHandler = _ => LoginResult.Accept();
        _server.MainGameZone.Extensions.Add("echo", r => r.Reply(new WireObject().PutBool("success", true).PutInt("n", r.Parameters.GetInt("n"))));
        _server.StartAsync().GetAwaiter().GetResult();
        _echo = new RawFramedEchoServer();
        _request = BenchSocket.RequestFrame("echo", new WireObject().PutInt("n", 1));
        _echoClients = [.. Enumerable.Range(0, Clients).Select(_ => BenchSocket.Connect(_echo.Port))];
        _gameClients = new BenchSocket[Clients];
        for (var i = 0; i < Clients; i++)
        {
            var client = _gameClients[i] = BenchSocket.Connect(_server.Port);
            client.ReadUntil(BenchSocket.Hello);
            client.Send(BenchSocket.LoginFrame("bench" + i, new WireObject()));
            client.ReadUntil(BenchSocket.LoginOk);
        }

        // Steady state before the first measurement: the thread pool grows to the load over
        // seconds, longer than a short job's warm-up.
        for (var round = 0; round < 8; round++)
        {
            Run(_echoClients);
            Run(_gameClients);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var client in _echoClients.Concat(_gameClients))
        {
            client.Dispose();
        }

        _echo.Dispose();
        _server.StopAsync().GetAwaiter().GetResult();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RoundTripsPerInvoke)]
    public void RawFramedEcho() => Run(_echoClients);

    [Benchmark(OperationsPerInvoke = RoundTripsPerInvoke)]
    public void GameServerRequests() => Run(_gameClients);

    private void Run(BenchSocket[] clients)
    {
        var each = RoundTripsPerInvoke / clients.Length;
        var threads = clients.Select(c => new Thread(() =>
        {
            for (var n = 0; n < each; n++)
            {
                c.RoundTrip(_request);
            }
        }) { IsBackground = true }).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }
    }
}
