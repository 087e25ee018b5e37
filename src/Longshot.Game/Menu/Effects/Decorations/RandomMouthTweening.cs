using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>A mouth that blinks now and then: a few quick fades there and back, after a random pause.</summary>
public sealed class RandomMouthTweening : Component
{
    /// <summary>The shortest pause, in seconds.</summary>
    public float minDelay { get; set; } = 0.5f;

    /// <summary>The longest pause, in seconds.</summary>
    public float maxDelay { get; set; } = 3.5f;

    /// <summary>The fewest blinks in a row.</summary>
    public int minLoops { get; set; } = 1;

    /// <summary>One more than the most blinks in a row.</summary>
    public int maxLoops { get; set; } = 6;

    /// <summary>The mouth.</summary>
    public SpriteImage? mouthImage { get; set; }

    /// <summary>The alpha each blink fades to.</summary>
    public float targetFadeValue { get; set; }

    /// <summary>The cycles begun.</summary>
    public int Cycles { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (mouthImage is null)
        {
            return;
        }

        if (mouthImage.Alpha < 0.1f)
        {
            targetFadeValue = 1;
        }

        Cycle();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (mouthImage is not null)
        {
            Context.Find<Tweener>()?.StopAll(mouthImage);
        }
    }

    private void Cycle()
    {
        if (IsDestroyed || mouthImage is not { } mouth)
        {
            return;
        }

        Cycles++;
        var random = Context.Random;
        var delay = random.Range(minDelay, maxDelay);
        var loops = random.Range(minLoops, maxLoops);
        Tweener.Of(Context).Fade(mouth, targetFadeValue, 0.1f)
            .WithDelay(delay)
            .WithLoops(2 * Math.Max(1, loops), LoopMode.Yoyo)
            .WhenComplete(Cycle);
    }
}
