namespace Longshot.Server.Logging;

/// <summary>Where log entries go. Sinks are called from any thread and must be safe for that.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
