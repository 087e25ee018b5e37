using System.Numerics;
using System.Text;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Turns the native library's input into engine events. The library keeps only each button's
/// state as of its last poll, so this reads it after every poll (the one that ends a frame and
/// the ones the pacer makes while the frame waits) and records each change as an event; a press
/// and a release that fall between two of those reads are still two events. Keys come from the
/// library's queue of presses as well, so a key pressed and released within one poll still
/// counts as pressed. The frame's <see cref="RaylibInput.Poll"/> hands the events over in order.
/// </summary>
internal sealed class NativeInput
{
    // Frames that present without reading input (a renderer driven alone) must not grow this without end;
    // past it, moves are dropped and the frame's state is still put right from the device's.
    private const int MaxPending = 1024;

    private readonly RaylibWindow _window;
    private readonly List<InputEvent> _pending = [];
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly StringBuilder _text = new();
    private bool _finger;
    private Vector2 _mouse;
    private bool _polled;
    private Vector2 _delta;
    private float _wheel;
    private float _pinch;

    public NativeInput(RaylibWindow window) => _window = window;

    /// <summary>Pinch per wheel step, in pixels of finger spread.</summary>
    public float PinchPerWheelStep { get; set; } = 40f;

    /// <summary>Pinch per pixel of upward pinch-drag.</summary>
    public float PinchPerDragPixel { get; set; } = 1f;

    /// <summary>Says the library has just polled: its per-poll movement and wheel are new.</summary>
    public void Polled() => _polled = true;

    /// <summary>Records what changed since the last read.</summary>
    public void Sample()
    {
        _window.NoteCloseRequest();
        var locked = _window.CursorLocked;
        var mouse = locked ? new Vector2(_window.Width / 2f, _window.Height / 2f) : RL.GetMousePosition();

        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var left = RL.IsMouseButtonDown(MouseButton.Left);
        // Movement and the wheel are per poll: read once per poll, never twice.
        if (_polled)
        {
            _polled = false;
            var delta = RL.GetMouseDelta();
            _delta += delta;
            var wheel = RL.GetMouseWheelMove();
            _wheel += wheel;
            _pinch += wheel * PinchPerWheelStep;
            if (RL.IsMouseButtonDown(MouseButton.Right) || (alt && left)) _pinch += -delta.Y * PinchPerDragPixel;
        }

        var fingerDown = left && !alt;
        if (fingerDown && !_finger) Add(InputEvent.Pointer(InputEventKind.PointerDown, 0, mouse));
        else if (fingerDown && mouse != _mouse) Add(InputEvent.Pointer(InputEventKind.PointerMove, 0, mouse));
        else if (!fingerDown && _finger) Add(InputEvent.Pointer(InputEventKind.PointerUp, 0, mouse));
        _finger = fingerDown;
        _mouse = mouse;

        // A queued press of a key already down means it was released in between.
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (!KeyMap.TryGet((KeyboardKey)code, out var key)) continue;
            if (_keys[(int)key]) Add(InputEvent.OfKey(InputEventKind.KeyUp, key));
            Add(InputEvent.OfKey(InputEventKind.KeyDown, key));
            _keys[(int)key] = true;
        }
        foreach (var (key, first, second) in KeyMap.Entries)
        {
            var down = RL.IsKeyDown(first) || (second != KeyboardKey.Null && RL.IsKeyDown(second));
            if (down == _keys[(int)key]) continue;
            Add(InputEvent.OfKey(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, key));
            _keys[(int)key] = down;
        }

        Span<char> utf16 = stackalloc char[2];
        for (var cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(cp, out var rune) || Rune.IsControl(rune)) continue;
            var n = rune.EncodeToUtf16(utf16);
            _text.Append(utf16[..n]);
        }
    }

    /// <summary>Hands the recorded events to the frame in order, then makes sure its state is the device's.</summary>
    public void Flush(InputState state)
    {
        foreach (var e in _pending) state.Add(e);
        _pending.Clear();
        state.MousePosition = _mouse;
        state.MouseDelta += _delta;
        state.Wheel += _wheel;
        state.Pinch += _pinch;
        state.Text.Append(_text);
        _delta = Vector2.Zero;
        _wheel = 0;
        _pinch = 0;
        _text.Clear();

        // A state that missed earlier events (a new one, say) still ends up as the device is.
        state.SetPointer(0, _mouse, _finger);
        foreach (var (key, _, _) in KeyMap.Entries)
        {
            if (_keys[(int)key]) state.KeyDown(key);
            else state.KeyUp(key);
        }
    }

    private void Add(in InputEvent e)
    {
        if (_pending.Count < MaxPending || e.Kind != InputEventKind.PointerMove) _pending.Add(e);
    }
}
