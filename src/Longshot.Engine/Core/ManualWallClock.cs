namespace Longshot.Engine.Core;

/// <summary>A wall clock that moves only when told to.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Starts at the given time (UTC milliseconds).</summary>
    public ManualWallClock(long utcNowMs = 1_767_225_600_000) => UtcNowMs = utcNowMs;

    /// <inheritdoc />
    public long UtcNowMs { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => UtcNowMs += (long)by.TotalMilliseconds;
}
