namespace Longshot.Engine.Core;

/// <summary>The wall clock as UTC milliseconds since 1970-01-01. Tests set it.</summary>
public interface IWallClock
{
    /// <summary>Now, in UTC milliseconds since the Unix epoch.</summary>
    long UtcNowMs { get; }
}
