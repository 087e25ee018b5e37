namespace Longshot.Engine.Animation;

/// <summary>Where an animator's playback is in a state.</summary>
public readonly struct AnimStateInfo
{
    private readonly string? _name;

    internal AnimStateInfo(AnimState state, float normalizedTime)
    {
        _name = state.Name;
        NormalizedTime = normalizedTime;
        Length = state.Speed == 0 ? state.ClipLength : state.ClipLength / MathF.Abs(state.Speed);
        Speed = state.Speed;
        Loop = state.Loop;
    }

    /// <summary>The state's name; empty when there is no state.</summary>
    public string Name => _name ?? "";

    /// <summary>Normalised time: 0 at the start, 1 at the end of one pass; it keeps counting past 1 (loops, or a finished clip).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass takes at the state's speed (the animator's own speed not counted).</summary>
    public float Length { get; }

    /// <summary>The state's speed.</summary>
    public float Speed { get; }

    /// <summary>Whether the state loops.</summary>
    public bool Loop { get; }

    /// <summary>True when this is the state named <paramref name="name"/>.</summary>
    public bool Is(string name) => Name == name;

    /// <inheritdoc />
    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
