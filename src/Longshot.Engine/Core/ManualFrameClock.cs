namespace Longshot.Engine.Core;

/// <summary>A frame clock for tests: every frame lasts <see cref="FrameSeconds"/>.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    /// <summary>Creates a clock at the given frame rate.</summary>
    public ManualFrameClock(double framesPerSecond = 60) => FrameSeconds = 1.0 / framesPerSecond;

    /// <summary>Length of each frame in seconds.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Added once to the next frame, then reset (a stall or a jump).</summary>
    public double ExtraSeconds { get; set; }

    /// <inheritdoc />
    public double NextFrameSeconds()
    {
        var dt = FrameSeconds + ExtraSeconds;
        ExtraSeconds = 0;
        return dt;
    }
}
