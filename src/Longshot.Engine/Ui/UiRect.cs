using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Layout;

namespace Longshot.Engine.Ui;

/// <summary>
/// The rectangle of an interface node, placed inside its parent's rectangle by anchors, a pivot,
/// a size delta and an anchored position; the node's local scale and its rotation about the
/// depth axis apply on top.
/// </summary>
/// <remarks>
/// Local units are canvas units (pixels of the canvas's reference resolution) with X to the
/// right and Y upwards, and the origin at the pivot; anchors and pivots run from (0, 0) at the
/// bottom-left corner to (1, 1) at the top-right one. Screen positions are window pixels with
/// the origin at the top-left, as the input and the draw list use them.
/// The node's <see cref="Node.LocalPosition"/> is kept in step: it is the pivot's position
/// relative to the parent's pivot, and writing it moves the rectangle like writing
/// <see cref="AnchoredPosition"/> does.
/// Geometry is computed by the interface system once a frame after the late updates, or at
/// once by <see cref="RebuildLayout"/>.
/// </remarks>
public sealed class UiRect : Component, IAnchored
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;
    private bool _anchoredWritten;
    private Vector2 _writtenLocal;
    private bool _hasWritten;

    private Vector2 _size;
    private Vector2 _rectMin;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Matrix3x2 _fromScreen = Matrix3x2.Identity;
    private bool _inverseValid;
    private bool _invertible = true;
    private RectF _screenRect;

    private int _partsSeen = -1;
    internal UiVisual? Visual;
    internal UiLayoutGroup? LayoutGroup;
    internal FitToContent? Fitter;
    internal SizeHint? Hint;
    internal UiGroup? Group;
    internal ClipRect? Clip;
    internal UiCanvas? CanvasPart;

    /// <summary>Where the lower-left corner is anchored, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Where the upper-right corner is anchored, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the rectangle is positioned, scaled and rotated by, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The size beyond the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' span at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            _anchoredWritten = true;
        }
    }

    /// <summary>Size in canvas units, as of the last layout.</summary>
    public Vector2 Size => _size;

    /// <summary>Width in canvas units, as of the last layout.</summary>
    public float Width => _size.X;

    /// <summary>Height in canvas units, as of the last layout.</summary>
    public float Height => _size.Y;

    /// <summary>The lower-left corner in local units (relative to the pivot).</summary>
    public Vector2 RectMin => _rectMin;

    /// <summary>The upper-right corner in local units.</summary>
    public Vector2 RectMax => _rectMin + _size;

    /// <summary>The bounding box of the rectangle on screen, in window pixels, as of the last layout.</summary>
    public RectF ScreenRect => _screenRect;

    /// <summary>The transform from local units to window pixels, as of the last layout.</summary>
    public Matrix3x2 LocalToScreenMatrix => _toScreen;

    /// <summary>The pivot's position on screen.</summary>
    public Vector2 ScreenPosition => new(_toScreen.M31, _toScreen.M32);

    /// <summary>True once the rectangle has been laid out at least once.</summary>
    public bool IsLaidOut => LayoutStamp != 0;

    internal long LayoutStamp { get; private set; }

    /// <summary>The anchored position the last layout used; moves since then are not in the geometry yet.</summary>
    internal Vector2 LaidOutPosition { get; private set; }

    /// <summary>The parent node's rectangle, if it has one.</summary>
    public UiRect? ParentRect => Node.Parent?.Get<UiRect>();

    /// <summary>A local point in window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, _toScreen);

    /// <summary>A window point in local units; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!_inverseValid)
        {
            _invertible = Matrix3x2.Invert(_toScreen, out _fromScreen);
            _inverseValid = true;
        }
        local = _invertible ? Vector2.Transform(screen, _fromScreen) : default;
        return _invertible;
    }

    /// <summary>True when a window point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && ContainsLocal(p);

    /// <summary>True when a local point lies inside the rectangle.</summary>
    public bool ContainsLocal(Vector2 local) =>
        local.X >= _rectMin.X && local.Y >= _rectMin.Y && local.X <= _rectMin.X + _size.X && local.Y <= _rectMin.Y + _size.Y;

    /// <summary>Stretches the rectangle over its parent with the given insets.</summary>
    public UiRect Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent, with a fixed size and offset.</summary>
    /// <param name="anchor">The anchor point, (0, 0) lower-left to (1, 1) upper-right.</param>
    /// <param name="size">The size in canvas units.</param>
    /// <param name="position">The pivot's offset from the anchor.</param>
    /// <param name="pivot">The pivot; the anchor point when omitted.</param>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size on both axes, keeping the anchors (as of the parent's last layout).</summary>
    public void SetSize(Vector2 size)
    {
        SetSize(UiAxis.Horizontal, size.X);
        SetSize(UiAxis.Vertical, size.Y);
    }

    /// <summary>Sets the size on one axis, keeping the anchors (as of the parent's last layout).</summary>
    public void SetSize(UiAxis axis, float size)
    {
        var parent = ParentRect?.Size ?? Vector2.Zero;
        if (axis == UiAxis.Horizontal) _sizeDelta.X = size - (_anchorMax.X - _anchorMin.X) * parent.X;
        else _sizeDelta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        // The size is wanted now, not next frame: callers read it back straight away.
        if (axis == UiAxis.Horizontal) _size.X = size;
        else _size.Y = size;
    }

    /// <summary>
    /// Lays out the canvas this rectangle belongs to now, so sizes and positions read back
    /// straight after a change are current. The interface system does the same every frame.
    /// </summary>
    public void RebuildLayout()
    {
        var root = RootCanvas();
        if (root is null) return;
        var ui = Context.Find<UiSystem>();
        var w = ui?.ScreenWidth ?? (int)root.ReferenceResolution.X;
        var h = ui?.ScreenHeight ?? (int)root.ReferenceResolution.Y;
        root.Layout(w, h, ui?.NextLayoutStamp() ?? LayoutStamp + 1);
    }

    /// <summary>The outermost canvas above (or on) this node, if any.</summary>
    public UiCanvas? RootCanvas()
    {
        UiCanvas? found = null;
        for (var n = Node; n is not null; n = n.Parent)
        {
            var c = n.Get<UiCanvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>Finds or makes the rectangle of a node.</summary>
    public static UiRect Of(Node node) => node.Get<UiRect>() ?? node.Add<UiRect>();

    internal void RefreshParts()
    {
        var comps = Node.Components;
        if (comps.Count == _partsSeen && !StalePart()) return;
        _partsSeen = comps.Count;
        Visual = null;
        LayoutGroup = null;
        Fitter = null;
        Hint = null;
        Group = null;
        Clip = null;
        CanvasPart = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case UiVisual v: Visual ??= v; break;
                case UiLayoutGroup g: LayoutGroup ??= g; break;
                case FitToContent f: Fitter ??= f; break;
                case SizeHint s: Hint ??= s; break;
                case UiGroup grp: Group ??= grp; break;
                case ClipRect clip: Clip ??= clip; break;
                case UiCanvas canvas: CanvasPart ??= canvas; break;
            }
        }
    }

    private bool StalePart() =>
        Visual is { IsDestroyed: true } || LayoutGroup is { IsDestroyed: true } || Fitter is { IsDestroyed: true } ||
        Hint is { IsDestroyed: true } || Group is { IsDestroyed: true } || Clip is { IsDestroyed: true } || CanvasPart is { IsDestroyed: true };

    /// <summary>Lays this rectangle out as a canvas root covering a window area.</summary>
    internal void LayoutAsRoot(RectF pixelRect, float scale, int windowHeight, long stamp)
    {
        RefreshParts();
        _size = new Vector2(pixelRect.Width / scale, pixelRect.Height / scale);
        _pivot = new Vector2(0.5f);
        _rectMin = -_size * 0.5f;
        var centre = pixelRect.Center;
        // Node space of a root canvas is window pixels with Y up, so world positions of
        // interface nodes can be compared in one space.
        Node.LocalPosition = new Vector3(centre.X, windowHeight - centre.Y, Node.LocalPosition.Z);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        _toScreen = new Matrix3x2(scale, 0, 0, -scale, centre.X, centre.Y);
        FinishGeometry(stamp);
        LayoutChildren(stamp);
    }

    /// <summary>Lays this rectangle out inside its laid-out parent, then its subtree.</summary>
    internal void LayoutInParent(UiRect parent, long stamp)
    {
        RefreshParts();
        var pSize = parent._size;
        var pMin = parent._rectMin;
        var local = Node.LocalPosition;

        if (Fitter is { IsActiveAndEnabled: true } fitter) fitter.Apply(this, pSize);

        var aMin = pMin + _anchorMin * pSize;
        var aMax = pMin + _anchorMax * pSize;
        _size = aMax - aMin + _sizeDelta;
        var reference = aMin + (aMax - aMin) * _pivot;
        // Someone moved the node itself since the last layout: that move is the new position.
        var moved = _hasWritten ? local.X != _writtenLocal.X || local.Y != _writtenLocal.Y : local.X != 0 || local.Y != 0;
        if (!_anchoredWritten && moved) _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        _anchoredWritten = false;
        var pos = reference + _anchoredPosition;
        LaidOutPosition = _anchoredPosition;
        _rectMin = -_pivot * _size;
        _writtenLocal = pos;
        _hasWritten = true;
        Node.LocalPosition = new Vector3(pos.X, pos.Y, local.Z);

        var scale = Node.LocalScale;
        var q = Node.LocalRotation;
        Matrix3x2 m;
        if (q.X == 0 && q.Y == 0 && q.Z == 0)
            m = new Matrix3x2(scale.X, 0, 0, scale.Y, pos.X, pos.Y);
        else
        {
            var angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            var (sin, cos) = MathF.SinCos(angle);
            m = new Matrix3x2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, pos.X, pos.Y);
        }
        _toScreen = m * parent._toScreen;
        FinishGeometry(stamp);

        if (LayoutGroup is { IsActiveAndEnabled: true } group) group.Arrange(this);
        LayoutChildren(stamp);
    }

    /// <summary>Lays out this rectangle's subtree again from its parent's last geometry.</summary>
    internal void RelayoutSubtree(long stamp)
    {
        var parent = ParentRect;
        if (parent is null || !parent.IsLaidOut) return;
        LayoutInParent(parent, stamp);
    }

    private void FinishGeometry(long stamp)
    {
        _inverseValid = false;
        var a = Vector2.Transform(_rectMin, _toScreen);
        var b = Vector2.Transform(_rectMin + new Vector2(_size.X, 0), _toScreen);
        var c = Vector2.Transform(_rectMin + new Vector2(0, _size.Y), _toScreen);
        var d = Vector2.Transform(_rectMin + _size, _toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        _screenRect = RectF.FromMinMax(min, max);
        LayoutStamp = stamp;
    }

    private void LayoutChildren(long stamp)
    {
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.ActiveInHierarchy || child.IsDestroying) continue;
            Of(child).LayoutInParent(this, stamp);
        }
    }

    /// <summary>The sizes this rectangle asks of a layout group along an axis.</summary>
    /// <param name="axis">The axis.</param>
    /// <param name="crossSize">For the vertical axis, the width it will be given; NaN for its current width.</param>
    public LayoutSizes Measure(UiAxis axis, float crossSize = float.NaN)
    {
        RefreshParts();
        var sizes = default(LayoutSizes);
        if (LayoutGroup is { IsActiveAndEnabled: true } group) sizes = group.Measure(this, axis, crossSize);
        else if (Visual is ILayoutContent content && Visual.IsActiveAndEnabled) sizes = content.MeasureContent(axis, crossSize);
        if (Hint is { IsActiveAndEnabled: true } hint) sizes = hint.Apply(axis, sizes);
        return sizes.Normalised();
    }

    /// <summary>True when a layout group should leave this rectangle alone.</summary>
    internal bool IgnoresLayout
    {
        get
        {
            RefreshParts();
            return Hint is { IsActiveAndEnabled: true, IgnoreLayout: true };
        }
    }

    /// <summary>A layout group places this rectangle in a slot measured from the parent's top-left corner.</summary>
    internal void PlaceInSlot(UiAxis axis, float offset, float size, bool setSize)
    {
        // Slots are measured down from the top, as people read a column.
        if (axis == UiAxis.Horizontal)
        {
            _anchorMin.X = 0;
            _anchorMax.X = 0;
            var s = setSize ? size : _size.X;
            _sizeDelta.X = s;
            _anchoredPosition.X = offset + _pivot.X * s;
        }
        else
        {
            _anchorMin.Y = 1;
            _anchorMax.Y = 1;
            var s = setSize ? size : _size.Y;
            _sizeDelta.Y = s;
            _anchoredPosition.Y = -(offset + (1 - _pivot.Y) * s);
        }
        _anchoredWritten = true;
    }

    /// <summary>The size along an axis as of the last layout.</summary>
    internal float SizeAlong(UiAxis axis) => axis == UiAxis.Horizontal ? _size.X : _size.Y;

    /// <summary>Hit-tests this subtree, topmost first.</summary>
    internal UiVisual? HitTest(Vector2 screen, bool blocks)
    {
        if (LayoutStamp == 0) return null;
        RefreshParts();
        var group = Group;
        if (group is { IsActiveAndEnabled: true }) blocks = (group.IgnoreParentGroups || blocks) && group.BlocksHits;
        if (Clip is { IsActiveAndEnabled: true } && !ContainsScreenPoint(screen)) return null;
        var kids = Node.Children;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            var child = kids[i];
            if (!child.ActiveInHierarchy || child.IsDestroying) continue;
            var r = child.Get<UiRect>();
            var hit = r?.HitTest(screen, blocks);
            if (hit is not null) return hit;
        }
        var v = Visual;
        if (blocks && v is { HitTarget: true, IsActiveAndEnabled: true } && ScreenToLocal(screen, out var local) && v.HitTestLocal(local)) return v;
        return null;
    }

    /// <summary>Draws this subtree in sibling order.</summary>
    internal void Draw(UiPainter painter, float alpha)
    {
        if (LayoutStamp == 0) return;
        var group = Group;
        if (group is { IsActiveAndEnabled: true }) alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        if (alpha <= 0f) return;
        var v = Visual;
        if (v is { IsActiveAndEnabled: true } && painter.Visible(_screenRect))
        {
            painter.BeginVisual(this, alpha);
            v.Paint(painter);
        }
        var clip = Clip is { IsActiveAndEnabled: true };
        if (clip) painter.PushClip(_screenRect);
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.ActiveInHierarchy || child.IsDestroying) continue;
            child.Get<UiRect>()?.Draw(painter, alpha);
        }
        if (clip) painter.PopClip();
    }
}
