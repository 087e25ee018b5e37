namespace Longshot.Engine.Core;

/// <summary>One line of the engine log.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text, already formatted.</param>
/// <param name="UtcMs">Wall-clock time of the entry, UTC milliseconds.</param>
/// <param name="Frame">Frame count when the entry was written.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, long UtcMs, long Frame);
