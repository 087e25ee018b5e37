namespace Longshot.Engine.Hosting;

/// <summary>A sound output. A device that is not ready plays nothing and reports so.</summary>
public interface IAudioDevice
{
    /// <summary>True when sound can be heard.</summary>
    bool IsReady { get; }

    /// <summary>Plays mono samples (-1..1) once. Returns a voice id, or -1 when nothing plays.</summary>
    int Play(ReadOnlyMemory<float> samples, int sampleRate, float volume, float pan = 0f);

    /// <summary>Stops one voice.</summary>
    void Stop(int voice);

    /// <summary>True while the voice is playing.</summary>
    bool IsPlaying(int voice);
}
