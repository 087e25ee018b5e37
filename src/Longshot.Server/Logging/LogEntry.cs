namespace Longshot.Server.Logging;

/// <summary>
/// One structured log entry: a dotted event name and its fields, already rendered and redacted,
/// so no sink ever sees a secret.
/// </summary>
/// <param name="TimeMilliseconds">When, in milliseconds since 1970-01-01 UTC, on the server's clock.</param>
/// <param name="Severity">How much it matters.</param>
/// <param name="Event">What happened, as a dotted name ("session.login", "request.unknown").</param>
/// <param name="Fields">The fields, in the order given.</param>
/// <param name="Exception">The exception's type and message, when there was one.</param>
public sealed record LogEntry(
    long TimeMilliseconds,
    LogSeverity Severity,
    string Event,
    IReadOnlyList<KeyValuePair<string, string>> Fields,
    string? Exception)
{
    /// <summary>The value of the first field with that key, or none.</summary>
    public string? Field(string key)
    {
        foreach (var field in Fields)
        {
            if (field.Key == key)
            {
                return field.Value;
            }
        }

        return null;
    }

    /// <summary>One line: time, severity, event, fields as key=value, exception.</summary>
    public override string ToString()
    {
        var time = DateTimeOffset.FromUnixTimeMilliseconds(TimeMilliseconds).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
        var line = new System.Text.StringBuilder(128);
        line.Append(time).Append(' ').Append(Severity switch
        {
            LogSeverity.Debug => "DEBUG",
            LogSeverity.Info => "INFO ",
            LogSeverity.Warning => "WARN ",
            _ => "ERROR",
        }).Append(' ').Append(Event);
        foreach (var (key, value) in Fields)
        {
            line.Append(' ').Append(key).Append('=');
            if (value.Length == 0 || value.AsSpan().IndexOfAny(" \"=") >= 0)
            {
                line.Append('"').Append(value.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
            }
            else
            {
                line.Append(value);
            }
        }

        if (Exception is not null)
        {
            line.Append(" exception=\"").Append(Exception.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
        }

        return line.ToString();
    }
}
