using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>
/// A named sound with variations, played on one bus. Each play picks one variation; positioned
/// plays fade out between <see cref="MinDistance"/> and <see cref="MaxDistance"/> from the listener.
/// </summary>
public sealed class SoundGroup
{
    private readonly List<SoundClip> _variations = [];
    private int _last = -1;

    internal SoundGroup(string name, string bus)
    {
        Name = name;
        Bus = bus;
    }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The bus whose volume the group follows.</summary>
    public string Bus { get; }

    /// <summary>The variations, in the order added.</summary>
    public IReadOnlyList<SoundClip> Variations => _variations;

    /// <summary>The group's loudness, 0..1.</summary>
    public float Volume
    {
        get;
        set => field = SoundBank.Clamp01(value);
    } = 1f;

    /// <summary>How many plays of the group may sound at once (the oldest gives way); 0 for no limit.</summary>
    public int MaxVoices
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 4;

    /// <summary>How the variations take turns.</summary>
    public VariationOrder Order { get; set; } = VariationOrder.RandomNoRepeat;

    /// <summary>Up to this distance from the listener a positioned play is at full volume.</summary>
    public float MinDistance { get; private set; } = 2f;

    /// <summary>From this distance on a positioned play is silent.</summary>
    public float MaxDistance { get; private set; } = 60f;

    /// <summary>Adds a variation.</summary>
    public SoundGroup Add(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _variations.Add(clip);
        return this;
    }

    /// <summary>Sets the distances over which positioned plays fade out.</summary>
    public SoundGroup WithRange(float minDistance, float maxDistance)
    {
        if (!float.IsFinite(minDistance) || minDistance < 0f) throw new ArgumentOutOfRangeException(nameof(minDistance), minDistance, "The full-volume distance must be 0 or more.");
        if (!float.IsFinite(maxDistance) || maxDistance <= minDistance) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The silent distance must lie beyond the full-volume distance.");
        MinDistance = minDistance;
        MaxDistance = maxDistance;
        return this;
    }

    internal SoundClip? Pick(EngineRandom random)
    {
        var n = _variations.Count;
        if (n == 0) return null;
        int i;
        switch (Order)
        {
            case VariationOrder.Sequential:
                i = (_last + 1) % n;
                break;
            case VariationOrder.RandomNoRepeat when n > 1 && _last >= 0:
                i = random.Range(0, n - 1);
                if (i >= _last) i++;
                break;
            default:
                i = random.Range(0, n);
                break;
        }
        _last = i;
        return _variations[i];
    }
}
