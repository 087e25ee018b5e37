namespace Longshot.Engine.Tweens;

/// <summary>How a looping tween plays its passes.</summary>
public enum LoopMode
{
    /// <summary>Every pass runs from the start to the end.</summary>
    Restart,

    /// <summary>Passes alternate: start to end, then end back to start.</summary>
    Yoyo,
}
