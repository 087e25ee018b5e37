using System.Globalization;
using Longshot.Engine.Core;

namespace Longshot.Engine.Platform;

/// <summary>
/// The in-game debug console for administrators: the engine log's recent entries, filtered by
/// level and text. It opens only once enabled. The interface draws <see cref="Lines"/>.
/// </summary>
public sealed class DebugConsoleModel
{
    private readonly EngineLog _log;

    /// <summary>Creates a console over a log's ring buffer.</summary>
    public DebugConsoleModel(EngineLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>Whether the console may open (an administrator signed in). Disabling closes it.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value) IsOpen = false;
        }
    }

    /// <summary>Whether the console is on screen.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Entries below this level are hidden.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Only entries containing this text (any case) are shown; empty shows all.</summary>
    public string Filter { get; set; } = "";

    /// <summary>Opens the console; false when it is not enabled.</summary>
    public bool Open()
    {
        if (!Enabled) return false;
        IsOpen = true;
        return true;
    }

    /// <summary>Closes the console.</summary>
    public void Close() => IsOpen = false;

    /// <summary>Opens or closes the console; returns whether it is open.</summary>
    public bool Toggle()
    {
        if (IsOpen) Close();
        else Open();
        return IsOpen;
    }

    /// <summary>The entries shown, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries() =>
        _log.Recent()
            .Where(e => e.Level >= MinimumLevel && (Filter.Length == 0 || e.Message.Contains(Filter, StringComparison.OrdinalIgnoreCase)))
            .ToList();

    /// <summary>The entries shown, as text lines.</summary>
    public IReadOnlyList<string> Lines() => Entries().Select(Format).ToList();

    /// <summary>Empties the log's ring buffer.</summary>
    public void Clear() => _log.Clear();

    /// <summary>"12:34:56.789 W [frame 42] message".</summary>
    public static string Format(LogEntry entry)
    {
        var time = DateTimeOffset.FromUnixTimeMilliseconds(entry.UtcMs).UtcDateTime.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var level = entry.Level switch
        {
            LogLevel.Debug => 'D',
            LogLevel.Info => 'I',
            LogLevel.Warning => 'W',
            _ => 'E',
        };
        return string.Create(CultureInfo.InvariantCulture, $"{time} {level} [frame {entry.Frame}] {entry.Message}");
    }
}
