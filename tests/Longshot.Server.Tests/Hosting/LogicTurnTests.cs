/*
 * Checks that server logic runs one piece at a time and in order, whichever thread runs it. The
 * first class starts a live TCP server, blocks one handler on its connection's read loop, piles up
 * requests and timed work behind it, then releases it and inspects what ran. Its handlers record
 * into shared counters and a list, which the test reads at the end. The second class works on a
 * bare ServerLoop with no thread of its own, so queue order, the limit of one turn and nested
 * calls give exact results.
 */
using Longshot.Net.Objects;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Hosting;

// A socket's read loop handles a request itself when the logic thread has nothing queued. Logic
// must still run one piece at a time and, for each connection, in the order it was sent.
public class LogicTurnTests
{
    /// <summary>
    /// Must equal the name the server gives its logic thread. The handlers compare thread names to
    /// tell where they run, so with a wrong name they would all seem to be on a read loop.
    /// </summary>
    private const string LogicThreadName = "longshot-server-logic";

    [Fact]
    public async Task A_request_held_on_its_read_loop_keeps_queued_work_waiting_and_every_connection_in_order()
    {
        // The hold handler sets held once it is blocking a read loop, and the test sets release to
        // let it go on.
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Guards the list of steps, the end of the hold and the count of work that ran too early,
        // so a step and the hold's end are seen in a definite order.
        var gate = new Lock();
        var ran = new List<(string User, int N)>();
        var inside = 0;
        var overlaps = 0;
        var outsideTheTurn = 0;
        var onReadLoops = 0;
        var logicHolds = 0;
        var holdEnded = false;
        var stepsBeforeHoldEnded = 0;
        GameServer? game = null;

        bool RanAny()
        {
            lock (gate)
            {
                return ran.Count > 0;
            }
        }

        // Called first in each handler, which lowers inside again when it is done. If a second
        // piece starts while one is held, inside becomes 2 and overlaps rises. The findings are
        // counted and asserted later, since an assertion here would throw on a server thread and
        // not in the test.
        void Enter()
        {
            if (Interlocked.Increment(ref inside) != 1)
            {
                Interlocked.Increment(ref overlaps);
            }

            // IsCurrentThread means "has the turn", so it must also be true on a read loop that
            // handles a request itself.
            if (!game!.Loop.IsCurrentThread)
            {
                Interlocked.Increment(ref outsideTheTurn);
            }
        }

        await using var server = await TestServer.StartAsync(s =>
        {
            game = s;
            s.MainGameZone.Extensions.Add("hold", r =>
            {
                Enter();
                // Only a read loop holds on: on the logic thread the test asks again.
                var here = Thread.CurrentThread.Name != LogicThreadName;
                if (here)
                {
                    held.Set();
                    // The wait is bounded, so a test that fails before the release does not block
                    // the read loop for good.
                    release.Wait(Bounded.DefaultTimeout);
                    lock (gate)
                    {
                        holdEnded = true;
                    }
                }
                else
                {
                    Interlocked.Increment(ref logicHolds);
                }

                Interlocked.Decrement(ref inside);
                r.Reply(new WireObject().PutBool("success", true).PutBool("held", here));
            });
            s.MainGameZone.Extensions.Add("step", r =>
            {
                Enter();
                lock (gate)
                {
                    ran.Add((r.Session.UserName!, r.Parameters.GetInt("n")));
                    // Counts steps that ran while the hold still lasted; after the warm-up it is
                    // reset and must stay 0.
                    stepsBeforeHoldEnded += holdEnded ? 0 : 1;
                }

                if (Thread.CurrentThread.Name != LogicThreadName)
                {
                    Interlocked.Increment(ref onReadLoops);
                }

                Interlocked.Decrement(ref inside);
                r.Reply(new WireObject().PutBool("success", true).PutInt("n", r.Parameters.GetInt("n")));
            });
        }, manualClock: false);
        // TCP is needed here because it is a socket's read loop that may take the turn.
        var holder = server.ConnectAndLogin(TestTransport.Tcp, "holder");
        var others = new[] { server.ConnectAndLogin(TestTransport.Tcp, "b"), server.ConnectAndLogin(TestTransport.Tcp, "c") };

        // A lone request on an idle server: read, handled and answered on its read loop.
        for (var n = 1; n <= 20 && Volatile.Read(ref onReadLoops) == 0; n++)
        {
            // The logic thread may happen to take some of these, so up to 20 are tried. Each waits
            // for its answer so that the next one again finds the server idle.
            holder.Send("step", new WireObject().PutInt("n", -n));
            holder.WaitForResponse("step");
        }

        Assert.True(onReadLoops > 0, "no request was handled on its read loop");
        // The warm-up steps ran before any hold had ended, so they were counted as early. Without
        // this reset the final checks for 0 and for the numbers 1 to 5 would fail.
        lock (gate)
        {
            ran.Clear();
            stepsBeforeHoldEnded = 0;
        }

        for (var tries = 1; ; tries++)
        {
            // Remembering the count shows whether this hold, and not an earlier one, went to the
            // logic thread.
            var before = Volatile.Read(ref logicHolds);
            holder.Send("hold");
            Bounded.Eventually(() => held.IsSet || Volatile.Read(ref logicHolds) > before, "the hold was handled");
            if (held.IsSet)
            {
                break;
            }

            // The answer is consumed before the next try, so that no stale "hold" reply is left
            // over. The fiftieth miss fails the test.
            Assert.False(holder.WaitForResponse("hold").Parameters.GetBool("held"));
            Assert.True(tries < 50, "the logic thread took every hold");
        }

        // The holder's read loop has the turn: the others' requests and timed work queue behind it.
        var pendingBefore = game!.Loop.PostedCount - game.Loop.DoneCount;
        const int Steps = 5;
        for (var n = 1; n <= Steps; n++)
        {
            foreach (var other in others)
            {
                other.Send("step", new WireObject().PutInt("n", n));
            }
        }

        var timerRan = false;
        // The server runs on a real clock here, so work with zero delay falls due at once and only
        // the held turn keeps it back.
        game.Scheduler.After(TimeSpan.Zero, () =>
        {
            Enter();
            lock (gate)
            {
                timerRan = true;
                stepsBeforeHoldEnded += holdEnded ? 0 : 1;
            }

            Interlocked.Decrement(ref inside);
        });
        // Posted minus done is what still waits, so this expects 5 * 2 = 10 more than before.
        // RanAny ends the wait early if a step slips through, and the check for an empty list
        // below then fails.
        Bounded.Eventually(() => game.Loop.PostedCount - game.Loop.DoneCount >= pendingBefore + Steps * others.Length || RanAny(), "the others' requests queued");
        // These stay unread, because the holder's read loop is blocked inside its own handler.
        // They therefore do not count towards the queued work awaited above.
        for (var n = 1; n <= Steps; n++)
        {
            holder.Send("step", new WireObject().PutInt("n", n));
        }

        lock (gate)
        {
            Assert.Empty(ran);
        }

        release.Set();
        // The replies must also arrive in sending order, 1 to 5 for each client.
        foreach (var client in others.Append(holder))
        {
            for (var n = 1; n <= Steps; n++)
            {
                Assert.Equal(n, client.WaitForResponse("step").Parameters.GetInt("n"));
            }
        }

        Bounded.Eventually(() => Volatile.Read(ref timerRan), "the timed work ran");
        // Order is promised only within a connection, so the steps are compared user by user and
        // may interleave between users.
        lock (gate)
        {
            foreach (var user in new[] { "holder", "b", "c" })
            {
                Assert.Equal(Enumerable.Range(1, Steps), ran.Where(x => x.User == user).Select(x => x.N));
            }

            Assert.Equal(0, stepsBeforeHoldEnded);
        }

        Assert.Equal(0, overlaps);
        Assert.Equal(0, outsideTheTurn);
    }
}

/// <summary>
/// Runs on the test's own thread and calls TryRunHere directly, so the outcome does not depend on
/// timing.
/// </summary>
public class LogicTurnOrderTests
{
    // A loop whose logic thread never runs: only the turn taken in place runs anything.
    private static ServerLoop HandDriven()
    {
        var clock = new ManualWireClock();
        var log = new ServerLog(clock, []);
        var loop = new ServerLoop(log);
        loop.Start(new ServerScheduler(clock, log, () => { }), startThread: false);
        return loop;
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 3)]
    // More queued than one turn runs: the request waits its place behind the rest.
    [InlineData(20, false, 16)]
    public void A_request_run_in_place_comes_after_what_was_queued_before_it(int queued, bool ranHere, int queuedRun)
    {
        var loop = HandDriven();
        var order = new List<int>();
        var inTurn = true;
        for (var i = 0; i < queued; i++)
        {
            // A for loop has a single i for all its passes; without this copy each queued action
            // would add its final value.
            var n = i;
            loop.Post(() => order.Add(n));
        }

        // With 3 queued, the turn runs 0, 1, 2 and then the request, giving 0, 1, 2, -1. With 20
        // it runs 0 to 15, stops, and returns false without running the request.
        var here = loop.TryRunHere(() =>
        {
            inTurn &= loop.IsCurrentThread;
            order.Add(-1);
        });

        Assert.Equal(ranHere, here);
        Assert.Equal(Enumerable.Range(0, queuedRun).Concat(ranHere ? [-1] : []), order);
        // In the refused case 20 - 16 = 4 pieces stay pending. The request is not among them: a
        // false result means that it was not queued either.
        Assert.Equal(loop.PostedCount - (here ? 0 : queued - queuedRun), loop.DoneCount);
        Assert.True(inTurn);
        // The turn must be given back on return, or this thread would still pass for the logic
        // thread.
        Assert.False(loop.IsCurrentThread);
    }

    [Fact]
    public void What_is_posted_during_a_turn_runs_after_the_request_and_nothing_runs_in_place_nested_or_once_stopped()
    {
        var loop = HandDriven();
        var nested = true;
        var order = new List<string>();
        Assert.True(loop.TryRunHere(() =>
        {
            // The outer call already has the turn, so the inner one must refuse. Running it would
            // put one piece of logic in the middle of another.
            nested = loop.TryRunHere(() => order.Add("nested"));
            loop.Post(() => order.Add("posted meanwhile"));
            order.Add("request");
        }));
        Assert.False(nested);
        // Work posted during the turn waits for the request to finish, but still runs before
        // TryRunHere returns.
        Assert.Equal(["request", "posted meanwhile"], order);
        Assert.Equal(loop.PostedCount, loop.DoneCount);

        var ran = false;
        loop.Post(() => ran = true);
        loop.Stop();
        // After a stop the call refuses, and it does not run the piece queued before the stop
        // either.
        Assert.False(loop.TryRunHere(() => ran = true));
        Assert.False(ran);
    }
}
