namespace Longshot.Engine.Core;

/// <summary>Says how much real time passed since the previous frame.</summary>
public interface IFrameClock
{
    /// <summary>Seconds of real time since the last call.</summary>
    double NextFrameSeconds();
}
