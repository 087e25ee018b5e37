using Longshot.Net.Timing;
using Longshot.Server.Logging;

namespace Longshot.Server.Hosting;

/// <summary>
/// Timed work on the server's clock. Work runs on the server's logic thread, like every handler,
/// when its time has come; a clock that tests move by hand runs it as soon as it passes the time.
/// </summary>
public sealed class ServerScheduler
{
    private readonly IWireClock _clock;
    private readonly ServerLog _log;
    private readonly Action _wake;
    private readonly Lock _gate = new();
    private readonly PriorityQueue<ScheduledWork, (long DueAt, long Order)> _queue = new();
    private long _order;

    internal ServerScheduler(IWireClock clock, ServerLog log, Action wake)
    {
        _clock = clock;
        _log = log;
        _wake = wake;
    }

    /// <summary>Runs work once, after a delay. Any thread may call it.</summary>
    public ScheduledWork After(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Add(new ScheduledWork(work, _clock.UtcNowMilliseconds + Math.Max(0, (long)delay.TotalMilliseconds), 0));
    }

    /// <summary>Runs work every interval, the first time one interval from now. Any thread may call it.</summary>
    public ScheduledWork Every(TimeSpan interval, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        var ms = Math.Max(1, (long)interval.TotalMilliseconds);
        return Add(new ScheduledWork(work, _clock.UtcNowMilliseconds + ms, ms));
    }

    // On the logic thread: runs what is due, in order of time. Repeating work catches up one interval
    // at a time, so a clock moved by five intervals runs it five times; work scheduled during the
    // pass waits for the next one, so work that schedules itself at once cannot hold the thread.
    internal void RunDue()
    {
        var now = _clock.UtcNowMilliseconds;
        long firstNew;
        lock (_gate)
        {
            firstNew = _order;
        }

        List<ScheduledWork>? later = null;
        while (true)
        {
            ScheduledWork work;
            lock (_gate)
            {
                if (!_queue.TryPeek(out work!, out var key) || key.DueAt > now)
                {
                    break;
                }

                _queue.Dequeue();
            }

            if (work.Sequence >= firstNew)
            {
                (later ??= []).Add(work);
                continue;
            }

            if (work.IsDone)
            {
                continue;
            }

            try
            {
                work.Work();
            }
            catch (Exception e)
            {
                _log.Error("scheduler.failed", e);
            }

            if (work.Interval == 0)
            {
                work.Finish();
            }
            else if (!work.IsDone)
            {
                work.DueAt += work.Interval;
                Enqueue(work);
            }
        }

        foreach (var work in later ?? [])
        {
            Enqueue(work);
        }
    }

    // Milliseconds of the clock until the next work, or -1 when there is none.
    internal long MillisecondsToNext()
    {
        lock (_gate)
        {
            while (_queue.TryPeek(out var work, out _) && work.IsDone)
            {
                _queue.Dequeue();
            }

            return _queue.TryPeek(out _, out var key) ? Math.Max(0, key.DueAt - _clock.UtcNowMilliseconds) : -1;
        }
    }

    private ScheduledWork Add(ScheduledWork work)
    {
        lock (_gate)
        {
            work.Sequence = _order++;
        }

        Enqueue(work);
        _wake();
        return work;
    }

    private void Enqueue(ScheduledWork work)
    {
        lock (_gate)
        {
            _queue.Enqueue(work, (work.DueAt, work.Sequence));
        }
    }
}
