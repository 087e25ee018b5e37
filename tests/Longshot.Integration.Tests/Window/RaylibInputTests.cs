/*
 * Feeds made-up mouse and key events into the library and checks what the engine's InputState
 * makes of them. Play puts one event into the library's device state, and Poll carries that state
 * into an InputState as one engine frame. The order of the two decides the outcome, since what is
 * played between two polls belongs to the same frame. The window is shared and the library keeps
 * buttons and keys down until they are released, so tests that might stop halfway let go of them
 * in a finally block.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Raylib_cs;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Device input through the library's own event replay (the same state real events write),
/// read back in the engine's touch model.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RaylibInputTests(RaylibWindowFixture window)
{
    // The library's replay event kinds.
    private const uint KeyUp = 1, KeyDown = 2, ButtonUp = 5, ButtonDown = 6, MousePosition = 7;

    private static void Play(uint type, int a, int b = 0)
    {
        // Laid out as the native event: frame, type, four parameters.
        Span<int> raw = [0, (int)type, a, b, 0, 0];
        // The six ints are 24 bytes, read as one struct; Read throws if the struct is larger than
        // the span. Play(MousePosition, 100, 60) gives 0, 7, 100, 60, 0, 0.
        RL.PlayAutomationEvent(MemoryMarshal.Read<AutomationEvent>(MemoryMarshal.AsBytes(raw)));
    }

    /// <summary>
    /// BeginFrame has to come first: it closes the previous frame, so that presses, releases and
    /// events seen after Poll belong to this one. The same state is returned to allow chained
    /// checks.
    /// </summary>
    private InputState Poll(InputState state)
    {
        state.BeginFrame();
        window.Backend.Input.Poll(state);
        return state;
    }

    [SkippableFact]
    public void Left_button_is_finger_zero_and_keys_go_down_and_up()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            _ = window.Backend;
            var state = new InputState();
            try
            {
                Play(MousePosition, 100, 60);
                Play(ButtonDown, (int)MouseButton.Left);
                Play(KeyDown, (int)KeyboardKey.W);
                Poll(state);
                Assert.True(state.TryGetPointer(0, out var p), "no finger 0 after pressing the left button");
                Assert.Equal((PointerPhase.Began, new Vector2(100, 60)), (p.Phase, p.Position));
                Assert.True(state.WasPressed(Key.W) && state.IsDown(Key.W));

                Play(MousePosition, 130, 70);
                Poll(state);
                Assert.True(state.TryGetPointer(0, out p));
                // The delta is measured from the last poll's position: 130 - 100 = 30 and 70 - 60
                // = 10.
                Assert.Equal((PointerPhase.Moved, new Vector2(130, 70), new Vector2(30, 10)), (p.Phase, p.Position, p.Delta));
                // No key event was played since the last poll, so the press is over while the key
                // still counts as held.
                Assert.False(state.WasPressed(Key.W));
                Assert.True(state.IsDown(Key.W));

                Play(ButtonUp, (int)MouseButton.Left);
                Play(KeyUp, (int)KeyboardKey.W);
                Poll(state);
                // A lifted finger stays listed for one poll with the phase Ended, and is gone
                // after the next.
                Assert.True(state.TryGetPointer(0, out p));
                Assert.Equal(PointerPhase.Ended, p.Phase);
                Assert.True(state.WasReleased(Key.W));

                Poll(state);
                Assert.Empty(state.Pointers);

                // With Alt held, the left button pinches instead of touching.
                Play(KeyDown, (int)KeyboardKey.LeftAlt);
                Play(ButtonDown, (int)MouseButton.Left);
                Poll(state);
                Assert.Empty(state.Pointers);
                Assert.True(state.IsDown(Key.Alt));
            }
            finally
            {
                // Runs after a failed assertion too, so no button or key stays down for the next
                // test. The closing Poll lets the input code see the releases.
                Play(ButtonUp, (int)MouseButton.Left);
                Play(KeyUp, (int)KeyboardKey.LeftAlt);
                Play(KeyUp, (int)KeyboardKey.W);
                Poll(state);
            }
        });
    }

    [SkippableFact]
    public void A_press_and_release_between_two_frames_arrive_as_both_events_in_order()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var frame = new RenderFrame { Width = RaylibWindowFixture.Width, Height = RaylibWindowFixture.Height };
            // A fresh window's first poll brings the display's own pointer position; let it pass first.
            window.Renderer.Render(frame);
            var state = Poll(new InputState());

            // Each present reads the device, so what came and went since the last frame is kept.
            Play(MousePosition, 200, 100);
            Play(ButtonDown, (int)MouseButton.Left);
            Play(KeyDown, (int)KeyboardKey.Q);
            // Poll is not called between the two renders, so the press and the release both wait
            // for the single Poll that follows.
            window.Renderer.Render(frame);
            Play(ButtonUp, (int)MouseButton.Left);
            Play(KeyUp, (int)KeyboardKey.Q);
            window.Renderer.Render(frame);
            Poll(state);

            // The order is that of playing: both presses come from the first render and both
            // releases from the second, with the button ahead of the key each time.
            Assert.Equal(
                [InputEventKind.PointerDown, InputEventKind.KeyDown, InputEventKind.PointerUp, InputEventKind.KeyUp],
                state.Events.Select(e => e.Kind));
            Assert.Equal(new Vector2(200, 100), state.Events[0].Position);
            Assert.True(state.TryGetPointer(0, out var p));
            Assert.Equal(PointerPhase.Ended, p.Phase);
            // Within one poll the key counts as both pressed and released, yet not as down, so a
            // tap shorter than a frame is not lost.
            Assert.True(state.WasPressed(Key.Q) && state.WasReleased(Key.Q) && !state.IsDown(Key.Q));
            // Events are handed over once; a second poll with nothing new played finds none.
            Assert.Empty(Poll(state).Events);
        });
    }

    [SkippableFact]
    public void A_locked_cursor_holds_finger_zero_at_the_centre()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var w = window.Backend.Window;
            var state = new InputState();
            try
            {
                // Locked before the press, so the finger begins at the centre and not at the
                // played (10, 10). In a window of 1280 by 720 that is (640, 360); dividing by 2f
                // keeps the half pixel of an odd size.
                w.CursorLocked = true;
                Play(MousePosition, 10, 10);
                Play(ButtonDown, (int)MouseButton.Left);
                Poll(state);
                Assert.True(state.TryGetPointer(0, out var p));
                Assert.Equal(new Vector2(w.Width / 2f, w.Height / 2f), p.Position);
            }
            finally
            {
                Play(ButtonUp, (int)MouseButton.Left);
                // The window outlives this test, and a cursor left locked would pin the finger's
                // position in the tests after it.
                w.CursorLocked = false;
                Poll(state);
            }
        });
    }
}
