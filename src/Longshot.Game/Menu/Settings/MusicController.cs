using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game.Art;

namespace Longshot.Game.Menu.Settings;

/// <summary>
/// Starts the menu music a moment after the scene opens, on the music bus whose volume the
/// settings set, and plays it again each time it ends until the menu closes. A voice keeps the
/// loudness it started with, so when the bus's volume has changed and settled the music starts
/// again at the new one.
/// </summary>
public sealed class MusicController : Component
{
    /// <summary>How long a new volume must hold before the music restarts at it.</summary>
    public const double SettleSeconds = 0.3;

    private double _startAt = double.MaxValue;
    private float _playedVolume = -1f;
    private float _seenVolume = -1f;
    private double _seenAt;

    /// <summary>Seconds from the scene's start to the music.</summary>
    public float musicDelay { get; set; } = 5f;

    /// <summary>The sound group of the music.</summary>
    public string musicSource { get; set; } = MenuMusic.Group;

    /// <summary>Whether the music has started.</summary>
    public bool Playing { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => _startAt = Time.Time + musicDelay;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Time.Time < _startAt || Context.Find<SoundBank>() is not { } bank)
        {
            return;
        }

        if (bank.FindGroup(musicSource) is null)
        {
            bank.AddGroup(musicSource, SoundBank.MusicBus, MenuMusic.Build());
        }

        Playing = true;
        var volume = bank.GetBusVolume(SoundBank.MusicBus);
        if (volume != _seenVolume)
        {
            _seenVolume = volume;
            _seenAt = Time.UnscaledTime;
        }

        var settled = Time.UnscaledTime - _seenAt >= SettleSeconds;
        if (bank.IsPlaying(musicSource) && (volume == _playedVolume || !settled))
        {
            return;
        }

        bank.StopAll(musicSource);
        bank.Play(musicSource);
        _playedVolume = volume;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Playing = false;
        Context.Find<SoundBank>()?.StopAll(musicSource);
    }
}
