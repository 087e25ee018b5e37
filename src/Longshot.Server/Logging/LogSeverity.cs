namespace Longshot.Server.Logging;

/// <summary>How much a log entry matters.</summary>
public enum LogSeverity
{
    /// <summary>Detail for tracing a problem.</summary>
    Debug = 0,

    /// <summary>Normal operation.</summary>
    Info = 1,

    /// <summary>Something was refused or odd, and the server carried on.</summary>
    Warning = 2,

    /// <summary>Something failed.</summary>
    Error = 3,
}
