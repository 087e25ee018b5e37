namespace Longshot.Server.Hosting;

/// <summary>Work that the scheduler runs later, once or repeatedly, until it is cancelled.</summary>
public sealed class ScheduledWork
{
    internal ScheduledWork(Action work, long dueAt, long interval)
    {
        Work = work;
        DueAt = dueAt;
        Interval = interval;
    }

    /// <summary>When it runs next, in milliseconds since 1970-01-01 UTC on the server's clock.</summary>
    public long DueAt { get; internal set; }

    private volatile bool _done;

    /// <summary>True once cancelled (or, for one-time work, once run).</summary>
    public bool IsDone => _done;

    internal Action Work { get; }

    // 0 for one-time work.
    internal long Interval { get; }

    // Order of scheduling: breaks ties of time, and tells work added during a pass from older work.
    internal long Sequence { get; set; }

    /// <summary>Stops it; it does not run again. Safe to call more than once, from inside the work too.</summary>
    public void Cancel() => _done = true;

    internal void Finish() => _done = true;
}
