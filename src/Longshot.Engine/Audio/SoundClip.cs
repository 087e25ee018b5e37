namespace Longshot.Engine.Audio;

/// <summary>One recorded or generated sound: mono samples in -1..1 at a sample rate.</summary>
public sealed class SoundClip
{
    /// <summary>The sample rate the generated sounds use.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>Creates a clip.</summary>
    /// <param name="name">A name for logs and tests.</param>
    /// <param name="samples">Mono samples, -1..1.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="volume">The clip's own loudness, 0..1.</param>
    public SoundClip(string name, ReadOnlyMemory<float> samples, int sampleRate = DefaultSampleRate, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 384000);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Volume = SoundBank.Clamp01(volume);
    }

    /// <summary>A clip that plays nothing.</summary>
    public static SoundClip Silence(string name = "silence") => new(name, ReadOnlyMemory<float>.Empty);

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples, -1..1.</summary>
    public ReadOnlyMemory<float> Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The clip's own loudness, 0..1.</summary>
    public float Volume { get; }

    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>True when there is nothing to hear.</summary>
    public bool IsSilent => Samples.IsEmpty;

    /// <inheritdoc />
    public override string ToString() => $"SoundClip({Name}, {Seconds:0.###} s)";
}
