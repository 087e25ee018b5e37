using Longshot.Net.Timing;

namespace Longshot.Server.Logging;

/// <summary>
/// The server's structured log. Entries carry a dotted event name and key-value fields. Before any
/// sink sees them, values of secret keys are hidden (see <see cref="LogRedaction"/>), and every
/// value is escaped and cut to a bounded length (see <see cref="LogText"/>). Safe to use from any
/// thread.
/// </summary>
public sealed class ServerLog
{
    private readonly IWireClock _clock;
    private readonly ILogSink[] _sinks;

    /// <summary>Creates a log that stamps entries with <paramref name="clock"/> and writes them to the sinks.</summary>
    public ServerLog(IWireClock clock, IEnumerable<ILogSink> sinks)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _sinks = [.. sinks ?? throw new ArgumentNullException(nameof(sinks))];
    }

    public void Debug(string eventName, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        Write(LogSeverity.Debug, eventName, null, fields);

    public void Info(string eventName, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        Write(LogSeverity.Info, eventName, null, fields);

    public void Warn(string eventName, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        Write(LogSeverity.Warning, eventName, null, fields);

    /// <summary>Writes an error, with the exception that caused it.</summary>
    public void Error(string eventName, Exception? exception, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        Write(LogSeverity.Error, eventName, exception, fields);

    public void Write(LogSeverity severity, string eventName, Exception? exception, params ReadOnlySpan<(string Key, object? Value)> fields)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var rendered = new KeyValuePair<string, string>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            rendered[i] = new(fields[i].Key, LogText.Clean(LogRedaction.Render(fields[i].Key, fields[i].Value)));
        }

        var entry = new LogEntry(_clock.UtcNowMilliseconds, severity, eventName, rendered,
            exception is null ? null : LogText.Clean($"{exception.GetType().Name}: {exception.Message}", LogText.MaxExceptionLength));
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A failing sink must not take the server down, and it cannot be logged to.
            }
        }
    }
}
