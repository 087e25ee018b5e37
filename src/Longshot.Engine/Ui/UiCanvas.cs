using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its rectangle covers the window (or a camera's viewport) and
/// is measured in units of a reference resolution, scaled to the real screen by a blend of the
/// width and height ratios. Canvases draw in <see cref="SortOrder"/>, the highest on top;
/// camera-bound canvases draw before overlay ones. A canvas inside another canvas is laid out
/// as a plain rectangle of the outer one.
/// </summary>
public sealed class UiCanvas : UiPart
{
    private int _sortOrder;
    private CanvasMode _mode;

    /// <summary>Overlay or camera-bound.</summary>
    public CanvasMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            Registry?.MarkOrderDirty();
        }
    }

    /// <summary>Draw order among canvases of the same mode; higher draws later and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Registry?.MarkOrderDirty();
        }
    }

    /// <summary>The resolution the layout is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// When true, the scale never lets the reference width overflow the window: a window narrower
    /// than the reference's shape scales by its width, so a layout as wide as the reference (a bar
    /// across the top) stays whole; wider windows follow <see cref="MatchWidthOrHeight"/>.
    /// </summary>
    public bool KeepReferenceWidth { get; set; }

    /// <summary>When false, the canvas uses <see cref="ConstantScale"/> instead of the reference resolution.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>Window pixels per canvas unit when not scaling with the screen.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>For camera-bound canvases: the camera's viewport as a fraction of the window (origin top-left).</summary>
    public RectF Viewport { get; set; } = RectF.Unit;

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window area the canvas covers, as of the last layout.</summary>
    public RectF PixelRect { get; private set; }

    internal long EnableOrder;

    internal UiRegistry? Registry { get; private set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.Get<UiCanvas>() is { IsDestroyed: false }) return false;
            return true;
        }
    }

    /// <summary>A window point in canvas units (origin at the canvas centre, Y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Rect.ScreenToLocal(screen, out var p) ? p : default;

    /// <summary>The scale factor this canvas would use on a window of the given size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (!ScaleWithScreen) return ConstantScale > 0 ? ConstantScale : 1f;
        var area = AreaFor(width, height);
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || area.Width <= 0 || area.Height <= 0) return 1f;
        var lw = MathF.Log2(area.Width / ReferenceResolution.X);
        var lh = MathF.Log2(area.Height / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var scale = MathF.Pow(2f, lw + (lh - lw) * match);
        return KeepReferenceWidth ? MathF.Min(scale, area.Width / ReferenceResolution.X) : scale;
    }

    private RectF AreaFor(float width, float height)
    {
        if (_mode == CanvasMode.Overlay) return new RectF(0, 0, width, height);
        var v = Viewport;
        return new RectF(v.X * width, v.Y * height, v.Width * width, v.Height * height);
    }

    /// <summary>Lays the canvas out for a window size now.</summary>
    internal void Layout(int width, int height, long stamp)
    {
        var area = AreaFor(width, height);
        var scale = ScaleFor(width, height);
        ScaleFactor = scale;
        PixelRect = area;
        Rect.LayoutAsRoot(area, scale, height, stamp);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Registry = Context.State<UiRegistry>();
        Registry.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Registry?.Remove(this);
}
