using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Layout;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>A texture drawn straight over the rectangle with a chosen part of it (UV rectangle, origin top-left).</summary>
public sealed class TextureImage : UiVisual, ILayoutContent
{
    /// <summary>The texture, or none for a plain rectangle.</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>The part of the texture shown, in normalised units; values outside 0..1 repeat where the renderer wraps.</summary>
    public RectF UvRect { get; set; } = RectF.Unit;

    /// <inheritdoc />
    public LayoutSizes MeasureContent(UiAxis axis, float crossSize)
    {
        if (Texture is not { } t) return default;
        var size = axis == UiAxis.Horizontal ? t.Width * UvRect.Width : t.Height * UvRect.Height;
        return new LayoutSizes(0, MathF.Abs(size), 0);
    }

    /// <inheritdoc />
    protected internal override void Paint(UiPainter painter) => painter.Texture(Texture, Rect.RectMin, Rect.Size, UvRect, DrawColour);
}
