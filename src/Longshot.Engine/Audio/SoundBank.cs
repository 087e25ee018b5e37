using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Audio;

/// <summary>
/// The sound groups of one host and the buses they play on. A play picks one of the group's
/// variations and sends it to the host's <see cref="IAudioDevice"/> at the product of the clip,
/// group, play, bus and master volumes; a play at a position also fades with distance from the
/// <see cref="Listener"/> and pans to its side. Without a ready device nothing plays and nothing
/// fails. Install it once with <see cref="Install"/>.
/// </summary>
public sealed class SoundBank : IFrameSystem
{
    /// <summary>The music bus.</summary>
    public const string MusicBus = "Music";

    /// <summary>The bus of sound effects, the default for groups.</summary>
    public const string EffectsBus = "Effects";

    /// <summary>The ambience bus.</summary>
    public const string AmbienceBus = "Ambience";

    private readonly EngineContext _context;
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _buses = new(StringComparer.Ordinal);
    private readonly List<PlayingSound> _playing = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private float _master = 1f;

    /// <summary>Creates a sound bank for a context, with the buses Music, Effects and Ambience at full volume.</summary>
    public SoundBank(EngineContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _buses[MusicBus] = 1f;
        _buses[EffectsBus] = 1f;
        _buses[AmbienceBus] = 1f;
    }

    /// <summary>The host's sound bank, made and registered (as a frame system and a service) on first call.</summary>
    /// <remarks>Call it while setting the game up, not from inside another frame system.</remarks>
    public static SoundBank Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Context.Find<SoundBank>() is { } existing) return existing;
        var bank = new SoundBank(host.Context);
        host.Context.Set(bank);
        host.AddSystem(bank);
        return bank;
    }

    /// <summary>The sound bank of the current host.</summary>
    public static SoundBank Current => Of(EngineContext.Current);

    /// <summary>The sound bank of a context.</summary>
    public static SoundBank Of(EngineContext context) =>
        context.Find<SoundBank>() ?? throw new InvalidOperationException("No sound bank is installed on this host; call SoundBank.Install(host) when the game starts.");

    /// <summary>The host's audio device, if it has one.</summary>
    public IAudioDevice? Device => _context.Find<IAudioDevice>();

    /// <summary>True when sounds can be heard.</summary>
    public bool IsReady => Device is { IsReady: true };

    /// <summary>Loudness of everything, 0..1 (a value that is not a number counts as 0).</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Clamp01(value);
    }

    /// <summary>Where positioned sounds are heard from (the camera or the player); none: they play unpositioned.</summary>
    public Node? Listener { get; set; }

    /// <summary>Names of the buses.</summary>
    public IReadOnlyCollection<string> Buses => _buses.Keys;

    /// <summary>Names of the sound groups.</summary>
    public IReadOnlyCollection<string> Groups => _groups.Keys;

    /// <summary>Adds a bus (or sets the volume of an existing one).</summary>
    public void AddBus(string name, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _buses[name] = Clamp01(volume);
    }

    /// <summary>The volume of a bus.</summary>
    public float GetBusVolume(string bus) => _buses.TryGetValue(bus, out var v) ? v : throw UnknownBus(bus);

    /// <summary>Sets the volume of a bus, 0..1 (a value that is not a number counts as 0); later plays on it follow.</summary>
    public void SetBusVolume(string bus, float volume)
    {
        ArgumentNullException.ThrowIfNull(bus);
        if (!_buses.ContainsKey(bus)) throw UnknownBus(bus);
        _buses[bus] = Clamp01(volume);
    }

    /// <summary>Adds (or replaces) a sound group on a bus with its variations; configure the result further if needed.</summary>
    public SoundGroup AddGroup(string name, string bus = EffectsBus, params SoundClip[] variations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bus);
        if (!_buses.ContainsKey(bus)) throw UnknownBus(bus);
        var group = new SoundGroup(name, bus);
        foreach (var clip in variations) group.Add(clip);
        _groups[name] = group;
        _reportedMissing.Remove(name);
        return group;
    }

    /// <summary>Called with a known group's name each time it is asked to play, whether or not a device sounds it.</summary>
    public Action<string>? PlayRequested { get; set; }

    /// <summary>The group of that name, or none.</summary>
    public SoundGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Plays one variation of a group, unpositioned.</summary>
    /// <returns>The device's voice, or -1 when nothing plays (no device, unknown or silent group, zero volume).</returns>
    public int Play(string group, float volume = 1f) => PlayCore(group, volume, null);

    /// <summary>Plays one variation of a group at a node's position (unpositioned when the node is gone).</summary>
    /// <returns>The device's voice, or -1 when nothing plays.</returns>
    public int PlayAt(string group, Node? source, float volume = 1f) =>
        PlayCore(group, volume, source is { IsDestroyed: false } ? source.Position : null);

    /// <summary>Plays one variation of a group at a world position.</summary>
    /// <returns>The device's voice, or -1 when nothing plays.</returns>
    public int PlayAt(string group, Vector3 position, float volume = 1f) => PlayCore(group, volume, position);

    /// <summary>Stops every playing instance of a group.</summary>
    /// <returns>How many were stopped.</returns>
    public int StopAll(string group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return StopWhere(p => p.Group == group);
    }

    /// <summary>Stops every sound.</summary>
    /// <returns>How many were stopped.</returns>
    public int StopAll() => StopWhere(static _ => true);

    /// <summary>True while an instance of the group is playing.</summary>
    public bool IsPlaying(string group) => PlayingCount(group) > 0;

    /// <summary>How many instances of the group are playing.</summary>
    public int PlayingCount(string group)
    {
        var device = Device;
        if (device is null) return 0;
        var n = 0;
        foreach (var p in _playing)
            if (p.Group == group && device.IsPlaying(p.Voice)) n++;
        return n;
    }

    void IFrameSystem.AfterLateUpdate()
    {
        if (_playing.Count == 0) return;
        var device = Device;
        if (device is null || !device.IsReady)
        {
            _playing.Clear();
            return;
        }
        for (var i = _playing.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(_playing[i].Voice)) _playing.RemoveAt(i);
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static KeyNotFoundException UnknownBus(string bus) => new($"No audio bus is named '{bus}'.");

    private int PlayCore(string name, float volume, Vector3? position)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_groups.TryGetValue(name, out var group))
        {
            // Once per name: a missing sound is worth one line, not one per shot.
            if (_reportedMissing.Add(name)) _context.Log.Warning($"No sound group is named '{name}'; nothing plays.");
            return -1;
        }
        PlayRequested?.Invoke(name);
        var device = Device;
        if (device is null || !device.IsReady) return -1;
        var clip = group.Pick(_context.Random);
        if (clip is null || clip.IsSilent) return -1;

        var (gain, pan) = position is { } p ? Place(group, p) : (1f, 0f);
        var loudness = Clamp01(clip.Volume * group.Volume * Math.Max(0f, volume) * _buses[group.Bus] * _master * gain);
        if (loudness <= 0f) return -1;

        MakeRoom(group, device);
        int voice;
        try
        {
            voice = device.Play(clip.Samples, clip.SampleRate, loudness, pan);
        }
        catch (Exception e)
        {
            _context.Log.Error($"The audio device could not play '{name}': {e.Message}");
            return -1;
        }
        if (voice >= 0) _playing.Add(new PlayingSound(name, voice));
        return voice;
    }

    private (float Gain, float Pan) Place(SoundGroup group, Vector3 position)
    {
        if (Listener is not { IsDestroyed: false } listener) return (1f, 0f);
        var offset = position - listener.Position;
        var distance = offset.Length();
        var gain = distance <= group.MinDistance ? 1f
            : distance >= group.MaxDistance ? 0f
            : 1f - (distance - group.MinDistance) / (group.MaxDistance - group.MinDistance);
        var pan = 0f;
        if (distance > 1e-4f) pan = Math.Clamp(listener.InverseTransformDirection(offset / distance).X, -1f, 1f);
        return (gain, pan);
    }

    private void MakeRoom(SoundGroup group, IAudioDevice device)
    {
        if (group.MaxVoices == 0) return;
        _playing.RemoveAll(p => p.Group == group.Name && !device.IsPlaying(p.Voice));
        var count = 0;
        foreach (var p in _playing)
            if (p.Group == group.Name) count++;
        for (var i = 0; i < _playing.Count && count >= group.MaxVoices;)
        {
            if (_playing[i].Group != group.Name)
            {
                i++;
                continue;
            }
            Stop(device, _playing[i].Voice);
            _playing.RemoveAt(i);
            count--;
        }
    }

    private int StopWhere(Func<PlayingSound, bool> match)
    {
        var device = Device;
        var n = 0;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var p = _playing[i];
            if (!match(p)) continue;
            _playing.RemoveAt(i);
            if (device is null || !device.IsPlaying(p.Voice)) continue;
            Stop(device, p.Voice);
            n++;
        }
        return n;
    }

    private void Stop(IAudioDevice device, int voice)
    {
        try
        {
            device.Stop(voice);
        }
        catch (Exception e)
        {
            _context.Log.Error($"The audio device could not stop voice {voice}: {e.Message}");
        }
    }
}
