using System.Collections.Concurrent;

namespace Longshot.Server.Logging;

/// <summary>Keeps entries in memory, for tests and diagnostics screens.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    /// <summary>The entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => [.. _entries];

    /// <inheritdoc />
    public void Write(LogEntry entry) => _entries.Enqueue(entry);

    /// <summary>The entries of one event name.</summary>
    public IReadOnlyList<LogEntry> OfEvent(string eventName) => [.. _entries.Where(e => e.Event == eventName)];

    /// <summary>Every entry as one text, one line each, to search for things that must not be there.</summary>
    public string AllText() => string.Join('\n', _entries.Select(e => e.ToString()));
}
