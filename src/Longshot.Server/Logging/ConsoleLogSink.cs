namespace Longshot.Server.Logging;

/// <summary>Writes entries as lines to the standard output (errors and warnings to the standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();

    /// <summary>Creates a sink that drops entries below <paramref name="minimum"/>.</summary>
    public ConsoleLogSink(LogSeverity minimum = LogSeverity.Info)
    {
        Minimum = minimum;
    }

    /// <summary>The lowest severity written.</summary>
    public LogSeverity Minimum { get; }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Severity < Minimum)
        {
            return;
        }

        var line = entry.ToString();
        lock (_gate)
        {
            (entry.Severity >= LogSeverity.Warning ? Console.Error : Console.Out).WriteLine(line);
        }
    }
}
