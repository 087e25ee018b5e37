namespace Longshot.Engine.Hosting;

/// <summary>No sound device: everything is accepted and nothing plays.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    /// <summary>Sounds asked for, for tests to inspect.</summary>
    public int PlayRequests { get; private set; }

    /// <inheritdoc />
    public bool IsReady => false;

    /// <inheritdoc />
    public int Play(ReadOnlyMemory<float> samples, int sampleRate, float volume, float pan = 0f)
    {
        PlayRequests++;
        return -1;
    }

    /// <inheritdoc />
    public void Stop(int voice) { }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => false;
}
