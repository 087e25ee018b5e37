using System.Numerics;
using System.Text;

namespace Longshot.Engine.Hosting;

/// <summary>
/// What the player did this frame, in the engine's touch model: every pressed finger (the
/// mouse's left button is finger 0) is a pointer; the wheel, or a key held with a drag, is a
/// pinch. Keys and typed text are kept for desktop play and text entry. Input sources report
/// events in order (<see cref="Add"/> and the calls beside it); the state keeps them in
/// <see cref="Events"/> and folds them into the frame's pointers and keys, so a press and a
/// release between two frames still count as both.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly List<InputEvent> _events = [];

    /// <summary>
    /// Pointers that are down, or went up, this frame: one per finger, in its state at frame
    /// time (a finger pressed and lifted within the frame shows as ended).
    /// </summary>
    public List<PointerState> Pointers { get; } = [];

    /// <summary>This frame's pointer and key events, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Where the mouse cursor is, even with no button down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame (for locked-cursor look).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel steps this frame; positive is away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Change of the pinch this frame: positive spreads (zoom in), negative closes.</summary>
    public float Pinch { get; set; }

    /// <summary>Text typed this frame, in order.</summary>
    public StringBuilder Text { get; } = new();

    /// <summary>True while the key is held.</summary>
    public bool IsDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>The back action (Escape) this frame.</summary>
    public bool Back => WasPressed(Key.Escape);

    /// <summary>The pointer with that id this frame, if any.</summary>
    public bool TryGetPointer(int id, out PointerState pointer)
    {
        foreach (var p in Pointers)
            if (p.Id == id) { pointer = p; return true; }
        pointer = default;
        return false;
    }

    /// <summary>Records a key going down (an input source calls this); nothing when it is already down.</summary>
    public void KeyDown(Key key)
    {
        if (key == Key.None || !_down.Add(key)) return;
        _pressed.Add(key);
        _events.Add(InputEvent.OfKey(InputEventKind.KeyDown, key));
    }

    /// <summary>Records a key going up; nothing when it is not down.</summary>
    public void KeyUp(Key key)
    {
        if (!_down.Remove(key)) return;
        _released.Add(key);
        _events.Add(InputEvent.OfKey(InputEventKind.KeyUp, key));
    }

    /// <summary>Records an event, as the call of its kind would.</summary>
    public void Add(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: PointerDown(e.PointerId, e.Position); break;
            case InputEventKind.PointerMove: PointerMove(e.PointerId, e.Position); break;
            case InputEventKind.PointerUp: PointerUp(e.PointerId, e.Position); break;
            case InputEventKind.PointerCancel: PointerCancel(e.PointerId); break;
            case InputEventKind.KeyDown: KeyDown(e.Key); break;
            case InputEventKind.KeyUp: KeyUp(e.Key); break;
        }
    }

    /// <summary>Forgets per-frame events, keeping held keys. The host calls this before each poll.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _events.Clear();
        Text.Clear();
        Wheel = 0;
        Pinch = 0;
        MouseDelta = Vector2.Zero;
        // Pointers that ended last frame are gone; the rest are still down until told otherwise.
        Pointers.RemoveAll(static p => p.Phase is PointerPhase.Ended or PointerPhase.Canceled);
        for (var i = 0; i < Pointers.Count; i++)
            Pointers[i] = Pointers[i] with { Phase = PointerPhase.Stationary, Delta = Vector2.Zero };
    }

    /// <summary>Records a finger going down; nothing when it is already down.</summary>
    public void PointerDown(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0 && IsLive(Pointers[i])) return;
        var began = new PointerState(id, position, Vector2.Zero, PointerPhase.Began);
        // Lifted earlier this frame and down again: the frame's state is the new press.
        if (i >= 0) Pointers[i] = began;
        else Pointers.Add(began);
        _events.Add(InputEvent.Pointer(InputEventKind.PointerDown, id, position));
    }

    /// <summary>Records a finger that is down moving; nothing for a finger that is not down or did not move.</summary>
    public void PointerMove(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0 || !IsLive(Pointers[i])) return;
        var p = Pointers[i];
        var delta = position - p.Position;
        if (delta == Vector2.Zero) return;
        Pointers[i] = p with { Position = position, Delta = p.Delta + delta, Phase = p.Phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved };
        _events.Add(InputEvent.Pointer(InputEventKind.PointerMove, id, position));
    }

    /// <summary>Records a finger going up; nothing when it is not down.</summary>
    public void PointerUp(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0 || !IsLive(Pointers[i])) return;
        var p = Pointers[i];
        Pointers[i] = p with { Position = position, Delta = p.Delta + (position - p.Position), Phase = PointerPhase.Ended };
        _events.Add(InputEvent.Pointer(InputEventKind.PointerUp, id, position));
    }

    /// <summary>Records a finger taken away by the system; nothing when it is not down.</summary>
    public void PointerCancel(int id)
    {
        var i = IndexOf(id);
        if (i < 0 || !IsLive(Pointers[i])) return;
        var p = Pointers[i];
        Pointers[i] = p with { Phase = PointerPhase.Canceled };
        _events.Add(InputEvent.Pointer(InputEventKind.PointerCancel, id, p.Position));
    }

    /// <summary>
    /// For sources that only know a finger's state: puts it down, moves it, or lifts it,
    /// whichever turns the frame's state into <paramref name="down"/> at <paramref name="position"/>.
    /// </summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        var i = IndexOf(id);
        var live = i >= 0 && IsLive(Pointers[i]);
        if (down && !live) PointerDown(id, position);
        else if (down) PointerMove(id, position);
        else if (live) PointerUp(id, position);
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < Pointers.Count; i++)
            if (Pointers[i].Id == id) return i;
        return -1;
    }

    private static bool IsLive(in PointerState p) => p.Phase is not (PointerPhase.Ended or PointerPhase.Canceled);
}
