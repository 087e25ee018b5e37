using System.Collections.Concurrent;
using System.Diagnostics;
using Longshot.Server.Logging;

namespace Longshot.Server.Hosting;

// The server's logic thread. Every request, login, room change and timed work runs here, one at a
// time and in arrival order, so handlers need no locks. Network threads only post to it.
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

    public bool IsCurrentThread => Thread.CurrentThread == _thread;

    // Heard on the logic thread whenever it has run what was queued, before it looks for more
    // (true), and now and then while work keeps coming (false): what gathers work to do at once
    // does it then.
    public event Action<bool>? Drained;

    public void Start(ServerScheduler scheduler)
    {
        _scheduler = scheduler;
        _thread.Start();
    }

    // How much work was ever posted, and how much of it has run: a poster that read the first
    // knows its own work has run once the second reaches it.
    public long PostedCount => Volatile.Read(ref _posted);

    public long DoneCount => Volatile.Read(ref _done);

    public bool IsAwake => Volatile.Read(ref _sleeping) == 0;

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
        if (!_thread.IsAlive)
        {
            return;
        }

        _stopping = true;
        _signal.Set();
        if (!IsCurrentThread)
        {
            _thread.Join();
        }
    }

    private void Run()
    {
        while (true)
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

            if (_stopping)
            {
                OnDrained(idle: true);
                return;
            }

            _scheduler!.RunDue();
            OnDrained(idle: true);
            var wait = _scheduler.MillisecondsToNext();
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
