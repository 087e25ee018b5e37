using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>
/// A radar with blinking dots: a random number of dots appear one a second at random places
/// round the centre, all vanish together a second after the last, and a new set follows.
/// </summary>
public sealed class MenuSonarEffect : Component
{
    /// <summary>The dots.</summary>
    public SpriteImage[] sonarDots { get; set; } = [];

    /// <summary>How far a dot may lie from the centre across.</summary>
    public float xRange { get; set; } = 2;

    /// <summary>How far a dot may lie from the centre up or down.</summary>
    public float yRange { get; set; } = 2;

    /// <summary>The radar's centre.</summary>
    public UiRect? sonarCenter { get; set; }

    /// <summary>The dots of the current set still to vanish.</summary>
    public int activeDotsCount { get; set; }

    /// <summary>The sets placed so far.</summary>
    public int Cycles { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => PlaceDots();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Context.Find<Tweener>() is { } tweens)
        {
            foreach (var dot in sonarDots)
            {
                tweens.StopAll(dot);
            }
        }
    }

    private void PlaceDots()
    {
        if (sonarDots.Length < 2 || IsDestroyed)
        {
            // One dot or none leaves no count to pick from [1, dots).
            return;
        }

        Cycles++;
        var random = Context.Random;
        var tweens = Tweener.Of(Context);
        foreach (var dot in sonarDots)
        {
            dot.Node.SetActive(false);
        }

        activeDotsCount = random.Range(1, sonarDots.Length);
        var centre = sonarCenter?.AnchoredPosition ?? Vector2.Zero;
        for (var k = 0; k < activeDotsCount; k++)
        {
            var dot = sonarDots[k];
            dot.Rect.AnchoredPosition = centre + new Vector2(random.Range(-xRange, xRange), random.Range(-yRange, yRange));
            dot.Alpha = 0;
            var fade = tweens.Fade(dot, 1, 1).WithEase(Ease.Linear).WithDelay(k).WithTarget(dot);
            if (k == activeDotsCount - 1)
            {
                fade.WhenComplete(HideDots);
            }

            dot.Node.SetActive(true);
        }
    }

    private void HideDots()
    {
        if (IsDestroyed)
        {
            return;
        }

        var tweens = Tweener.Of(Context);
        foreach (var dot in sonarDots)
        {
            if (!dot.Node.Active)
            {
                continue;
            }

            activeDotsCount--;
            var fade = tweens.Fade(dot, 0, 1).WithEase(Ease.Linear).WithDelay(1).WithTarget(dot);
            if (activeDotsCount <= 0)
            {
                fade.WhenComplete(PlaceDots);
                return;
            }
        }
    }
}
