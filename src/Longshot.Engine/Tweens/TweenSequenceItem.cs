namespace Longshot.Engine.Tweens;

/// <summary>A tween or a call placed on a sequence's timeline.</summary>
internal sealed class TweenSequenceItem(double start, Tween? tween, Action? call)
{
    public double Start { get; } = start;

    public Tween? Tween { get; } = tween;

    public Action? Call { get; } = call;

    /// <summary>Reached (a call made, a tween played to its end) in the current pass.</summary>
    public bool Done { get; set; }
}
