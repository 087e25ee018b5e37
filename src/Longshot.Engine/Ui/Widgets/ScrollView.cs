using System.Numerics;
using Longshot.Engine.Ui.Lists;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A viewport onto larger content, moved by dragging, the wheel or scrollbars, horizontally,
/// vertically or both, with inertia and elastic or clamped ends. <see cref="Content"/> must be
/// a child of <see cref="Viewport"/>; give the viewport a <see cref="ClipRect"/> to hide what
/// lies outside. Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollView : UiPart, IDragTarget, IWheelTarget
{
    private UiRegistry? _registry;
    private UiScrollbar? _hBar;
    private UiScrollbar? _vBar;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private Vector2 _dragStartLocal;
    private Vector2 _contentStart;
    private Vector2 _lastNormalized = new(float.NaN);
    private Vector2 _lastViewSize;
    private Vector2 _lastContentSize;
    private float? _pendingH;
    private float? _pendingV;

    /// <summary>The moving content.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the content's ends.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back when pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether a scrollbar is hidden while its axis has nothing to scroll (the content fits the view).</summary>
    public bool HideScrollbarsThatFit { get; set; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelSensitivity { get; set; } = 40f;

    /// <summary>Gliding speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Runs with the normalised position whenever the position or the sizes change. Assigning replaces, += adds.</summary>
    public Action<Vector2>? Scrolled { get; set; }

    /// <summary>The scrollbar that shows and sets the horizontal position.</summary>
    public UiScrollbar? HorizontalScrollbar
    {
        get => _hBar;
        set => _hBar = Bind(_hBar, value);
    }

    /// <summary>The scrollbar that shows and sets the vertical position.</summary>
    public UiScrollbar? VerticalScrollbar
    {
        get => _vBar;
        set => _vBar = Bind(_vBar, value);
    }

    /// <summary>A virtualised list that fills the content, if any.</summary>
    public VirtualListBase? List { get; internal set; }

    private UiRect View => Viewport ?? Rect;

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with the right edges together.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom edge at the viewport's, 1 with the top edges together.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Sets normalised positions once this frame's layout is done (for content that was just
    /// filled and is not measured yet). A missing value keeps that axis.
    /// </summary>
    public void SetNormalizedPositionAtEndOfFrame(float? horizontal, float? vertical)
    {
        if (horizontal is not null) _pendingH = horizontal;
        if (vertical is not null) _pendingV = vertical;
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private UiScrollbar? Bind(UiScrollbar? old, UiScrollbar? bar)
    {
        if (old is not null && old.Owner == this) old.Owner = null;
        if (bar is not null) bar.Owner = this;
        return bar;
    }

    internal void ScrollbarMoved(UiScrollbar bar, float value)
    {
        if (bar == _hBar) SetNormalized(0, value);
        else if (bar == _vBar) SetNormalized(1, value);
    }

    private bool Bounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 contentMin, out Vector2 contentMax)
    {
        viewMin = viewMax = contentMin = contentMax = default;
        var content = Content;
        var view = View;
        if (content is null || !content.IsLaidOut || !view.IsLaidOut) return false;
        viewMin = view.RectMin;
        viewMax = view.RectMax;
        if (!view.ScreenToLocal(content.LocalToScreen(content.RectMin), out var a) ||
            !view.ScreenToLocal(content.LocalToScreen(content.RectMax), out var b)) return false;
        // Moves since the content was last laid out have not reached its geometry yet.
        var shift = content.AnchoredPosition - content.LaidOutPosition;
        contentMin = Vector2.Min(a, b) + shift;
        contentMax = Vector2.Max(a, b) + shift;
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return axis == 0 ? 0f : 1f;
        var overflow = (cMax[axis] - cMin[axis]) - (vMax[axis] - vMin[axis]);
        if (overflow <= 0.001f) return vMin[axis] > cMin[axis] + 0.001f ? 1f : 0f;
        return (vMin[axis] - cMin[axis]) / overflow;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } content || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return;
        var overflow = (cMax[axis] - cMin[axis]) - (vMax[axis] - vMin[axis]);
        if (overflow <= 0.001f) return;
        value = float.IsNaN(value) ? 0f : value;
        var delta = vMin[axis] - value * overflow - cMin[axis];
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        content.AnchoredPosition = p;
        if (axis == 0) _velocity.X = 0;
        else _velocity.Y = 0;
    }

    /// <summary>How far the content must move to lie within its allowed range.</summary>
    private Vector2 OutOfBounds(Vector2 extra)
    {
        if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
        cMin += extra;
        cMax += extra;
        var o = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var cs = cMax[axis] - cMin[axis];
            var vs = vMax[axis] - vMin[axis];
            float d;
            // Content smaller than the view rests at the top, or at the left.
            if (cs <= vs) d = axis == 1 ? vMax[axis] - cMax[axis] : vMin[axis] - cMin[axis];
            else if (cMin[axis] > vMin[axis]) d = vMin[axis] - cMin[axis];
            else if (cMax[axis] < vMax[axis]) d = vMax[axis] - cMax[axis];
            else d = 0;
            if (axis == 0) o.X = d;
            else o.Y = d;
        }
        return o;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    void IDragTarget.PressedWithin(UiPointer pointer) => _velocity = Vector2.Zero;

    bool IDragTarget.BeginDrag(UiPointer pointer)
    {
        if (!IsActiveAndEnabled || Content is null || (!Horizontal && !Vertical)) return false;
        var d = pointer.Position - pointer.PressPosition;
        // A one-way view leaves drags across it to a view further up.
        if (!Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) return false;
        if (!Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) return false;
        if (!View.ScreenToLocal(pointer.PressPosition, out _dragStartLocal)) return false;
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        IsDragging = true;
        return true;
    }

    void IDragTarget.Drag(UiPointer pointer)
    {
        if (!IsDragging || Content is not { } content || !View.ScreenToLocal(pointer.Position, out var local)) return;
        var target = _contentStart + Mask(local - _dragStartLocal);
        var current = content.AnchoredPosition;
        if (Movement != ScrollMovement.Unrestricted)
        {
            var o = Mask(OutOfBounds(target - current));
            if (Movement == ScrollMovement.Clamped) target += o;
            else
            {
                var view = View.Size;
                target += o;
                target.X += Rubber(-o.X, view.X);
                target.Y += Rubber(-o.Y, view.Y);
            }
        }
        content.AnchoredPosition = target;
    }

    void IDragTarget.EndDrag(UiPointer pointer) => IsDragging = false;

    void IWheelTarget.Wheel(float steps)
    {
        if (!IsActiveAndEnabled || Content is not { } content) return;
        var d = steps * WheelSensitivity;
        var p = content.AnchoredPosition;
        // Turning the wheel away from the user scrolls towards the top (or the left).
        if (Vertical) p.Y -= d;
        else if (Horizontal) p.X += d;
        else return;
        var o = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : Mask(OutOfBounds(p - content.AnchoredPosition));
        content.AnchoredPosition = p + o;
        _velocity = Vector2.Zero;
    }

    private static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0 || overshoot == 0) return 0;
        return (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);
    }

    private static float Spring(float current, float target, ref float velocity, float seconds, float dt)
    {
        // A critically damped spring, stable for any frame length.
        seconds = MathF.Max(0.0001f, seconds);
        var omega = 2f / seconds;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    /// <summary>Moves the content for this frame, after layout; lists refill their rows.</summary>
    internal void Tick(float dt, long stamp)
    {
        var content = Content;
        if (content is null || !content.IsLaidOut || !View.IsLaidOut) return;
        if (List is null && Node.Get<VirtualListBase>() is { } found) found.Attach(this);

        if (_pendingH is { } h) SetNormalized(0, h);
        if (_pendingV is { } v) SetNormalized(1, v);
        _pendingH = _pendingV = null;

        var before = content.AnchoredPosition;
        var p = before;
        if (!IsDragging && dt > 0)
        {
            var o = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : Mask(OutOfBounds(Vector2.Zero));
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) continue;
                var pos = p[axis];
                var vel = _velocity[axis];
                if (Movement == ScrollMovement.Elastic && MathF.Abs(o[axis]) > 0.01f)
                {
                    pos = Spring(pos, pos + o[axis], ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1f && MathF.Abs(o[axis]) < 0.5f) vel = 0;
                }
                else if (Inertia)
                {
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { p.X = pos; _velocity.X = vel; }
                else { p.Y = pos; _velocity.Y = vel; }
            }
            if (Movement == ScrollMovement.Clamped) p += Mask(OutOfBounds(p - before));
        }
        else if (IsDragging && Inertia && dt > 0)
        {
            var now = (p - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = p;
        if (p != before) content.AnchoredPosition = p;

        var rowsChanged = List is { IsActiveAndEnabled: true } list && list.FillRows();
        if (content.AnchoredPosition != content.LaidOutPosition || rowsChanged) content.RelayoutSubtree(stamp);

        var view = View.Size;
        var size = content.Size;
        var norm = NormalizedPosition;
        if (norm != _lastNormalized || view != _lastViewSize || size != _lastContentSize)
        {
            _lastNormalized = norm;
            _lastViewSize = view;
            _lastContentSize = size;
            if (_hBar is { IsDestroyed: false } hb)
            {
                hb.Size = size.X > 0 ? Math.Clamp(view.X / size.X, 0f, 1f) : 1f;
                hb.SetValueWithoutNotify(norm.X);
                if (HideScrollbarsThatFit) hb.Node.SetActive(size.X > view.X + 0.5f);
            }
            if (_vBar is { IsDestroyed: false } vb)
            {
                vb.Size = size.Y > 0 ? Math.Clamp(view.Y / size.Y, 0f, 1f) : 1f;
                vb.SetValueWithoutNotify(norm.Y);
                if (HideScrollbarsThatFit) vb.Node.SetActive(size.Y > view.Y + 0.5f);
            }
            Scrolled?.Invoke(norm);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _registry = Context.State<UiRegistry>();
        if (!_registry.ScrollViews.Contains(this)) _registry.ScrollViews.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
        _registry?.ScrollViews.Remove(this);
    }
}
