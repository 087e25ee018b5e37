using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Battle.Hud.Controls;

/// <summary>A bar that fades in and out as it is shown and hidden.</summary>
public sealed class AnimatedProgressBar : Component
{
    /// <summary>Seconds of the fade.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The bar's group, whose alpha fades.</summary>
    public UiGroup? canvas { get; set; }

    /// <summary>The fill.</summary>
    public SpriteImage? progresBar { get; set; }

    /// <summary>The alpha the bar fades to; 1 while shown.</summary>
    public float TargetAlpha { get; private set; } = 1f;

    public void Show() => FadeTo(1f);

    public void Hide() => FadeTo(0f);

    public void SetPercent(float val)
    {
        if (progresBar is { } fill)
        {
            fill.FillAmount = val;
        }
    }

    private void FadeTo(float alpha)
    {
        TargetAlpha = alpha;
        if (canvas is not { } group)
        {
            return;
        }

        // Without a tweener the bar jumps to its end.
        if (Context.Find<Tweener>() is { } tweener)
        {
            tweener.StopAll(group);
            tweener.Fade(group, alpha, FadeSeconds);
        }
        else
        {
            group.Alpha = alpha;
        }
    }
}
