/*
 * Checks how input gathered during a frame is exposed both as an ordered list of events and as a
 * folded state per pointer and key. The first test drives InputState directly, with BeginFrame
 * marking each new frame. The second queues keys on a headless host and reads them back through
 * its steps.
 */
using System.Numerics;
using Longshot.Engine.Hosting;
using Xunit;

namespace Longshot.Engine.Tests.Hosting;

public sealed class InputStateTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(40, 20);

    [Fact]
    public void Events_within_a_frame_are_kept_in_order_and_the_fold_shows_the_state_at_frame_time()
    {
        var state = new InputState();
        state.BeginFrame();
        state.PointerDown(0, A);
        state.PointerUp(0, A);
        state.KeyDown(Key.Space);
        state.KeyUp(Key.Space);
        // Ignored: no finger 1 is down, and Space is already up.
        state.PointerMove(1, B);
        state.PointerUp(1, B);
        state.KeyUp(Key.Space);

        Assert.Equal(
            [InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.KeyDown, InputEventKind.KeyUp],
            state.Events.Select(e => e.Kind));
        // A lifted pointer stays readable as Ended for the rest of its frame; the next BeginFrame
        // drops it.
        Assert.True(state.TryGetPointer(0, out var p));
        Assert.Equal(PointerPhase.Ended, p.Phase);
        Assert.Single(state.Pointers);
        Assert.True(state.WasPressed(Key.Space) && state.WasReleased(Key.Space) && !state.IsDown(Key.Space));

        // Lifted and down again in one frame: the state is the new press; the events tell all.
        state.BeginFrame();
        Assert.Empty(state.Events);
        Assert.Empty(state.Pointers);
        state.PointerDown(0, A);
        state.PointerUp(0, A);
        state.PointerDown(0, B);
        state.PointerMove(0, A);
        Assert.Equal(4, state.Events.Count);
        Assert.True(state.TryGetPointer(0, out p));
        // The move updates the position but leaves the phase at Began, so a press made in this
        // frame is not hidden by a later move.
        Assert.Equal((PointerPhase.Began, A), (p.Phase, p.Position));

        state.BeginFrame();
        // SetPointer takes a state and not an event. The finger is still down at A from the last
        // frame, so repeating that adds nothing, while reporting it up yields one PointerUp at B.
        state.SetPointer(0, A, true);
        Assert.Empty(state.Events);
        state.SetPointer(0, B, false);
        Assert.Equal([InputEvent.Pointer(InputEventKind.PointerUp, 0, B)], state.Events);
    }

    [Fact]
    public void A_key_pressed_and_released_within_a_frame_counts_once()
    {
        using var host = EngineHost.Headless();
        var input = (HeadlessInput)host.Backend.Input;
        // Both key events are queued ahead of Then, so the first step receives them in a single
        // frame.
        input.KeyDown(Key.Backspace).KeyUp(Key.Backspace).Then();
        host.Step();
        Assert.True(host.Input.WasPressed(Key.Backspace));
        Assert.False(host.Input.IsDown(Key.Backspace));
        host.Step();
        Assert.False(host.Input.WasPressed(Key.Backspace) || host.Input.WasReleased(Key.Backspace));
    }
}
