/*
 * Checks when clip events reach their receiver as an animator advances, and in what order. Walking
 * builds the controller under test, and each test wraps a fresh one in its own Rig, moves time
 * with Run or Jump, then compares the calls logged. A logged call is the event's name, followed by
 * a colon and its argument when it has one. The log accumulates, so a test that checks one stretch
 * of time clears it first.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public sealed class ClipEventTests
{
    private static AnimController Walking()
    {
        // The events are added out of time order, so the expected Begin, L, R sequence cannot come
        // from the order of adding.
        var walk = new PoseClip("Walk", 1f, loop: true, (t, pose) => pose.RotateFromRest("LeftLeg", new Vector3(MathF.Sin(t * MathF.Tau) * 30, 0, 0)))
            .AddEvent(0.75f, "Step", "R")
            .AddEvent(0f, "Begin")
            .AddEvent(0.25f, "Step", "L");
        var once = new PoseClip("Once", 0.5f, loop: false).AddEvent(1f, "End");
        var c = new AnimController("Walker").AddTrigger("Stop");
        c.AddState("Walk", walk);
        c.AddState("Once", once);
        c.AddAnyStateTransition("Once").When("Stop");
        return c;
    }

    [Fact]
    public void EventsFireOncePerLoopInTimeOrder()
    {
        using var rig = new Rig(Walking());
        rig.Run(2.5);
        // The clip lasts 1 s, so 2.5 s gives two full loops, then Begin at 2.0 and L at 2.25; R
        // would come at 2.75.
        Assert.Equal(["Begin", "Step:L", "Step:R", "Begin", "Step:L", "Step:R", "Begin", "Step:L"], rig.Log.Calls);
        Assert.Equal(2.5f, rig.Animator.CurrentState.NormalizedTime, 2);
    }

    [Fact]
    public void AFrameThatJumpsOverAnEventStillFiresIt()
    {
        using var rig = new Rig(Walking());
        rig.Run(0.1);
        rig.Log.Calls.Clear();

        // 0.1 -> 0.7 passes the left step only.
        rig.Jump(0.6);
        Assert.Equal(["Step:L"], rig.Log.Calls);

        // 0.7 -> 3.2 passes R, then two whole loops, then Begin of the fourth.
        rig.Log.Calls.Clear();
        rig.Jump(2.5);
        Assert.Equal(["Step:R", "Begin", "Step:L", "Step:R", "Begin", "Step:L", "Step:R", "Begin"], rig.Log.Calls);
    }

    [Fact]
    public void AClipThatDoesNotLoopFiresItsEventOnceAndHolds()
    {
        using var rig = new Rig(Walking());
        rig.Animator.Trigger("Stop");
        rig.Run(2);
        Assert.Equal(1, rig.Log.Count("End"));
        Assert.True(rig.Animator.CurrentState.Is("Once"));
        // 2 s over a 0.5 s clip is about 4 lengths; the lower bound leaves some slack.
        Assert.True(rig.Animator.CurrentState.NormalizedTime > 3.5f, "Normalised time keeps counting past the end.");
        Assert.Equal(0.5f, rig.Animator.CurrentState.Length, 3);
    }

    [Fact]
    public void AReceiverThatChangesTheAnimatorStopsTheRestOfThatFramesEvents()
    {
        using var rig = new Rig(Walking());
        rig.Log.OnCall = call =>
        {
            if (call == "Step:L") rig.Animator.Play("Walk", 0.5f);
        };
        rig.Jump(0.9);
        // Begin and L fired; R (0.75) was skipped because L restarted playback at 0.5.
        Assert.Equal(["Begin", "Step:L"], rig.Log.Calls);
        Assert.Equal(0.5f, rig.Animator.CurrentState.NormalizedTime, 3);
        // Playback goes from 0.5 to about 0.8, which crosses only R at 0.75.
        rig.Run(0.3);
        Assert.Equal(["Begin", "Step:L", "Step:R"], rig.Log.Calls);
    }

    [Fact]
    public void AHeldAnimatorFiresTheEventAtItsStartOnceAndAMissingReceiverIsLogged()
    {
        using var rig = new Rig(Walking());
        rig.Host.Log.Expect("has no receiver");
        rig.Animator.Speed = 0;
        rig.Run(1);
        Assert.Equal(["Begin"], rig.Log.Calls);
        Assert.Equal(0f, rig.Animator.CurrentState.NormalizedTime);

        using (rig.Host.Enter()) rig.Log.Destroy();
        rig.Animator.Speed = 1;
        // From 0 to 1.5 this passes Step at 0.25, 0.75 and 1.25 and Begin at 1.0, yet Step is
        // expected to warn once, not three times.
        rig.Run(1.5);
        var warnings = rig.Host.Context.Log.Recent().Where(e => e.Message.Contains("has no receiver")).ToList();
        Assert.Single(warnings, w => w.Message.Contains("'Step'"));
        Assert.Single(warnings, w => w.Message.Contains("'Begin'"));
    }
}
