using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// Shows an off-screen picture (<see cref="RenderTarget"/>) over the rectangle, in the interface's
/// draw order and clipped as any image, so a camera's 3D view can stand inside a panel. The
/// picture only draws in frames where this widget paints it.
/// </summary>
public sealed class TargetImage : UiVisual
{
    /// <summary>The picture shown; none draws nothing.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>
    /// Keeps the picture's size at the rectangle's size in window pixels (scaled by
    /// <see cref="Resolution"/>), so it is drawn neither blurred nor larger than shown.
    /// </summary>
    public bool MatchPixelSize { get; set; } = true;

    /// <summary>Picture pixels per window pixel when <see cref="MatchPixelSize"/> is on; below 1 draws fewer pixels and scales them up.</summary>
    public float Resolution
    {
        get;
        set => field = Math.Clamp(value, 0.1f, 2f);
    } = 1f;

    /// <inheritdoc />
    protected internal override void Paint(UiPainter painter)
    {
        if (Target is not { } target) return;
        if (MatchPixelSize)
        {
            var a = painter.ToScreen(Rect.RectMin);
            var b = painter.ToScreen(Rect.RectMin + Rect.Size);
            var size = Vector2.Abs(b - a) * Resolution;
            target.Resize((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        }

        painter.Picture(target, Rect.RectMin, Rect.Size, DrawColour);
    }
}
