using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Longshot.Net.Identity;
using Longshot.Net.Objects;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;

namespace Longshot.Benchmarks;

// Many players logging in at once by the identity-token road, against the real server with its
// standard features and the shipped catalogue, over loopback TCP. Every connection is open and
// greeted before the clock starts; one operation is all the logins, from the first sent to the
// last reply read, so its time bounds the slowest login. The goal: 1,000 at once with a p99 under
// one second. Each iteration prints its p50 and p99 of single logins.
public class LoginStormBenchmarks
{
    private readonly List<double> _latencies = [];
    private GameServer _server = null!;
    private LocalIdentityAuthority _authority = null!;
    private BenchSocket[] _clients = [];
    private byte[][] _logins = [];
    private string _data = string.Empty;
    private string _identity = string.Empty;

    [Params(1000)]
    public int Logins { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        _identity = Path.Combine(_data, "identity");
        _authority = LocalIdentityAuthority.OpenOrCreate(_identity);
        _server = new GameServer(new ServerOptions
        {
            DataDirectory = _data,
            LogSinks = [],
            RequestsPerSecond = 0,
            MaxSessions = 10_000,
            MaxPendingSessionsPerAddress = 0,
            Features = ServerFeatures.Standard(
                new CatalogueFeature(new CatalogueOptions { ContentDirectory = BenchContent.Folder() }),
                new AccountFeature(new AccountOptions { Verifier = _authority.CreateVerifier() })),
        });
        _server.StartAsync().GetAwaiter().GetResult();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _logins = [.. Enumerable.Range(0, Logins).Select(i =>
        {
            var email = $"player{i}@example.com";
            return BenchSocket.LoginFrame(string.Empty, new WireObject().PutInt("socialMedia", 2).PutText("uniqueId", "device-" + i)
                .PutText("deviceModel", "bench").PutText("email", email).PutText("token", _authority.Issue(email, now, TimeSpan.FromDays(1))));
        })];

        // Returning players: their accounts exist before the storm. This first round also checks
        // that every reply is a login with the catalogue.
        Open();
        foreach (var (client, login) in _clients.Zip(_logins))
        {
            client.Send(login);
            if (client.ReadUntil(BenchSocket.LoginOk).GetObject("d")?.GetObject("serverData") is not { Count: > 10 })
            {
                throw new InvalidOperationException("A login reply came without the catalogue.");
            }
        }

        Close();
        _latencies.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server.StopAsync().GetAwaiter().GetResult();
        _authority.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [IterationSetup]
    public void Open()
    {
        _clients = new BenchSocket[Logins];
        for (var i = 0; i < Logins; i++)
        {
            _clients[i] = BenchSocket.Connect(_server.Port);
        }

        foreach (var client in _clients)
        {
            client.ReadUntil(BenchSocket.Hello);
        }
    }

    [Benchmark]
    public void LoginsAtOnce() => RunLogins();

    [IterationCleanup]
    public void Close()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        // The sessions' ends (and their logout records) finish before the next storm.
        while (_server.InvokeAsync(() => _server.Sessions.Count).GetAwaiter().GetResult() > 0)
        {
            Thread.Sleep(10);
        }

        if (_latencies.Count > 0)
        {
            _latencies.Sort();
            Console.WriteLine($"// logins: {_latencies.Count}, p50 {Percentile(0.50):F1} ms, p99 {Percentile(0.99):F1} ms, max {_latencies[^1]:F1} ms");
            _latencies.Clear();
        }
    }

    private void RunLogins()
    {
        var clock = Stopwatch.StartNew();
        var replies = new Task<double>[_clients.Length];
        for (var i = 0; i < _clients.Length; i++)
        {
            var client = _clients[i];
            var sent = clock.Elapsed.TotalMilliseconds;
            client.Send(_logins[i]);
            replies[i] = Task.Run(async () =>
            {
                // The reply with the catalogue is the one compressed frame; a refusal is small.
                if (await client.ReadNextAsync().ConfigureAwait(false) is { } refused)
                {
                    throw new InvalidOperationException($"The login was not answered with the catalogue: {refused}");
                }

                return clock.Elapsed.TotalMilliseconds - sent;
            });
        }

        _latencies.AddRange(Task.WhenAll(replies).GetAwaiter().GetResult());
    }

    private double Percentile(double p) => _latencies[Math.Min(_latencies.Count - 1, (int)Math.Ceiling(p * _latencies.Count) - 1)];
}
