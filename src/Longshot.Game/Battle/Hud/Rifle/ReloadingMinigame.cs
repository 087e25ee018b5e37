using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Hud.Rifle;

/// <summary>
/// The reload's timing minigame on its panel: a marker sweeps the track from -100 to 100 once,
/// and one tap decides: inside the centred safe zone the reload goes twice as fast with bonus
/// rounds, outside it the bolt sticks. No tap leaves the reload as it is.
/// </summary>
public sealed class ReloadingMinigame : Component
{
    /// <summary>The track's length in its own units; the marker's local x runs over it centred on 0.</summary>
    public const float TrackLength = 200f;

    /// <summary>The interface that hides the panel.</summary>
    public PlayerHUD? playerHUD { get; set; }

    /// <summary>The safe zone; its horizontal scale is its width in track units.</summary>
    public SpriteImage? SafeZoneIndicator { get; set; }

    /// <summary>The sweeping marker.</summary>
    public SpriteImage? ReloadSlider { get; set; }

    /// <summary>Seconds of one sweep.</summary>
    public float MinigameDuration { get; set; } = 1.55f;

    /// <summary>Game-clock time the sweep started.</summary>
    public float timeMinigameStart { get; private set; }

    /// <summary>Half the safe zone's width in track units.</summary>
    public float SafeZoneWidth { get; set; } = 10f;

    public float safeZoneIndicatorStart { get; private set; }

    public float safeZoneIndicatorEnd { get; private set; }

    /// <summary>The rifle the result goes to.</summary>
    public GunMecanim? ReloadingGun { get; set; }

    /// <summary>The marker's local x on the track, -100 to 100.</summary>
    public float MarkerX { get; private set; } = -TrackLength / 2f;

    /// <summary>The frame the sweep started.</summary>
    public long StartFrame { get; private set; } = -1;

    /// <summary>A new sweep from the track's start, with the safe zone of <see cref="SafeZoneWidth"/> around the middle.</summary>
    public void Reset()
    {
        timeMinigameStart = (float)Time.Time;
        StartFrame = Time.FrameCount;
        PlaceMarker(-TrackLength / 2f);
        var w = 2f * SafeZoneWidth;
        if (SafeZoneIndicator is not null)
        {
            SafeZoneIndicator.Node.LocalScale = new Vector3(w, 1f, 1f);
        }

        safeZoneIndicatorStart = (TrackLength / 2f) - (w / 2f);
        safeZoneIndicatorEnd = (TrackLength / 2f) + (w / 2f);
    }

    /// <summary>The tap: where the marker is drawn decides the reload; the panel goes either way.</summary>
    public void AttemptReload()
    {
        var p = MarkerX + (TrackLength / 2f);
        if (p >= safeZoneIndicatorStart && p <= safeZoneIndicatorEnd)
        {
            ReloadingGun?.ReloadMinigameSuccess();
        }
        else
        {
            ReloadingGun?.ReloadMinigameFailure();
        }

        playerHUD?.FinishReloadingMinigame();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sweep())
        {
            playerHUD?.FinishReloadingMinigame();
        }
    }

    /// <summary>Puts the marker where the clock says; true once the sweep is over.</summary>
    private bool Sweep()
    {
        var elapsed = (float)Time.Time - timeMinigameStart;
        var duration = MathF.Max(MinigameDuration, 1e-3f);
        PlaceMarker((MathF.Min(elapsed / duration, 1f) * TrackLength) - (TrackLength / 2f));
        return elapsed > duration;
    }

    /// <summary>Draws the marker at local x <paramref name="x"/> on the track.</summary>
    internal void PlaceMarker(float x)
    {
        MarkerX = x;
        if (ReloadSlider is not null)
        {
            ReloadSlider.Rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }
}
