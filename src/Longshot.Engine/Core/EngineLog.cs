namespace Longshot.Engine.Core;

/// <summary>
/// The engine log of one host. Entries go to a ring buffer (read by the debug console) and to
/// any sinks. When <see cref="Enabled"/> is off, Debug and Info entries are dropped; warnings and
/// errors are always kept, so a switched-off log still explains a failure.
/// </summary>
public sealed class EngineLog
{
    private readonly LogEntry[] _ring;
    private int _next;
    private int _count;
    private readonly Func<long> _utcMs;
    private readonly Func<long> _frame;
    private readonly object _gate = new();

    /// <summary>Creates a log with a ring buffer of the given capacity.</summary>
    /// <param name="capacity">How many entries the ring buffer keeps.</param>
    /// <param name="utcMs">Source of wall-clock time for entries.</param>
    /// <param name="frame">Source of the current frame count.</param>
    public EngineLog(int capacity = 512, Func<long>? utcMs = null, Func<long>? frame = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new LogEntry[capacity];
        _utcMs = utcMs ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        _frame = frame ?? (() => 0);
    }

    /// <summary>When false, Debug and Info entries are dropped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Entries below this level are dropped even when enabled.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Called for every kept entry, on the writing thread.</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>Writes a Debug entry.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an Info entry.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a Warning entry.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an Error entry.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an entry at the given level.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (!Enabled && level < LogLevel.Warning) return;
        var entry = new LogEntry(level, message, _utcMs(), _frame());
        lock (_gate)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
        Sink?.Invoke(entry);
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent()
    {
        lock (_gate)
        {
            var result = new LogEntry[_count];
            var start = (_next - _count + _ring.Length) % _ring.Length;
            for (var i = 0; i < _count; i++) result[i] = _ring[(start + i) % _ring.Length];
            return result;
        }
    }

    /// <summary>Empties the ring buffer.</summary>
    public void Clear()
    {
        lock (_gate) { _next = 0; _count = 0; }
    }
}
