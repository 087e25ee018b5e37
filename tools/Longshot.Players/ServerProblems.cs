using Longshot.Server.Logging;

namespace Longshot.Players;

/// <summary>The embedded server's log as the run sees it: its errors are the run's problems, its warnings are counted.</summary>
internal sealed class ServerProblems(RunMonitor monitor) : ILogSink
{
    private readonly List<string> _first = [];
    private int _warnings;

    /// <summary>The first few warnings, as the server wrote them.</summary>
    public List<string> FirstWarnings
    {
        get
        {
            lock (_first)
            {
                return [.. _first];
            }
        }
    }

    public int Warnings => Volatile.Read(ref _warnings);

    public void Write(LogEntry entry)
    {
        if (entry.Severity >= LogSeverity.Error)
        {
            monitor.Problem($"server: {entry}");
        }
        else if (entry.Severity == LogSeverity.Warning)
        {
            if (Interlocked.Increment(ref _warnings) <= 10)
            {
                lock (_first)
                {
                    _first.Add(entry.ToString());
                }
            }
        }
    }
}
