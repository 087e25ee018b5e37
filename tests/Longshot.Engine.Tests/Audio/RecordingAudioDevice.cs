using Longshot.Engine.Hosting;

namespace Longshot.Engine.Tests.Audio;

/// <summary>An audio device that hears everything: it records each play and keeps voices playing until told they ended.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int _next;

    public bool IsReady { get; set; } = true;

    public bool FailPlays { get; set; }

    public List<(ReadOnlyMemory<float> Samples, int Rate, float Volume, float Pan, int Voice)> Plays { get; } = [];

    public HashSet<int> Playing { get; } = [];

    public List<int> Stopped { get; } = [];

    public int Play(ReadOnlyMemory<float> samples, int sampleRate, float volume, float pan = 0f)
    {
        if (FailPlays) throw new IOException("device unplugged");
        var voice = ++_next;
        Plays.Add((samples, sampleRate, volume, pan, voice));
        Playing.Add(voice);
        return voice;
    }

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        Playing.Remove(voice);
    }

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    /// <summary>The voice reaches the end of its samples.</summary>
    public void End(int voice) => Playing.Remove(voice);
}
