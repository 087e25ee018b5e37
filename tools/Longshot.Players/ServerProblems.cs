using Longshot.Server.Logging;

namespace Longshot.Players;

/// <summary>The embedded server's log as the run sees it: its errors are the run's problems, its warnings are counted.</summary>
internal sealed class ServerProblems(RunMonitor monitor) : ILogSink
{
    private int _warnings;

    public int Warnings => Volatile.Read(ref _warnings);

    public void Write(LogEntry entry)
    {
        if (entry.Severity >= LogSeverity.Error)
        {
            monitor.Problem($"server: {entry}");
        }
        else if (entry.Severity == LogSeverity.Warning)
        {
            Interlocked.Increment(ref _warnings);
        }
    }
}
