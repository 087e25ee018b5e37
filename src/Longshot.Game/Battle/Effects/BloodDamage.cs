using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;

namespace Longshot.Game.Battle.Effects;

/// <summary>
/// The local player's blood splash over the whole screen when hit, fading out after a short
/// delay, and the separate low-health overlay. The device preference "Blood" switches both off;
/// it is read when the component is created, so a change counts from the next battle.
/// </summary>
public sealed class BloodDamage : Component
{
    /// <summary>The device preference that switches the blood on (1) or off.</summary>
    public const string BloodKey = "Blood";

    /// <summary>The fade counts as over past this.</summary>
    public const float FadeEnd = 0.99f;

    /// <summary>White with no opacity: the look of a hidden picture.</summary>
    public static readonly Rgba colorTransparent = new(1f, 1f, 1f, 0f);

    /// <summary>The scene's blood splash, when it has one.</summary>
    public static BloodDamage? instance => EngineContext.Current.Scenes.Instance<BloodDamage>();

    /// <summary>Seconds the splash stays fully visible after a hit.</summary>
    public float fadeOutDelay { get; set; } = 0.6f;

    /// <summary>Rate of the fade.</summary>
    public float fadeOutSpeed { get; set; } = 1f;

    /// <summary>A splash is on screen and fading.</summary>
    public bool startDamage { get; private set; }

    public SpriteImage? bloodSplash { get; set; }

    public SpriteImage? playerDamaged { get; set; }

    /// <summary>Fade progress: 0 fully visible, 1 gone.</summary>
    public float alpha { get; private set; }

    /// <summary>Game-clock time of the last hit.</summary>
    public double delayTime { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() =>
        Enabled = GameServices.Of(Context).Preferences.GetInt(BloodKey, 1) == 1;

    /// <summary>A hit: the splash at full opacity, fading again from now. Every level (0 to 4) looks the same.</summary>
    public void SetFixedDamage(int dlevel)
    {
        if (!Enabled)
        {
            return;
        }

        startDamage = true;
        delayTime = Time.Time;
        alpha = 0f;
        if (bloodSplash is { } splash)
        {
            splash.Colour = Rgba.White;
        }
    }

    /// <summary>Ends the splash on the next frame.</summary>
    public void ClearBloodSplash() => alpha = 1f;

    /// <summary>Shows the low-health overlay.</summary>
    public void SetPlayerDamaged()
    {
        if (Enabled && playerDamaged is { } overlay)
        {
            overlay.Colour = Rgba.White;
        }
    }

    /// <summary>Hides the low-health overlay.</summary>
    public void ClearPlayerDamaged()
    {
        if (playerDamaged is { } overlay)
        {
            overlay.Colour = colorTransparent;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!startDamage)
        {
            return;
        }

        if (Time.Time - delayTime > fadeOutDelay)
        {
            alpha = float.Lerp(alpha, 1f, Math.Clamp(fadeOutSpeed * Time.DeltaTime, 0f, 1f));
        }

        if (alpha > FadeEnd)
        {
            startDamage = false;
            if (bloodSplash is { } hidden)
            {
                hidden.Colour = colorTransparent;
            }
        }
        else if (bloodSplash is { } splash)
        {
            splash.Colour = new Rgba(1f, 1f, 1f, 1f - alpha);
        }
    }
}
