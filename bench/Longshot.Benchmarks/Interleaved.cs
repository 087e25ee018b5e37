/*
 * Runs the benchmark classes directly, without BenchmarkDotNet's runner, and prints a comparison
 * table. Run picks the groups from the arguments; EchoVariants and ClientVariants yield makers,
 * and Measure calls these in order, times the variants in shuffled turns, prints and then cleans
 * up. The order of the makers matters, since the first creates the benchmark object that the
 * second reuses. The storm group goes to NewAccountStorm instead.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Server.Hosting;

namespace Longshot.Benchmarks;

// Side by side on a busy machine: every variant is set up once in this process, then the rounds
// take turns (in a new order each round), so load that comes and goes from outside falls on all of
// them alike. Prints each variant's median time per operation and its ratio to the first one.
//   dotnet run -c Release --project bench/Longshot.Benchmarks -- --interleaved echo|client|all|storm [rounds]
internal static class Interleaved
{
    /// <summary>
    /// OperationsPerRound must be the number that Round really performs, since Measure divides by
    /// it.
    /// </summary>
    private sealed record Variant(string Name, int OperationsPerRound, Action Round, Action Cleanup);

    public static int Run(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        var rounds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) ? r : 15;
        if (which is "echo" or "all")
        {
            Measure("server echo, 64 clients", rounds, EchoVariants());
        }

        if (which is "client" or "all")
        {
            Measure("client library round trips, 64 clients", rounds, ClientVariants(64));
            Measure("client library round trips, 1 client", rounds, ClientVariants(1));
        }

        if (which is "storm")
        {
            // Not part of "all". The default here is 5 rounds, and folders can only follow a
            // count: "storm 8 a b" runs 8 rounds over a and b.
            NewAccountStorm.Run(args.Length > 1 ? rounds : 5, args.Length > 2 ? args[2..] : []);
        }

        return which is "echo" or "client" or "all" or "storm" ? 0 : 2;
    }

    private static IEnumerable<Func<Variant>> EchoVariants()
    {
        // Shared by the first two makers: the first sets it when called and the second reads it
        // when called, so they must run in that order. The raw variant's cleanup is empty because
        // the second variant's cleanup ends the shared object.
        ServerEchoBenchmarks? first = null;
        yield return () =>
        {
            first = new ServerEchoBenchmarks { Clients = 64, ReplyWriting = ReplyWriting.WriteLoops, LogicOnReadLoops = false };
            first.Setup();
            return new Variant("raw framed echo", ServerEchoBenchmarks.RoundTripsPerInvoke, first.RawFramedEcho, () => { });
        };
        yield return () => new Variant("game server, replies by the write loops", ServerEchoBenchmarks.RoundTripsPerInvoke, first!.GameServerRequests, first!.Cleanup);
        foreach (var (writing, inPlace, name) in new[]
        {
            (ReplyWriting.ReadLoops, false, "by the read loops"),
            (ReplyWriting.ReadLoops, true, "and requests by the read loops"),
            (ReplyWriting.LogicThread, false, "on the logic thread"),
        })
        {
            yield return () =>
            {
                var other = new ServerEchoBenchmarks { Clients = 64, ReplyWriting = writing, LogicOnReadLoops = inPlace };
                other.Setup();
                return new Variant("game server, replies " + name, ServerEchoBenchmarks.RoundTripsPerInvoke, other.GameServerRequests, other.Cleanup);
            };
        }
    }

    private static IEnumerable<Func<Variant>> ClientVariants(int clients)
    {
        // The same handover as in EchoVariants: the raw and the first library variant share one
        // server, while each later variant sets up its own.
        NetRoundTripBenchmarks? first = null;
        yield return () =>
        {
            first = new NetRoundTripBenchmarks { Clients = clients, WriteOnCallerThread = false, ReadOnOwnThread = false };
            first.Setup();
            return new Variant("raw blocking client", NetRoundTripBenchmarks.RoundTripsPerInvoke, first.RawRoundTrips, () => { });
        };
        yield return () => new Variant("library, write loop, pool reads", NetRoundTripBenchmarks.RoundTripsPerInvoke, first!.RoundTrips, first!.Cleanup);
        foreach (var (write, read, name) in new[] { (true, false, "caller writes, pool reads"), (true, true, "caller writes, own read thread") })
        {
            yield return () =>
            {
                var other = new NetRoundTripBenchmarks { Clients = clients, WriteOnCallerThread = write, ReadOnOwnThread = read };
                other.Setup();
                return new Variant("library, " + name, NetRoundTripBenchmarks.RoundTripsPerInvoke, other.RoundTrips, other.Cleanup);
            };
        }
    }

    private static void Measure(string title, int rounds, IEnumerable<Func<Variant>> makers)
    {
        // ToList finishes each maker before calling the next, and has all variants set up before
        // the first round.
        var variants = makers.Select(make => make()).ToList();
        var times = variants.Select(_ => new List<double>()).ToList();
        var processor = variants.Select(_ => new List<double>()).ToList();
        using var self = Process.GetCurrentProcess();
        var order = Enumerable.Range(0, variants.Count).ToArray();
        var random = new Random(1);
        for (var round = 0; round < rounds; round++)
        {
            random.Shuffle(order);
            foreach (var i in order)
            {
                // Refresh drops figures the Process object may have cached, so both readings are
                // current. They are taken before the clock starts and after it is read, which
                // keeps their cost out of the wall time.
                self.Refresh();
                var busyBefore = self.TotalProcessorTime;
                var clock = Stopwatch.StartNew();
                variants[i].Round();
                // Microseconds per operation: 640 ms for 6,400 operations is 100 us.
                times[i].Add(clock.Elapsed.TotalMilliseconds * 1000 / variants[i].OperationsPerRound);
                self.Refresh();
                processor[i].Add((self.TotalProcessorTime - busyBefore).TotalMilliseconds * 1000 / variants[i].OperationsPerRound);
            }
        }

        // The processor time is the whole process's, clients included: on a loaded machine the
        // variant that needs less of it for an operation leaves more to everything else.
        Console.WriteLine($"## {title}: {rounds} rounds, median us per operation (ratio of throughput to the first), processor us per operation");
        // Shuffling moves only the indices, so times[0] still belongs to the first variant. With a
        // baseline of 50 us, a median of 100 us prints as 0.50x.
        var baseline = Median(times[0]);
        for (var i = 0; i < variants.Count; i++)
        {
            var median = Median(times[i]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   {variants[i].Name,-44} {median,8:F2} us  (p25 {Percentile(times[i], 0.25):F2}, p75 {Percentile(times[i], 0.75):F2})  {baseline / median:F2}x   cpu {Median(processor[i]),6:F1} us"));
        }

        foreach (var variant in variants)
        {
            variant.Cleanup();
        }
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Takes the value at the nearest rank of a sorted copy, without interpolating; the list must
    /// not be empty. Of 15 values the median is at index 7, and p 0.25 gives 3.5, which rounds to
    /// the even index 4.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Round(p * (sorted.Count - 1))];
    }
}
