namespace Longshot.Engine.Tweens;

/// <summary>How a rotation tween gets from its current angles to absolute end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (at most 180 degrees).</summary>
    Shortest,

    /// <summary>
    /// Each axis turns from its current angle to the end angle exactly as given, so an end of
    /// -2160 from 0 makes six full turns.
    /// </summary>
    Exact,
}
