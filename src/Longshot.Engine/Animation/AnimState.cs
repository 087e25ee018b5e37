namespace Longshot.Engine.Animation;

/// <summary>A state of a state machine: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimState
{
    private readonly List<AnimTransition> _transitions = [];

    internal AnimState(string name, PoseClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played; none for an empty state that lasts one second and poses nothing.</summary>
    public PoseClip? Clip { get; }

    /// <summary>Playback speed of this state; 1 by default.</summary>
    public float Speed { get; set; }

    /// <summary>Transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimTransition> Transitions => _transitions;

    /// <summary>The clip's length in seconds (1 for an empty state).</summary>
    public float ClipLength => Clip?.Length ?? 1f;

    /// <summary>Whether playback wraps around.</summary>
    public bool Loop => Clip?.Loop ?? false;

    /// <summary>Adds a transition to the state named <paramref name="to"/>.</summary>
    public AnimTransition AddTransition(string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimTransition(to);
        _transitions.Add(t);
        return t;
    }

    /// <inheritdoc />
    public override string ToString() => $"AnimState({Name})";
}
