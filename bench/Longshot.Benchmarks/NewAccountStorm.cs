using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Identity;
using Longshot.Net.Objects;

namespace Longshot.Benchmarks;

// The server's first storm after it starts: a server process of its own, just started, and 1,000
// players it has never seen signing in at once by the identity-token road, so each one makes an
// account. Every connection is open and greeted before the logins go. A round starts each server
// build given once, in a new order each round, and prints each build's median p50 and p99.
//   dotnet run -c Release --project bench/Longshot.Benchmarks -- --interleaved storm [ROUNDS] [SERVER.dll ...]
// Each server runs in a process of its own, started from a copy of this program (--storm-host),
// so its code is as cold as a server's just started. Without a folder it runs the server beside
// this program; a baseline is a folder holding this program's output with another build's
// Longshot.Server.dll and Longshot.Net.dll (from an earlier commit, say) put in their place.
internal static class NewAccountStorm
{
    private const int Logins = 1000;

    public static void Run(int rounds, IReadOnlyList<string> builds)
    {
        builds = [.. (builds.Count == 0 ? [AppContext.BaseDirectory] : builds).Select(b => Path.Combine(Path.GetFullPath(b), "Longshot.Benchmarks.dll"))];

        var p50 = builds.Select(_ => new List<double>()).ToList();
        var p99 = builds.Select(_ => new List<double>()).ToList();
        var order = Enumerable.Range(0, builds.Count).ToArray();
        var random = new Random(1);
        for (var round = 0; round < rounds; round++)
        {
            random.Shuffle(order);
            foreach (var i in order)
            {
                var (median, tail) = Storm(builds[i]);
                p50[i].Add(median);
                p99[i].Add(tail);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"//   round {round + 1}, {Path.GetFileName(Path.GetDirectoryName(builds[i]))}: p50 {median:F0} ms, p99 {tail:F0} ms"));
            }
        }

        Console.WriteLine($"## {Logins} new accounts at once on a server just started: {rounds} rounds, medians of each round's p50 and p99");
        for (var i = 0; i < builds.Count; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   {builds[i],-60} p50 {Median(p50[i]),6:F0} ms   p99 {Median(p99[i]),6:F0} ms  (p99 of the rounds {p99[i].Min():F0}-{p99[i].Max():F0})"));
        }
    }

    private static (double P50, double P99) Storm(string serverDll)
    {
        var data = Path.Combine(Path.GetTempPath(), "longshot-storm-" + Guid.NewGuid().ToString("N"));
        var identity = Path.Combine(data, "identity");
        using var authority = LocalIdentityAuthority.OpenOrCreate(identity);
        var port = FreePort();
        using var server = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { serverDll, "--storm-host", port.ToString(CultureInfo.InvariantCulture), data, identity },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            // Listening once it says so.
            while (server.StandardOutput.ReadLine() is { } line && !line.Contains("listening", StringComparison.Ordinal))
            {
            }

            _ = server.StandardOutput.ReadToEndAsync();
            _ = server.StandardError.ReadToEndAsync();
            var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var storm = Guid.NewGuid().ToString("N")[..8];
            var logins = Enumerable.Range(0, Logins).Select(i =>
            {
                var email = $"new{i}-{storm}@example.com";
                return BenchSocket.LoginFrame(string.Empty, new WireObject().PutInt("socialMedia", 2).PutText("uniqueId", "device-" + i)
                    .PutText("deviceModel", "bench").PutText("email", email).PutText("token", authority.Issue(email, now, TimeSpan.FromDays(1))));
            }).ToArray();
            var clients = new BenchSocket[Logins];
            for (var i = 0; i < Logins; i++)
            {
                clients[i] = BenchSocket.Connect(port);
            }

            foreach (var client in clients)
            {
                client.ReadUntil(BenchSocket.Hello);
            }

            var clock = Stopwatch.StartNew();
            var replies = new Task<double>[Logins];
            for (var i = 0; i < Logins; i++)
            {
                var client = clients[i];
                var sent = clock.Elapsed.TotalMilliseconds;
                client.Send(logins[i]);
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

            var latencies = Task.WhenAll(replies).GetAwaiter().GetResult().Order().ToList();
            foreach (var client in clients)
            {
                client.Dispose();
            }

            return (At(latencies, 0.50), At(latencies, 0.99));
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    // The server of one storm, in this process: the standard features and the shipped catalogue,
    // with no limit on how many connect from one address at once.
    public static int Host(string[] args)
    {
        using var authority = LocalIdentityAuthority.OpenOrCreate(args[2]);
        var server = new Longshot.Server.Hosting.GameServer(new Longshot.Server.Hosting.ServerOptions
        {
            Port = int.Parse(args[0], CultureInfo.InvariantCulture),
            DataDirectory = args[1],
            LogSinks = [],
            RequestsPerSecond = 0,
            MaxSessions = 10_000,
            MaxPendingSessionsPerAddress = 0,
            Features = Longshot.Server.Features.ServerFeatures.Standard(
                new Longshot.Server.Features.Catalogue.CatalogueFeature(new Longshot.Server.Features.Catalogue.CatalogueOptions { ContentDirectory = BenchContent.Folder() }),
                new Longshot.Server.Features.Account.AccountFeature(new Longshot.Server.Features.Account.AccountOptions { Verifier = authority.CreateVerifier() })),
        });
        server.StartAsync().GetAwaiter().GetResult();
        Console.WriteLine("listening");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static double At(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
