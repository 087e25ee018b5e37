namespace Longshot.Engine.Audio;

/// <summary>
/// Simple generated sounds, since the game ships no recordings: tones, sweeps, noise bursts and
/// a few ready-made effects. Every result is the same for the same arguments.
/// </summary>
public static class SoundSynth
{
    private const int Rate = SoundClip.DefaultSampleRate;

    // A short fade at both ends keeps the speaker from clicking.
    private const float Edge = 0.004f;

    /// <summary>A sine tone with a quick attack that decays with time constant <paramref name="decay"/> seconds (0: holds).</summary>
    public static SoundClip Tone(string name, float frequency, float seconds, float decay = 0f, float volume = 1f)
    {
        var s = Buffer(seconds);
        AddSine(s, frequency, frequency, 1f, decay);
        return Finish(name, s, volume);
    }

    /// <summary>A sine whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static SoundClip Sweep(string name, float fromHz, float toHz, float seconds, float decay = 0f, float volume = 1f)
    {
        var s = Buffer(seconds);
        AddSine(s, fromHz, toHz, 1f, decay);
        return Finish(name, s, volume);
    }

    /// <summary>A burst of white noise decaying with time constant <paramref name="decay"/> seconds (0: holds).</summary>
    public static SoundClip Noise(string name, float seconds, float decay = 0f, int seed = 1, float volume = 1f)
    {
        var s = Buffer(seconds);
        AddNoise(s, 1f, decay, seed, smoothing: 0f);
        return Finish(name, s, volume);
    }

    /// <summary>A rifle crack: a sharp noise burst over a low thump.</summary>
    public static SoundClip ShotCrack(string name = "shot", int seed = 7, float volume = 1f)
    {
        var s = Buffer(0.45f);
        AddNoise(s, 1f, 0.045f, seed, smoothing: 0.2f);
        AddSine(s, 110f, 55f, 0.8f, 0.09f);
        return Finish(name, s, volume);
    }

    /// <summary>A short interface click.</summary>
    public static SoundClip Click(string name = "click", float volume = 1f)
    {
        var s = Buffer(0.035f);
        AddSine(s, 1900f, 1400f, 1f, 0.008f);
        return Finish(name, s, volume);
    }

    /// <summary>A bell-like chime on <paramref name="frequency"/> with two overtones.</summary>
    public static SoundClip Chime(string name, float frequency = 880f, float seconds = 0.5f, float volume = 1f)
    {
        var s = Buffer(seconds);
        AddSine(s, frequency, frequency, 1f, seconds / 3f);
        AddSine(s, frequency * 2f, frequency * 2f, 0.45f, seconds / 5f);
        AddSine(s, frequency * 3f, frequency * 3f, 0.2f, seconds / 8f);
        return Finish(name, s, volume);
    }

    /// <summary>
    /// Bell-like notes one after another, <paramref name="noteSeconds"/> apart, each ringing on under
    /// the next: a short fanfare for the frequencies given, the last note ringing longest.
    /// </summary>
    public static SoundClip Notes(string name, float[] frequencies, float noteSeconds, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        if (frequencies.Length == 0) throw new ArgumentException("A run of notes needs at least one note.", nameof(frequencies));
        if (!float.IsFinite(noteSeconds) || noteSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(noteSeconds), noteSeconds, "Notes must lie more than 0 seconds apart.");
        var ring = noteSeconds * 3f;
        var s = Buffer((noteSeconds * (frequencies.Length - 1)) + ring);
        for (var n = 0; n < frequencies.Length; n++)
        {
            var start = (int)(n * noteSeconds * Rate);
            var note = new float[s.Length - start];
            AddSine(note, frequencies[n], frequencies[n], 1f, ring / 3f);
            AddSine(note, frequencies[n] * 2f, frequencies[n] * 2f, 0.35f, ring / 6f);
            for (var i = 0; i < note.Length; i++) s[start + i] += note[i];
        }
        return Finish(name, s, volume);
    }

    /// <summary>A dull low impact.</summary>
    public static SoundClip Thud(string name = "thud", int seed = 3, float volume = 1f)
    {
        var s = Buffer(0.3f);
        AddSine(s, 90f, 45f, 1f, 0.07f);
        AddNoise(s, 0.3f, 0.02f, seed, smoothing: 0.85f);
        return Finish(name, s, volume);
    }

    private static float[] Buffer(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f || seconds > 60f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A generated sound lasts more than 0 and at most 60 seconds.");
        return new float[Math.Max(1, (int)(seconds * Rate))];
    }

    private static float Envelope(int i, float decay) => decay > 0f ? MathF.Exp(-i / (decay * Rate)) : 1f;

    private static void AddSine(float[] s, float fromHz, float toHz, float amplitude, float decay)
    {
        if (!float.IsFinite(fromHz) || !float.IsFinite(toHz) || fromHz <= 0f || toHz <= 0f)
            throw new ArgumentOutOfRangeException(nameof(fromHz), "Frequencies must be above 0 Hz.");
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var hz = fromHz + (toHz - fromHz) * i / s.Length;
            phase += 2 * Math.PI * hz / Rate;
            s[i] += amplitude * Envelope(i, decay) * (float)Math.Sin(phase);
        }
    }

    private static void AddNoise(float[] s, float amplitude, float decay, int seed, float smoothing)
    {
        var random = new Random(seed);
        var last = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var white = random.NextSingle() * 2f - 1f;
            last = last * smoothing + white * (1f - smoothing);
            s[i] += amplitude * Envelope(i, decay) * last;
        }
    }

    private static SoundClip Finish(string name, float[] s, float volume)
    {
        var peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        var gain = peak > 1e-6f ? 0.9f / peak : 0f;
        var edge = Math.Min((int)(Edge * Rate), s.Length / 2);
        for (var i = 0; i < s.Length; i++)
        {
            var fade = 1f;
            if (i < edge) fade = (float)i / edge;
            else if (i >= s.Length - edge) fade = (float)(s.Length - 1 - i) / edge;
            s[i] *= gain * fade;
        }
        return new SoundClip(name, s, Rate, volume);
    }
}
