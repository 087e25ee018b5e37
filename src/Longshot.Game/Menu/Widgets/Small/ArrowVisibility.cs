using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>
/// The arrows beside a horizontal scroll view: the left one shows while there is more to the
/// left, the right one while there is more to the right. They fade in and out.
/// </summary>
public sealed class ArrowVisibility : Component
{
    /// <summary>The speed of the fades, in alpha per second.</summary>
    public const float FadeSpeed = 6f;

    /// <summary>The arrow shown while the view is scrolled past its start.</summary>
    public SpriteImage? ArrowLeft { get; set; }

    /// <summary>The arrow shown while the view has not reached its end.</summary>
    public SpriteImage? ArrowRight { get; set; }

    /// <summary>Whether the left and right arrows belong shown at a horizontal scroll position (0 to 1).</summary>
    public static (bool Left, bool Right) Wanted(float horizontal) => (horizontal >= 0.1f, horizontal <= 0.9f);

    /// <summary>Follows the scroll view's change event.</summary>
    public void OnScroll(Vector2 scrollingPosition)
    {
        var (left, right) = Wanted(scrollingPosition.X);
        if (ArrowLeft is not null)
        {
            SwitchArrowVisibility(ArrowLeft, left);
        }

        if (ArrowRight is not null)
        {
            SwitchArrowVisibility(ArrowRight, right);
        }
    }

    /// <summary>Fades one arrow towards shown or hidden, unless it is there already.</summary>
    public void SwitchArrowVisibility(SpriteImage arrow, bool isVisible)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        var tweens = Tweener.Of(Context);
        tweens.StopAll(arrow);
        if (arrow.Alpha > 0f && !isVisible)
        {
            tweens.Fade(arrow, 0f, 1f).AtSpeed(FadeSpeed).WithTarget(arrow);
        }
        else if (arrow.Alpha < 1f && isVisible)
        {
            tweens.Fade(arrow, 1f, 1f).AtSpeed(FadeSpeed).WithTarget(arrow);
        }
    }

    /// <summary>Puts arrows on a scroll view and ties them to its scrolling.</summary>
    public static ArrowVisibility Attach(ScrollView view, SpriteImage left, SpriteImage right)
    {
        ArgumentNullException.ThrowIfNull(view);
        var arrows = view.Node.Add<ArrowVisibility>();
        arrows.ArrowLeft = left;
        arrows.ArrowRight = right;
        view.Scrolled += arrows.OnScroll;
        arrows.OnScroll(view.NormalizedPosition);
        return arrows;
    }
}
