using System.Diagnostics;

namespace Longshot.Engine.Core;

/// <summary>Real elapsed time from a stopwatch, capped so a stall does not become a huge step.</summary>
public sealed class RealFrameClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    /// <summary>The longest frame reported, in seconds.</summary>
    public double MaxFrameSeconds { get; init; } = 0.25;

    /// <inheritdoc />
    public double NextFrameSeconds()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var dt = now - _last;
        _last = now;
        return Math.Min(dt, MaxFrameSeconds);
    }
}
