/*
 * Turns event and revenue reports into JSON Lines records. Both report methods check the switch
 * and their arguments first, then pass Append a callback that writes only the fields of their own
 * kind. Append wraps those fields with the time and sink name, ends the line and adds it to the
 * file. The file is opened and closed for each report, so no handle stays open between reports.
 */
using System.Globalization;
using System.Text.Json;
using Longshot.Engine.Core;

namespace Longshot.Engine.Platform;

/// <summary>
/// An analytics service that appends each report as one JSON line to a local file. Off by
/// default: while <see cref="Enabled"/> is false reports are dropped. Write failures are logged,
/// never thrown.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    /// <summary>Longest accepted event or parameter name.</summary>
    public const int MaxNameLength = 100;

    /// <summary>Most parameters per event.</summary>
    public const int MaxParameters = 25;

    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    /// <summary>
    /// Serialises file access between threads using this instance; without it a second open for
    /// writing would fail and its line would be lost.
    /// </summary>
    private readonly object _gate = new();

    /// <summary>Creates a sink writing to a file.</summary>
    /// <param name="sinkName">The service's name, written into each line.</param>
    /// <param name="filePath">The JSON-lines file; its folder is created when needed.</param>
    /// <param name="clock">Stamps each line.</param>
    /// <param name="log">Where dropped reports and write failures are noted.</param>
    public JsonLinesAnalyticsSink(string sinkName, string filePath, IWallClock clock, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(sinkName);
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        SinkName = sinkName;
        // Resolved once, so a later change of the working directory cannot move the file, and a
        // bare file name gains the folder that Append needs.
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <inheritdoc />
    public string SinkName { get; }

    /// <summary>The file written.</summary>
    public string FilePath { get; }

    /// <summary>Whether reports are written; false until switched on.</summary>
    public bool Enabled { get; set; }

    /// <inheritdoc />
    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? value = null)
    {
        if (!Enabled) return;
        if (!ValidName(name))
        {
            _log.Warning($"Analytics {SinkName}: event name \"{name}\" refused.");
            return;
        }
        // Null parameters pass. The count includes entries whose names are skipped later: 25 are
        // accepted, 26 drop the whole event.
        if (parameters is { Count: > MaxParameters })
        {
            _log.Warning($"Analytics {SinkName}: event {name} has more than {MaxParameters} parameters; dropped.");
            return;
        }
        Append(w =>
        {
            w.WriteString("kind", "event");
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var (key, v) in parameters ?? new Dictionary<string, object>())
            {
                // A bad parameter name costs only that parameter, without a warning; the event is
                // still written.
                if (!ValidName(key)) continue;
                WriteValue(w, key, v);
            }
            w.WriteEndObject();
            // The writer throws on NaN and infinity, and Append does not catch that exception, so
            // such a value is left out.
            if (value is { } sum && double.IsFinite(sum)) w.WriteNumber("value", sum);
        });
    }

    /// <inheritdoc />
    public void ReportRevenue(decimal amount, string currency, string? productId = null)
    {
        if (!Enabled) return;
        // Checks the shape only, against no list of currencies: "USD" passes, "usd" and "EURO" are
        // refused.
        if (string.IsNullOrEmpty(currency) || currency.Length != 3 || !currency.All(char.IsAsciiLetterUpper))
        {
            _log.Warning($"Analytics {SinkName}: revenue in \"{currency}\" refused (not an ISO currency code).");
            return;
        }
        Append(w =>
        {
            w.WriteString("kind", "revenue");
            w.WriteNumber("amount", amount);
            w.WriteString("currency", currency);
            if (productId is not null) w.WriteString("product", productId);
        });
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, which must happen before the newline is
        // added.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", _clock.UtcNowMs);
            w.WriteString("sink", SinkName);
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                // GetBuffer returns the whole backing array, which can be longer than the record,
                // so Length limits the write to the real bytes.
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Analytics {SinkName}: cannot write {FilePath}: {e.Message}");
            }
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? v)
    {
        // Order matters: a non-finite float or double fails its guard and falls through to
        // IFormattable, so NaN becomes the text "NaN". Number types without their own case, such
        // as short, also end up as text there.
        switch (v)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, v.ToString()); break;
        }
    }

    private static bool ValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength && !name.Any(char.IsControl);
}
