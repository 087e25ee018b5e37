using System.Numerics;
using System.Text;

namespace Longshot.Engine.Hosting;

/// <summary>
/// What the player did this frame, in the engine's touch model: every pressed finger (the
/// mouse's left button is finger 0) is a pointer; the wheel, or a key held with a drag, is a
/// pinch. Keys and typed text are kept for desktop play and text entry.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Pointers that are down, or went up, this frame.</summary>
    public List<PointerState> Pointers { get; } = [];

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

    /// <summary>Records a key going down (an input source calls this).</summary>
    public void KeyDown(Key key)
    {
        if (_down.Add(key)) _pressed.Add(key);
    }

    /// <summary>Records a key going up.</summary>
    public void KeyUp(Key key)
    {
        if (_down.Remove(key)) _released.Add(key);
    }

    /// <summary>Forgets per-frame events, keeping held keys. The host calls this before each poll.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Text.Clear();
        Wheel = 0;
        Pinch = 0;
        MouseDelta = Vector2.Zero;
        // Pointers that ended last frame are gone; the rest are still down until told otherwise.
        Pointers.RemoveAll(static p => p.Phase is PointerPhase.Ended or PointerPhase.Canceled);
        for (var i = 0; i < Pointers.Count; i++)
            Pointers[i] = Pointers[i] with { Phase = PointerPhase.Stationary, Delta = Vector2.Zero };
    }

    /// <summary>Puts a pointer down, moves it, or lifts it, updating its phase for this frame.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        for (var i = 0; i < Pointers.Count; i++)
        {
            var p = Pointers[i];
            if (p.Id != id) continue;
            if (p.Phase is PointerPhase.Ended or PointerPhase.Canceled) break;
            var delta = position - p.Position;
            if (!down) Pointers[i] = p with { Position = position, Delta = p.Delta + delta, Phase = PointerPhase.Ended };
            else if (delta != Vector2.Zero)
                Pointers[i] = p with { Position = position, Delta = p.Delta + delta, Phase = p.Phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved };
            return;
        }
        if (down) Pointers.Add(new PointerState(id, position, Vector2.Zero, PointerPhase.Began));
    }
}
