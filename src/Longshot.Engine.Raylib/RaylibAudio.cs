using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The sound device. When it cannot be opened (no sound card, no server) it stays silent and
/// says so through <see cref="IsReady"/>; playing then does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Sound> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextVoice;
    private bool _disposed;

    internal RaylibAudio(bool open)
    {
        if (!open) return;
        try
        {
            QuietAlsa();
            RL.InitAudioDevice();
            IsReady = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsReady = false;
        }
    }

    /// <inheritdoc />
    public bool IsReady { get; private set; }

    /// <summary>
    /// ALSA prints every probe it fails to the console (on a machine with no sound card that is
    /// dozens of lines); the library already reports the outcome, so ALSA's own chatter is muted.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
    }

    // The handler is variadic on the native side; the fixed arguments are all it needs to accept.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    /// <summary>Voices still held (playing, or finished and not yet released).</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public int Play(ReadOnlyMemory<float> samples, int sampleRate, float volume, float pan = 0f)
    {
        if (!IsReady || _disposed || samples.IsEmpty) return -1;
        if (sampleRate <= 0)
        {
            EngineContext.CurrentOrNull?.Log.Warning($"A sound with a sample rate of {sampleRate} was not played.");
            return -1;
        }
        ReleaseFinished();
        Sound sound;
        fixed (float* data = samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; one channel
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The library copies (and converts) the samples, so the buffer is free again at once.
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound)) return -1;
        RL.SetSoundVolume(sound, MathF.Max(0f, volume));
        // The library pans from 1 (left) to 0 (right); ours runs -1 (left) to 1 (right).
        RL.SetSoundPan(sound, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
        RL.PlaySound(sound);
        var id = ++_nextVoice;
        if (_nextVoice == int.MaxValue) _nextVoice = 0;
        _voices[id] = sound;
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var sound)) return;
        RL.StopSound(sound);
        RL.UnloadSound(sound);
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var sound) && RL.IsSoundPlaying(sound);

    private void ReleaseFinished()
    {
        foreach (var (id, sound) in _voices)
            if (!RL.IsSoundPlaying(sound)) _finished.Add(id);
        foreach (var id in _finished)
        {
            RL.UnloadSound(_voices[id]);
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    /// <summary>Stops every voice and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sound in _voices.Values)
        {
            RL.StopSound(sound);
            RL.UnloadSound(sound);
        }
        _voices.Clear();
        if (IsReady) RL.CloseAudioDevice();
        IsReady = false;
    }
}
