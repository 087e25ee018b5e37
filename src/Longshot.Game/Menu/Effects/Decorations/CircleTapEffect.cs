using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>
/// A ripple that spreads and fades where the player taps. It is bound to a pointer's press and
/// release, so it plays on every second call: once a tap.
/// </summary>
public sealed class CircleTapEffect : Component, IPressTarget
{
    /// <summary>The ripple.</summary>
    public SpriteImage? circleImage { get; set; }

    /// <summary>Calls since the last ripple.</summary>
    public int count { get; set; }

    /// <summary>The ripples played.</summary>
    public int Plays { get; private set; }

    /// <summary>Counts a call; every second one plays the ripple.</summary>
    public void Tween()
    {
        count++;
        if (count != 2)
        {
            return;
        }

        count = 0;
        if (circleImage is not { } circle)
        {
            return;
        }

        Plays++;
        var tweens = Tweener.Of(Context);
        tweens.StopAll(circle);
        tweens.StopAll(circle.Node);
        circle.Alpha = 1;
        circle.Node.LocalScale = Vector3.One;
        tweens.Fade(circle, 0, 0.25f).WithTarget(circle);
        tweens.Scale(circle.Node, 2f, 0.25f).WithTarget(circle.Node);
    }

    /// <inheritdoc />
    public void PointerPressed(UiPointer pointer) => Tween();

    /// <inheritdoc />
    public void PointerReleased(UiPointer pointer) => Tween();
}
