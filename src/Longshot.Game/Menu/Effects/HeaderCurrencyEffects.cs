using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Effects;

/// <summary>The header's greeting of incoming money and diamonds: a particle burst, then a glow that fades in, holds and fades out.</summary>
public sealed class HeaderCurrencyEffects : Component
{
    /// <summary>The header's effects of the running game's scene, found on first use.</summary>
    public static HeaderCurrencyEffects? Instance => EngineContext.Current.Scenes.Instance<HeaderCurrencyEffects>();

    public ParticleSource? particleDollars { get; set; }

    public ParticleSource? particleRubies { get; set; }

    public SpriteImage? glowDollars { get; set; }

    public SpriteImage? glowRubies { get; set; }

    public ParticleStoppedCallback? callbackDollars { get; private set; }

    public ParticleStoppedCallback? callbackRubies { get; private set; }

    /// <summary>Whether arriving currency is greeted at all (the wheel of fortune clears it while it is open).</summary>
    public bool ShowEffects { get; set; } = true;

    /// <summary>Plays the money burst; the glow follows when the burst stops.</summary>
    public void DisplayEffectDollarsReceived() => Display(particleDollars, callbackDollars, glowDollars);

    /// <summary>Plays the diamonds burst; the glow follows when the burst stops.</summary>
    public void DisplayEffectRubiesReceived() => Display(particleRubies, callbackRubies, glowRubies);

    /// <summary>Wires the two systems' stop reports; a builder calls this once the systems are set.</summary>
    public void Connect()
    {
        callbackDollars = Callback(particleDollars);
        callbackRubies = Callback(particleRubies);
    }

    protected override void OnStart()
    {
        if (callbackDollars is null || callbackRubies is null) Connect();
    }

    private static ParticleStoppedCallback? Callback(ParticleSource? particles)
    {
        if (particles is null) return null;
        var callback = particles.Node.GetOrAdd<ParticleStoppedCallback>();
        callback.Listen();
        return callback;
    }

    private void Display(ParticleSource? particles, ParticleStoppedCallback? callback, SpriteImage? glow)
    {
        if (!ShowEffects) return;
        particles?.Play();
        if (callback is null) return;
        var context = Context;
        callback.OnStopped = () =>
        {
            if (glow is null || glow.IsDestroyed) return;
            var tweens = Tweener.Of(context);
            tweens.Sequence()
                .Append(tweens.Fade(glow, 1f, 0.5f))
                .Wait(2f)
                .Append(tweens.Fade(glow, 0f, 0.5f));
        };
    }
}
