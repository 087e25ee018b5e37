/*
 * Runs the whole load test, from starting the server to returning the exit code. RunAsync deals
 * the games out to stepping threads, then loops about every 50 ms on its own: it admits sign-ins,
 * retires players, and restarts the server or drops connections when due. Once every pilot is done
 * or the grace time is over, it stops and joins the threads, and only then reads the games' final
 * state, compares the ledgers and disposes the games. The threads and the loop share the games and
 * the monitor, where the figures for Progress and Summary gather.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Engine.Content;

namespace Longshot.Players;

/// <summary>
/// A whole run: the server, the games stepped on a few threads at the real clock's pace, the
/// faults on their schedule, a progress line every two seconds, and the summary with the verdict.
/// </summary>
internal sealed class PlayersRun(PlayersOptions options, TextWriter output)
{
    // After the run's time, rounds in progress get this long to end before the run gives up on them.
    private static readonly TimeSpan Grace = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Like the other schedules, it is measured on the run's stopwatch and checked once per pass of
    /// the loop, so a line can come a little late.
    /// </summary>
    private static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(2);

    // Half the default number of connections without a login a server takes from one address.
    private const int SignInsAtOnce = 16;

    private static readonly TimeSpan DropEvery = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Shared by the stepping threads, which report to it, and the run's loop, which reads it.
    /// </summary>
    public RunMonitor Monitor { get; } = new(options.EchoGameLogs);

    /// <summary>
    /// Returns 0 when everything held, 1 when something failed and 2 when there is no content
    /// folder. Cancelling during the loop's delay throws OperationCanceledException, so that way
    /// out gives no summary; the stepping threads are still joined first.
    /// </summary>
    public async Task<int> RunAsync(CancellationToken cancellation = default)
    {
        var content = options.Content is { } given ? Path.GetFullPath(given) : ContentFolder.Locate();
        if (content is null || !Directory.Exists(content))
        {
            await output.WriteLineAsync("No content folder: give one with --content.").ConfigureAwait(false);
            return 2;
        }

        var serverLog = new ServerProblems(Monitor);
        // Disposed when the method is left, by return or by exception, and so after the games have
        // been read and disposed on the normal way out.
        await using var server = await PlayerServer.StartAsync(options, content, serverLog).ConfigureAwait(false);
        await output.WriteLineAsync(server.Embedded is null
            ? $"{options.Players} players on {server.Host}:{server.Port}."
            : server.Servers.Count > 1
                ? $"{options.Players} players on {server.Servers.Count} embedded servers on one PostgreSQL database (ports {string.Join(", ", server.Servers.Select(s => s!.Port))})."
                : $"{options.Players} players on the embedded server (port {server.Port}{(options.InMemory ? $", in memory with {options.LagMilliseconds} ms of lag each way" : "")}{(options.Database is null ? "" : ", on PostgreSQL")}).").ConfigureAwait(false);

        // Fresh accounts for every run, so a run's books start from a new account's.
        var run = Guid.NewGuid().ToString("N")[..8];
        var games = new List<PlayerGame>(options.Players);
        // The clock and the processor time start after the server is up, so its start-up does not
        // count in the rates or in the run's minutes.
        var clock = Stopwatch.StartNew();
        var process = Process.GetCurrentProcess();
        var cpuAtStart = process.TotalProcessorTime;
        var threads = new List<Thread>();
        // Separate from the caller's token, because the threads must also stop when the run ends
        // normally.
        var stop = new CancellationTokenSource();
        // A thread without games would only sleep, so there are never more threads than players:
        // 16 threads for 8 players become 8.
        var stepping = new List<PlayerGame>[Math.Min(options.Threads, options.Players)];
        for (var t = 0; t < stepping.Length; t++)
        {
            stepping[t] = [];
        }

        try
        {
            for (var i = 0; i < options.Players; i++)
            {
                games.Add(new PlayerGame(i, $"p{run}-{i:D4}@players.example", server, content, Monitor));
                // Dealt in turn, so the lists differ by one game at most: 8 players on 3 threads
                // give 0, 3, 6 then 1, 4, 7 then 2, 5. A game sits in one list only, so no two
                // threads step it.
                stepping[i % stepping.Length].Add(games[i]);
            }

            for (var t = 0; t < stepping.Length; t++)
            {
                // A local of the loop body, so each thread's lambda captures its own list;
                // capturing t instead would let a thread see a later value.
                var mine = stepping[t];
                var thread = new Thread(() => Step(mine, stop.Token)) { IsBackground = true, Name = $"players {t}" };
                threads.Add(thread);
                thread.Start();
            }

            var deadline = TimeSpan.FromMinutes(options.Minutes);
            var nextProgress = ProgressEvery;
            // MaxValue stands for never: the clock does not reach it, so the test in the loop
            // needs no extra condition. nextDrop works the same way.
            var nextKill = options.KillServerEverySeconds is { } every ? TimeSpan.FromSeconds(every) : TimeSpan.MaxValue;
            var nextDrop = options.DropConnectionsPercent > 0 ? DropEvery : TimeSpan.MaxValue;
            // The fixed seed gives the same sequence of draws in every run; which connections they
            // hit still depends on what is open at the time.
            var random = new Random(1);
            while (!cancellation.IsCancellationRequested)
            {
                var now = clock.Elapsed;
                var retiring = now >= deadline;
                // Called on every pass, since places free up only as earlier games finish signing
                // in.
                AdmitSignIns(games);
                foreach (var game in games)
                {
                    if (retiring || (options.Rounds is { } rounds && game.Pilot.Rounds >= rounds))
                    {
                        // Retiring only asks the pilot to finish; the loop goes on until it
                        // reports Done. The flag is set again on each pass and is not taken back
                        // here.
                        game.Pilot.Retiring = true;
                    }
                }

                // With --minutes 5 the players retire at minute 5, and the loop waits until minute
                // 9 at the latest.
                if (games.TrueForAll(g => g.Pilot.Done) || now >= deadline + Grace)
                {
                    break;
                }

                if (now >= nextKill && !retiring && server.Restarts < (options.MaxRestarts ?? int.MaxValue))
                {
                    // Counted from the time it was due, not from now, so late passes do not shift
                    // the schedule. While the restart is awaited this loop stands still, but the
                    // threads keep stepping the games against the stopped server, which is the
                    // fault being tested. A restart longer than the period leaves the next one
                    // already due.
                    nextKill += TimeSpan.FromSeconds(options.KillServerEverySeconds!.Value);
                    await server.RestartAsync().ConfigureAwait(false);
                    Say($"{Stamp(now)} the server was stopped and started again on its data ({server.Restarts} so far)");
                }

                if (now >= nextDrop && !retiring)
                {
                    nextDrop += DropEvery;
                    Say($"{Stamp(now)} {Monitor.DropConnections(options.DropConnectionsPercent, random)} connections dropped");
                }

                if (now >= nextProgress)
                {
                    nextProgress += ProgressEvery;
                    if (!options.Quiet)
                    {
                        Say(Progress(games, now));
                    }
                }

                await Task.Delay(50, cancellation).ConfigureAwait(false);
            }
        }
        finally
        {
            // In a finally, so the threads also end when the loop throws. Joining matters as much
            // as cancelling: a thread finishes its pass over its games first, and the code below
            // reads and disposes those same games.
            stop.Cancel();
            foreach (var thread in threads)
            {
                thread.Join();
            }
        }

        // Taken before the closing work below, so reading profiles and comparing ledgers does not
        // count in the rates.
        var elapsed = clock.Elapsed;
        var cpu = process.TotalProcessorTime - cpuAtStart;
        foreach (var game in games)
        {
            if (!game.Pilot.Done)
            {
                Monitor.Failed(game, $"was still {game.Pilot.Phase} at the end ({game.Scene})");
            }

            // Comes before Closed, because the ledger closes on the game's User as it stands at
            // that moment.
            game.ReadBackProfile();
            // Read wants a function with a result, so the 0 is only there to satisfy it.
            game.Read(() =>
            {
                Monitor.Closed(game);
                return 0;
            });
        }

        // One game's ServerData serves for all the ledgers. It is taken, and the ledgers are
        // compared, before the games are disposed.
        var catalogue = games.Count > 0 ? games[0].Read(() => games[0].State.ServerData) : null;
        // Mismatch gives null for books that agree, and OfType drops those. Unconfirmed rounds are
        // allowed only when a restart or a drop really happened, not merely because the options
        // asked for faults.
        var mismatches = catalogue is null ? [] : Monitor.Ledgers
            .Select(l => l.Mismatch(catalogue, unconfirmedRoundsAllowed: server.Restarts > 0 || Monitor.Dropped > 0))
            .OfType<string>()
            .ToList();
        foreach (var game in games)
        {
            game.Dispose();
        }

        // Process caches its memory figures; without a refresh the peak could be an old one.
        process.Refresh();
        return Summary(games.Count, elapsed, cpu, process.PeakWorkingSet64, serverLog, mismatches);
    }

    // A server takes only so many connections without a login from one address (32 by default),
    // so the games sign in a few at a time; a game waits, unstepped, for its turn.
    private static void AdmitSignIns(List<PlayerGame> games)
    {
        // Counts the admitted games that are signing in now, then fills the free places in player
        // order. With 40 players the first pass admits 16; if 5 of them have moved on by the next
        // pass, 5 more get in. An admitted game that returns to SigningIn takes a place again but
        // is not held back.
        var signingIn = 0;
        foreach (var game in games)
        {
            if (game.Admitted && game.Pilot.Phase == PilotPhase.SigningIn)
            {
                signingIn++;
            }
        }

        foreach (var game in games)
        {
            if (signingIn >= SignInsAtOnce)
            {
                return;
            }

            if (!game.Admitted)
            {
                game.Admitted = true;
                signingIn++;
            }
        }
    }

    /// <summary>
    /// The body of each stepping thread: one pass over its own games per frame, until the run
    /// cancels it.
    /// </summary>
    private void Step(List<PlayerGame> games, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var started = Stopwatch.GetTimestamp();
            foreach (var game in games)
            {
                if (game.Pilot.Done || !game.Admitted)
                {
                    continue;
                }

                try
                {
                    game.CatchUp();
                }
                catch (Exception e)
                {
                    // Caught per game, so one failure does not stop the others on this thread; an
                    // exception that left the thread would end the whole process. The recorded
                    // problem makes the run fail.
                    Monitor.Failed(game, $"threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
                    game.Pilot.Abandon();
                }
            }

            // The games run at their frame rate: what is left of a frame's time is given back.
            var left = TimeSpan.FromSeconds(1 / PlayerGame.FramesPerSecond) - Stopwatch.GetElapsedTime(started);
            // A pass that took longer than a frame leaves a negative time, and the next pass
            // starts at once. At 50 frames a second, a 12 ms pass would sleep for the remaining 8
            // ms.
            if (left > TimeSpan.FromMilliseconds(1))
            {
                Thread.Sleep(left);
            }
        }
    }

    /// <summary>
    /// The phases are read while the threads keep stepping, so the three counts are a passing
    /// picture, though they always add up to the number of games.
    /// </summary>
    private string Progress(List<PlayerGame> games, TimeSpan now)
    {
        int menu = 0, battle = 0, other = 0;
        foreach (var game in games)
        {
            switch (game.Pilot.Phase)
            {
                case PilotPhase.Menu or PilotPhase.Starting:
                    menu++;
                    break;
                case PilotPhase.Battle or PilotPhase.RoundOver:
                    battle++;
                    break;
                default:
                    other++;
                    break;
            }
        }

        // The rate is an average since the start, not over the last two seconds; the floor of one
        // second keeps an early line from showing an inflated figure.
        var seconds = Math.Max(1, now.TotalSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Stamp(now)} menu {menu}, battle {battle}, other {other} | rounds {Monitor.Rounds} | {Monitor.Frames / seconds:0} frames/s to the server | round trip p50 {Ms(Monitor.RoundTripAt(0.5))} p99 {Ms(Monitor.RoundTripAt(0.99))} | problems {Monitor.Problems.Count}");
    }

    /// <summary>
    /// Prints the totals and gives the exit code: 0 only when the list of failures is empty.
    /// </summary>
    private int Summary(int players, TimeSpan elapsed, TimeSpan cpu, long peakMemory, ServerProblems serverLog, List<string> mismatches)
    {
        var problems = Monitor.Problems;
        var warnings = Monitor.Warnings;
        // Goes by what the options asked for, even when no fault came due during the run.
        var faults = options.KillServerEverySeconds is not null || options.DropConnectionsPercent > 0;
        Say(string.Empty);
        Say(string.Create(CultureInfo.InvariantCulture, $"Players {players}, signed in {Monitor.SignIns} times, {Monitor.Battles} battles, {Monitor.Rounds} rounds finished, {Monitor.LeftEarly} left early, {Monitor.Shots} shots."));
        Say(string.Create(CultureInfo.InvariantCulture, $"Time {elapsed.TotalMinutes:0.0} min; {Monitor.Rounds / Math.Max(elapsed.TotalMinutes, 1e-9):0.0} rounds a minute; {Monitor.Frames / Math.Max(1, elapsed.TotalSeconds):0} frames a second to the server."));
        Say($"Round trip: p50 {Ms(Monitor.RoundTripAt(0.5))}, p99 {Ms(Monitor.RoundTripAt(0.99))}.");
        var what = options.ServerHost is null ? "games and embedded server" : "the games; the server runs apart";
        // The share is of all processors together: 120 s of processor time in a 60 s run on 8
        // processors is 120 / 60 / 8 = 25 %.
        Say(string.Create(CultureInfo.InvariantCulture, $"This process ({what}): {cpu.TotalSeconds / Math.Max(1e-9, elapsed.TotalSeconds) / Environment.ProcessorCount * 100:0.0} % of {Environment.ProcessorCount} processors, peak memory {peakMemory / (1024.0 * 1024):0} MiB."));
        Say($"Server warnings {serverLog.Warnings}; game warnings {warnings.Count}; connections dropped {Monitor.Dropped}.");
        foreach (var line in serverLog.FirstWarnings)
        {
            Say("  server warning: " + line);
        }

        // Only the first 20 are printed; the line above gives the full count, and the verdict
        // below uses the whole list.
        foreach (var line in warnings.Take(20))
        {
            Say("  warning: " + line);
        }

        foreach (var line in Monitor.Notes.Take(20))
        {
            Say("  note: " + line);
        }

        // Without faults a warning is something going wrong; with them, the lost lines warn as they should.
        var failures = new List<string>(problems);
        failures.AddRange(mismatches);
        if (!faults)
        {
            failures.AddRange(warnings.Select(w => "warning: " + w));
        }

        // Without this, a run in which nobody managed to play would have nothing to report and
        // pass.
        if (Monitor.Rounds == 0)
        {
            failures.Add("no round was finished");
        }

        // The list is cut at 50 lines, but the count and the exit code come from all failures.
        foreach (var line in failures.Take(50))
        {
            Say("  FAILED " + line);
        }

        Say(failures.Count == 0 ? "Everything held: 0 errors." : $"{failures.Count} things went wrong.");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Minutes are not wrapped into hours: 75 minutes and 5 seconds show as [75:05].
    /// </summary>
    private static string Stamp(TimeSpan t) => string.Create(CultureInfo.InvariantCulture, $"[{(int)t.TotalMinutes:00}:{t.Seconds:00}]");

    private static string Ms(int? value) => value is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v} ms") : "-";

    private void Say(string line)
    {
        lock (output)
        {
            output.WriteLine(line);
        }
    }
}
