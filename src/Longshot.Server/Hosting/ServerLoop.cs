using System.Collections.Concurrent;
using System.Diagnostics;
using Longshot.Server.Logging;

namespace Longshot.Server.Hosting;

// The server's logic. Every request, login, room change and timed work runs one at a time and in
// arrival order, so handlers need no locks: on the logic thread, or on a read loop that finds the
// logic thread's turn free and takes it for its request (see TryRunHere). Whoever holds the turn
// is "the logic thread" to everything it runs. Network threads otherwise only post.
internal sealed class ServerLoop
{
    private const int MaxIdleWaitMilliseconds = 60_000;
    private const int SpinsBeforeSleep = 30;
    private const int WorkBetweenHandOvers = 16;

    // About as long as the spin lasts: work that came sooner after a sleep began would have been
    // found by spinning.
    private static readonly long SpinWindow = Stopwatch.Frequency / 20_000;

    private readonly ConcurrentQueue<Action> _work = new();
    private readonly AutoResetEvent _signal = new(false);
    private readonly ServerLog _log;
    private readonly Thread _thread;
    // Held by whoever runs logic: the logic thread while it works through the queue (not while it
    // spins or sleeps), or a read loop running its request in place.
    private readonly Lock _turn = new();
    private int _owner;
    private bool _idlePassWanted;
    private ServerScheduler? _scheduler;
    private volatile bool _stopping;
    private int _sleeping;
    private long _posted;
    private long _done;
    private bool _spinPaysOff = true;

    public ServerLoop(ServerLog log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "longshot-server-logic" };
    }

    // True on the thread that holds the logic thread's turn now.
    public bool IsCurrentThread => Volatile.Read(ref _owner) == Environment.CurrentManagedThreadId;

    // Heard with the logic thread's turn whenever the logic thread has run what was queued, before
    // it looks for more (true), and now and then while work keeps coming or after a request run in
    // place (false): what gathers work to do at once does it then.
    public event Action<bool>? Drained;

    // Without the thread, only read loops that take the turn run anything: tests drive it by hand.
    public void Start(ServerScheduler scheduler, bool startThread = true)
    {
        _scheduler = scheduler;
        if (startThread)
        {
            _thread.Start();
        }
    }

    // How much work was ever posted, and how much of it has run: a poster that read the first
    // knows its own work has run once the second reaches it.
    public long PostedCount => Volatile.Read(ref _posted);

    public long DoneCount => Volatile.Read(ref _done);

    // Whether logic runs now or soon: the logic thread is not asleep, or a read loop holds its turn.
    public bool IsAwake => Volatile.Read(ref _sleeping) == 0 || Volatile.Read(ref _owner) != 0;

    public void Post(Action work)
    {
        Interlocked.Increment(ref _posted);
        _work.Enqueue(work);
        // A busy loop finds the work itself; only a sleeping one needs the (costly) signal. The
        // fence pairs with the loop's: either it sees this work, or this sees it sleeping.
        Interlocked.MemoryBarrier();
        if (Volatile.Read(ref _sleeping) != 0)
        {
            _signal.Set();
        }
    }

    public void Wake() => _signal.Set();

    // With the turn: what gathers work for the idle pass (true above) has some, so the logic
    // thread must make that pass soon even if nothing is posted.
    public void WantIdlePass() => _idlePassWanted = true;

    // On a network thread: when nobody holds the logic thread's turn, takes it, runs what is queued
    // (a few pieces at most), the work, and what was queued meanwhile, so that a request is read, handled and answered on
    // one thread with no hand-off and no wake-up of the logic thread. False (the turn was taken,
    // or more stays queued) leaves it to the caller to post. The work runs only once the queue is
    // empty with the turn held: everything posted before it has run, so order is kept.
    public bool TryRunHere(Action work)
    {
        if (_scheduler is null || _stopping || IsCurrentThread)
        {
            return false;
        }

        if (!_turn.TryEnter())
        {
            return false;
        }

        var ranHere = false;
        var wake = false;
        try
        {
            // Once stopping, what is queued is the logic thread's to finish or leave.
            if (_stopping)
            {
                return false;
            }

            Volatile.Write(ref _owner, Environment.CurrentManagedThreadId);
            // What is queued came first: run it before this, as far as a few pieces go.
            for (var ran = 0; ran < WorkBetweenHandOvers && _work.TryDequeue(out var queued); ran++)
            {
                _scheduler.RunDue();
                RunSafely(queued);
                Volatile.Write(ref _done, _done + 1);
            }

            if (!_stopping && _work.IsEmpty)
            {
                Interlocked.Increment(ref _posted);
                _scheduler.RunDue();
                RunSafely(work);
                Volatile.Write(ref _done, _done + 1);
                ranHere = true;
                // And what came while it ran, which would otherwise wake the logic thread.
                for (var ran = 0; ran < WorkBetweenHandOvers && _work.TryDequeue(out var queued); ran++)
                {
                    _scheduler.RunDue();
                    RunSafely(queued);
                    Volatile.Write(ref _done, _done + 1);
                }
            }

            OnDrained(idle: false);
            wake = _idlePassWanted;
        }
        finally
        {
            Volatile.Write(ref _owner, 0);
            _turn.Exit();
        }

        // Work posted meanwhile woke a sleeping logic thread already.
        if (wake)
        {
            _signal.Set();
        }

        return ranHere;
    }

    public Task<T> InvokeAsync<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    // Runs what is queued, then ends the thread.
    public void Stop()
    {
        _stopping = true;
        if (!_thread.IsAlive)
        {
            return;
        }

        _signal.Set();
        if (Thread.CurrentThread != _thread && !IsCurrentThread)
        {
            _thread.Join();
        }
    }

    private void Run()
    {
        while (true)
        {
            long wait;
            using (_turn.EnterScope())
            {
                Volatile.Write(ref _owner, Environment.CurrentManagedThreadId);
                try
                {
                    if (RunQueued())
                    {
                        return;
                    }

                    wait = _scheduler!.MillisecondsToNext();
                }
                finally
                {
                    Volatile.Write(ref _owner, 0);
                }
            }

            if (!_work.IsEmpty || wait == 0)
            {
                continue;
            }

            // A busy server posts again within microseconds; looking a few times before sleeping
            // saves a sleep and a wake (two context switches) for each of those requests. A server
            // that mostly waits would only burn the spin, so it spins again only once a sleep has
            // shown that work comes that soon.
            if (_spinPaysOff)
            {
                if (SpinForWork())
                {
                    continue;
                }

                _spinPaysOff = false;
            }

            // Said before the last look at the queue, so work posted after that look signals.
            Interlocked.Exchange(ref _sleeping, 1);
            if (_work.IsEmpty && !_stopping)
            {
                var sleptAt = Stopwatch.GetTimestamp();
                _spinPaysOff = _signal.WaitOne(wait < 0 ? MaxIdleWaitMilliseconds : (int)Math.Min(wait, MaxIdleWaitMilliseconds))
                    && Stopwatch.GetTimestamp() - sleptAt < SpinWindow;
            }
            else
            {
                _spinPaysOff = true;
            }

            Volatile.Write(ref _sleeping, 0);
        }
    }

    // With the turn: runs what is queued and what is due, then the idle pass. True once stopped.
    private bool RunQueued()
    {
        var ran = 0;
        while (_work.TryDequeue(out var work))
        {
            // Timed work that is due goes first, so posted work always sees the clock's past done.
            _scheduler!.RunDue();
            RunSafely(work);
            Volatile.Write(ref _done, _done + 1);
            // A queue that never empties must not hold back what the work before it sent.
            if (++ran % WorkBetweenHandOvers == 0)
            {
                OnDrained(idle: false);
            }
        }

        _idlePassWanted = false;
        if (_stopping)
        {
            OnDrained(idle: true);
            return true;
        }

        _scheduler!.RunDue();
        OnDrained(idle: true);
        return false;
    }

    private bool SpinForWork()
    {
        var spinner = default(SpinWait);
        for (var i = 0; i < SpinsBeforeSleep; i++)
        {
            spinner.SpinOnce(sleep1Threshold: -1);
            if (!_work.IsEmpty || _stopping)
            {
                return true;
            }
        }

        return false;
    }

    private void OnDrained(bool idle)
    {
        if (Drained is not { } drained)
        {
            return;
        }

        foreach (var handler in drained.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(idle);
            }
            catch (Exception e)
            {
                _log.Error("server.work.failed", e);
            }
        }
    }

    private void RunSafely(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _log.Error("server.work.failed", e);
        }
    }
}
