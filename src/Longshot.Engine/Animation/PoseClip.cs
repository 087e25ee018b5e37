namespace Longshot.Engine.Animation;

/// <summary>
/// An animation: a pose as a function of normalised time (0..1) that sets local transforms of
/// named nodes of the figure through a <see cref="PoseWriter"/>, plus named events at set points.
/// A clip holds no playback state, so one clip serves any number of animators.
/// </summary>
public sealed class PoseClip
{
    private readonly Action<float, PoseWriter>? _sample;
    private readonly List<ClipEvent> _events = [];

    /// <summary>Creates a clip.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="length">Length in seconds at speed 1; must be positive.</param>
    /// <param name="loop">Whether playback wraps around at the end.</param>
    /// <param name="sample">Writes the pose at a normalised time; none for a clip that only times events.</param>
    public PoseClip(string name, float length, bool loop, Action<float, PoseWriter>? sample = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be positive.");
        Name = name;
        Length = length;
        Loop = loop;
        _sample = sample;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps around.</summary>
    public bool Loop { get; }

    /// <summary>The clip's events, in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Adds an event that calls <paramref name="method"/> when playback passes <paramref name="normalizedTime"/>.</summary>
    public PoseClip AddEvent(float normalizedTime, string method, object? argument = null)
    {
        if (!(normalizedTime >= 0 && normalizedTime <= 1)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event's time is 0..1.");
        ArgumentException.ThrowIfNullOrEmpty(method);
        var i = 0;
        while (i < _events.Count && _events[i].Time <= normalizedTime) i++;
        _events.Insert(i, new ClipEvent(normalizedTime, method, argument));
        return this;
    }

    /// <summary>Writes the pose at <paramref name="normalizedTime"/> (0..1).</summary>
    public void Sample(float normalizedTime, PoseWriter pose) => _sample?.Invoke(normalizedTime, pose);

    /// <inheritdoc />
    public override string ToString() => $"PoseClip({Name}, {Length}s{(Loop ? ", loop" : "")})";
}
