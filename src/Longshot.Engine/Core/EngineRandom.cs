namespace Longshot.Engine.Core;

/// <summary>The host's random source. Seedable, so a test can replay a run.</summary>
public sealed class EngineRandom
{
    private Random _random;

    /// <summary>Creates a source, seeded when a seed is given.</summary>
    public EngineRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public float Value => _random.NextSingle();

    /// <summary>An int in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>True with the given probability (0..1).</summary>
    public bool Chance(float probability) => _random.NextSingle() < probability;
}
