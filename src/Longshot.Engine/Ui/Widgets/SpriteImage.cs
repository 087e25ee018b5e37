using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Layout;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// An image: a sprite tinted by the colour (no sprite draws a plain rectangle of the colour),
/// optionally keeping the sprite's aspect, or filled to a share horizontally, vertically or
/// radially.
/// </summary>
public sealed class SpriteImage : UiVisual, ILayoutContent, IFillable
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or none for a plain rectangle.</summary>
    public UiSprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle at its own aspect, about the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image is drawn.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>Where the fill starts.</summary>
    public FillOrigin Origin { get; set; }

    /// <summary>Radial fills: clockwise from the origin (else anticlockwise).</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>The share drawn by a fill, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Rect.SetSize(s.NativeSize);
    }

    /// <inheritdoc />
    public LayoutSizes MeasureContent(UiAxis axis, float crossSize)
    {
        var n = Sprite?.NativeSize ?? Vector2.Zero;
        return new LayoutSizes(0, axis == UiAxis.Horizontal ? n.X : n.Y, 0);
    }

    /// <summary>The local rectangle the sprite covers (smaller than the node's when keeping the aspect).</summary>
    public (Vector2 Min, Vector2 Size) DrawnArea()
    {
        var rect = Rect;
        var min = rect.RectMin;
        var size = rect.Size;
        if (PreserveAspect && Sprite is { NativeSize: { X: > 0, Y: > 0 } native})
        {
            var aspect = native.X / native.Y;
            var fitted = size.X / aspect <= size.Y ? new Vector2(size.X, size.X / aspect) : new Vector2(size.Y * aspect, size.Y);
            min += (size - fitted) * rect.Pivot;
            size = fitted;
        }
        return (min, size);
    }

    /// <inheritdoc />
    protected internal override void Paint(UiPainter painter)
    {
        var (min, size) = DrawnArea();
        var texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? RectF.Unit;
        var colour = DrawColour;
        var a = _fillAmount;
        switch (Fill)
        {
            case FillMethod.Horizontal:
            {
                if (a <= 0f) return;
                var w = size.X * a;
                var fromRight = Origin == FillOrigin.Right;
                if (fromRight) min.X += size.X - w;
                var src = new RectF(uv.X + (fromRight ? uv.Width * (1 - a) : 0), uv.Y, uv.Width * a, uv.Height);
                painter.Texture(texture, min, new Vector2(w, size.Y), src, colour);
                break;
            }
            case FillMethod.Vertical:
            {
                if (a <= 0f) return;
                var h = size.Y * a;
                var fromTop = Origin == FillOrigin.Top;
                if (fromTop) min.Y += size.Y - h;
                // Texture rows run top-down, local Y runs up.
                var src = new RectF(uv.X, uv.Y + (fromTop ? 0 : uv.Height * (1 - a)), uv.Width, uv.Height * a);
                painter.Texture(texture, min, new Vector2(size.X, h), src, colour);
                break;
            }
            case FillMethod.Radial:
            {
                var sweep = 360f * a;
                var start = Origin switch
                {
                    FillOrigin.Top => 0f,
                    FillOrigin.Right => 90f,
                    FillOrigin.Bottom => 180f,
                    _ => 270f,
                };
                if (!Clockwise) start -= sweep;
                painter.Radial(texture, min, size, uv, start, sweep, colour);
                break;
            }
            default:
                painter.Texture(texture, min, size, uv, colour);
                break;
        }
    }
}
