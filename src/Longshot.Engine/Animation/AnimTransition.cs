namespace Longshot.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold
/// and, with an exit time, once playback has reached that normalised time (for a looping state,
/// each time a loop passes it). Triggers it tests are consumed when it is taken. The change
/// blends over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimTransition
{
    private readonly List<AnimCondition> _conditions = [];

    internal AnimTransition(string to) => To = to;

    /// <summary>The name of the state it leads to.</summary>
    public string To { get; }

    internal AnimState? Target { get; set; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time the target state starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to. True by default.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition.</summary>
    public AnimTransition When(string parameter, AnimCompare compare = AnimCompare.If, float threshold = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimCondition(parameter, compare, threshold));
        return this;
    }

    /// <summary>Requires a bool parameter to be false.</summary>
    public AnimTransition WhenNot(string parameter) => When(parameter, AnimCompare.IfNot);

    /// <summary>Waits for the source state to reach <paramref name="exitTime"/> (normalised).</summary>
    public AnimTransition AfterExitTime(float exitTime = 1f)
    {
        if (!(exitTime >= 0) || float.IsInfinity(exitTime)) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is 0 or more.");
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Blends over <paramref name="seconds"/>.</summary>
    public AnimTransition Over(float seconds)
    {
        Duration = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Starts the target state at a normalised time.</summary>
    public AnimTransition StartingAt(float normalizedTime)
    {
        Offset = MathF.Max(0, normalizedTime);
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => $"-> {To}";
}
