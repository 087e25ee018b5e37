using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Tweens;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// Scales a menu model with two fingers, and with the engine's pinch (the mouse wheel on a
/// desktop), between <see cref="minZoomScale"/> and <see cref="maxZoomScale"/>.
/// </summary>
public sealed class TouchControlModelZooming : Component
{
    /// <summary>The scale a reset returns to.</summary>
    public const float baseZoomScale = 1f;

    /// <summary>The smallest scale.</summary>
    public const float minZoomScale = 1f;

    /// <summary>The largest scale.</summary>
    public const float maxZoomScale = 2f;

    /// <summary>Pinching scales the model.</summary>
    public bool ViewingActive { get; set; }

    /// <summary>Adds <paramref name="value"/> to the uniform scale, kept within the limits.</summary>
    public void ChangeModelScale(float value)
    {
        var scale = Math.Clamp(Node.LocalScale.X + value, minZoomScale, maxZoomScale);
        Node.LocalScale = new Vector3(scale);
    }

    /// <summary>Tweens the scale back to <see cref="baseZoomScale"/> in 0.25 s.</summary>
    public void ResetZooming() => Tweener.Of(Context).Scale(Node, baseZoomScale, 0.25f);

    protected override void OnUpdate()
    {
        if (!ViewingActive || Context.Find<InputState>() is not { } input) return;
        var height = Math.Max(1, Context.Find<IWindow>()?.Height ?? 720);
        if (input.Pointers.Count == 2)
        {
            var (a, b) = (input.Pointers[0], input.Pointers[1]);
            var before = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
            var now = Vector2.Distance(a.Position, b.Position);
            ChangeModelScale((now - before) / height);
        }
        else if (input.Pinch != 0f)
        {
            // The engine's pinch is a change of finger spread in pixels, as the two-finger path measures it.
            ChangeModelScale(input.Pinch / height);
        }
    }
}
