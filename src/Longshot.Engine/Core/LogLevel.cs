namespace Longshot.Engine.Core;

/// <summary>Severity of a log entry, lowest first.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug,
    /// <summary>Normal progress.</summary>
    Info,
    /// <summary>Something unexpected that the program survives.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
}
