using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Ui;

/// <summary>
/// Sends each pointer event of the frame, in order, to the interface: a press goes to the
/// topmost visual under it (and up to the nearest press or tap target), a move past the drag
/// threshold starts a drag, a release over the pressed target is a tap. It also keeps keyboard focus, the wheel,
/// the back key and, per finger, whether the pointer is over the interface.
/// </summary>
public sealed class PointerRouter
{
    private readonly UiSystem _ui;
    private readonly InputState _input;
    private readonly List<UiPointer> _pointers = [];
    private Node? _lastTapTarget;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;
    private long _route;

    internal PointerRouter(UiSystem ui, InputState input)
    {
        _ui = ui;
        _input = input;
    }

    /// <summary>How far, in window pixels, a pointer moves before it drags.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The most seconds between two taps of a double tap.</summary>
    public double DoubleTapSeconds { get; set; } = 0.3;

    /// <summary>The most window pixels between two taps of a double tap.</summary>
    public float DoubleTapDistance { get; set; } = 40f;

    /// <summary>The component holding keyboard focus, if any.</summary>
    public IKeyboardTarget? Focused { get; private set; }

    /// <summary>True when the mouse cursor was over an interface visual this frame.</summary>
    public bool MouseOverUi { get; private set; }

    /// <summary>True when Escape went down this frame and no text field took it.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Raised when Escape goes down and no text field takes it (the back action). Assigning replaces, += adds.</summary>
    public Action? Back { get; set; }

    /// <summary>True when the pointer with that id is down (or went up) this frame over an interface visual.</summary>
    public bool IsOverUi(int pointerId)
    {
        foreach (var p in _pointers)
            if ((p.Active || p.EndedInRoute == _route) && p.Id == pointerId) return p.Over is not null;
        return false;
    }

    /// <summary>The pointer with that id while it is down, if any.</summary>
    public UiPointer? Get(int pointerId)
    {
        foreach (var p in _pointers)
            if (p.Active && p.Id == pointerId) return p;
        return null;
    }

    /// <summary>Moves keyboard focus (none clears it).</summary>
    public void Focus(IKeyboardTarget? target)
    {
        if (ReferenceEquals(target, Focused)) return;
        var old = Focused;
        Focused = target;
        old?.FocusLost();
        target?.FocusGained();
    }

    internal void Route(double now)
    {
        _route++;

        // Events in the order they happened, so a press and release between two frames are a
        // press, a release and a tap, and two quick clicks are two taps.
        var events = _input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsPointer) continue;
            var p = Find(e.PointerId);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    if (p is not null) Release(p, p.Position, now, cancelled: true);
                    Begin(e.PointerId, e.Position, now);
                    break;
                case InputEventKind.PointerMove:
                    if (p is null) Begin(e.PointerId, e.Position, now);
                    else Move(p, e.Position);
                    break;
                case InputEventKind.PointerUp:
                    if (p is null) break;
                    Move(p, e.Position);
                    Release(p, e.Position, now, cancelled: false);
                    break;
                case InputEventKind.PointerCancel:
                    if (p is not null) Release(p, p.Position, now, cancelled: true);
                    break;
            }
        }

        // A finger held since before the interface routed it joins where it is; one the input
        // no longer reports has gone without an end.
        var held = _input.Pointers;
        for (var i = 0; i < held.Count; i++)
            if (held[i].Phase is not (PointerPhase.Ended or PointerPhase.Canceled) && Find(held[i].Id) is null)
                Begin(held[i].Id, held[i].Position, now);
        for (var i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.Active && !IsHeld(p.Id)) Release(p, p.Position, now, cancelled: true);
        }

        MouseOverUi = _ui.HitTest(_input.MousePosition) is not null;

        if (_input.Wheel != 0f)
        {
            var over = _ui.HitTest(_input.MousePosition);
            var target = FindUp<IWheelTarget>(over?.Node);
            target?.Wheel(_input.Wheel);
        }

        if (Focused is Component { IsActiveAndEnabled: false }) Focus(null);
        BackPressed = false;
        if (_input.WasPressed(Key.Escape))
        {
            if (Focused is not null) Focus(null);
            else
            {
                BackPressed = true;
                Back?.Invoke();
            }
        }
        Focused?.KeyboardInput(_input);
    }

    private UiPointer? Find(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Active && _pointers[i].Id == id) return _pointers[i];
        return null;
    }

    private bool IsHeld(int id)
    {
        var held = _input.Pointers;
        for (var i = 0; i < held.Count; i++)
            if (held[i].Id == id && held[i].Phase is not (PointerPhase.Ended or PointerPhase.Canceled)) return true;
        return false;
    }

    private UiPointer Begin(int id, Vector2 position, double now)
    {
        UiPointer? p = null;
        for (var i = 0; i < _pointers.Count; i++)
            if (!_pointers[i].Active && _pointers[i].EndedInRoute != _route) { p = _pointers[i]; break; }
        if (p is null)
        {
            p = new UiPointer();
            _pointers.Add(p);
        }
        p.Active = true;
        p.Id = id;
        p.Position = position;
        p.PressPosition = position;
        p.Delta = Vector2.Zero;
        p.PressTime = now;
        p.TapCount = 0;
        p.IsDragging = false;
        p.DragTarget = null;
        p.DragTried = false;
        var hit = _ui.HitTest(position);
        p.Over = hit;
        p.PressedVisual = hit;
        p.PressTarget = FindPressNode(hit?.Node);
        p.TapEligible = p.PressTarget is not null;

        // Focus moves first, so a text field taking the press already has it.
        var keyboard = FindUp<IKeyboardTarget>(hit?.Node);
        Focus(keyboard is Widgets.UiControl { } control && !control.IsInteractable() ? null : keyboard);
        if (p.PressTarget is { } target)
        {
            var comps = target.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPressTarget t && comps[i].IsActiveAndEnabled) t.PointerPressed(p);
        }
        FindUp<IDragTarget>(hit?.Node)?.PressedWithin(p);
        return p;
    }

    private void Move(UiPointer p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        p.Over = _ui.HitTest(position);
        if (!p.IsDragging && !p.DragTried && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.DragTried = true;
            var target = StartDrag(p);
            if (target is not null)
            {
                p.IsDragging = true;
                p.DragTarget = target;
                p.TapEligible = false;
                // The press below a drag is over: a button inside a scroll view lets go.
                if (p.PressTarget is { } pressed && (target is not Component c || c.Node != pressed))
                {
                    NotifyReleased(pressed, p);
                    p.PressTarget = null;
                }
            }
        }
        if (p.IsDragging && p.Delta != Vector2.Zero && p.DragTarget is { } drag && IsLive(drag)) drag.Drag(p);
    }

    private IDragTarget? StartDrag(UiPointer p)
    {
        for (var n = p.PressedVisual?.Node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IDragTarget t && comps[i].IsActiveAndEnabled && t.BeginDrag(p)) return t;
        }
        return null;
    }

    private void Release(UiPointer p, Vector2 position, double now, bool cancelled)
    {
        p.Position = position;
        p.Over = _ui.HitTest(position);
        p.EndedInRoute = _route;
        if (p.IsDragging && p.DragTarget is { } drag && IsLive(drag)) drag.EndDrag(p);
        if (p.PressTarget is { } target)
        {
            NotifyReleased(target, p);
            if (!cancelled && p.TapEligible && IsWithin(_ui.HitTest(position)?.Node, target))
            {
                var again = _lastTapTarget == target && now - _lastTapTime <= DoubleTapSeconds &&
                            Vector2.Distance(position, _lastTapPosition) <= DoubleTapDistance;
                p.TapCount = again ? _lastTapCount + 1 : 1;
                _lastTapTarget = target;
                _lastTapTime = now;
                _lastTapPosition = position;
                _lastTapCount = p.TapCount;
                var comps = target.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is ITapTarget t && comps[i].IsActiveAndEnabled) t.Tapped(p);
            }
        }
        p.Active = false;
        p.IsDragging = false;
        p.DragTarget = null;
        p.PressTarget = null;
        p.PressedVisual = null;
    }

    private static void NotifyReleased(Node target, UiPointer p)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPressTarget t && !comps[i].IsDestroyed) t.PointerReleased(p);
    }

    private static bool IsLive(IDragTarget t) => t is not Component c || c.IsActiveAndEnabled;

    private static bool IsWithin(Node? node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static Node? FindPressNode(Node? from)
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPressTarget or ITapTarget && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private static T? FindUp<T>(Node? from) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
