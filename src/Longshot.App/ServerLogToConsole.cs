using Longshot.Server.Logging;

namespace Longshot.App;

/// <summary>The embedded server's log on the program's standard error: warnings and errors, or everything when verbose.</summary>
internal sealed class ServerLogToConsole(bool verbose) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogEntry entry)
    {
        if (!verbose && entry.Severity < LogSeverity.Warning) return;
        lock (_gate)
        {
            Console.Error.WriteLine($"[server] {entry}");
        }
    }
}
