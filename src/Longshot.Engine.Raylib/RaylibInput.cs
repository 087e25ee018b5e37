using System.Numerics;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Keyboard and mouse in the engine's touch model: the left button is finger 0; the wheel, or a
/// drag with the right button (or with Alt and the left button), is a pinch. Keys and typed text
/// pass through. While the cursor is locked, finger 0 sits at the window's centre and only
/// <see cref="InputState.MouseDelta"/> moves.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly RaylibWindow _window;

    internal RaylibInput(RaylibWindow window) => _window = window;

    /// <summary>Pinch per wheel step, in pixels of finger spread.</summary>
    public float PinchPerWheelStep { get; set; } = 40f;

    /// <summary>Pinch per pixel of upward pinch-drag.</summary>
    public float PinchPerDragPixel { get; set; } = 1f;

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        // Once a frame on the main thread: the safe moment to hand native messages to the host's log.
        RaylibLog.DrainInto(EngineContext.CurrentOrNull?.Log);

        var locked = _window.CursorLocked;
        var mouse = locked ? new Vector2(_window.Width / 2f, _window.Height / 2f) : RL.GetMousePosition();
        var delta = RL.GetMouseDelta();
        state.MousePosition = mouse;
        state.MouseDelta += delta;

        var wheel = RL.GetMouseWheelMove();
        state.Wheel += wheel;
        state.Pinch += wheel * PinchPerWheelStep;

        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var left = RL.IsMouseButtonDown(MouseButton.Left);
        var pinchDrag = RL.IsMouseButtonDown(MouseButton.Right) || (alt && left);
        if (pinchDrag) state.Pinch += -delta.Y * PinchPerDragPixel;

        var fingerDown = left && !alt;
        if (fingerDown) state.SetPointer(0, mouse, true);
        else if (state.TryGetPointer(0, out var p) && p.Phase is not (PointerPhase.Ended or PointerPhase.Canceled))
            state.SetPointer(0, mouse, false);

        foreach (var (key, first, second) in KeyMap.Entries)
        {
            var down = RL.IsKeyDown(first) || (second != KeyboardKey.Null && RL.IsKeyDown(second));
            if (down) state.KeyDown(key);
            else state.KeyUp(key);
        }

        Span<char> utf16 = stackalloc char[2];
        for (var cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(cp, out var rune) || Rune.IsControl(rune)) continue;
            var n = rune.EncodeToUtf16(utf16);
            state.Text.Append(utf16[..n]);
        }
    }
}
