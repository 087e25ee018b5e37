/*
 * Exercises the animation state machine on a Rig: triggers, exit times, blends, playback speed,
 * Play, disabling, unknown names and invalid controllers. Every test but the last uses the Rifle
 * controller, sets parameters, steps frames and reads CurrentState and the node poses. The times
 * they run follow from the clip lengths, speeds and blend durations in Rifle, so a changed number
 * there shifts the expected values. The last test builds small broken controllers and expects
 * their assignment to throw.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public sealed class StateMachineTests
{
    // A rifle-like machine: Idle loops; "Shoot" plays Shoot, which returns to Idle at its end;
    // "Reload" plays Reload at half speed; Aim holds while the bool is on; a high "Heat" vents.
    private static AnimController Rifle()
    {
        var idle = new PoseClip("Idle", 2f, loop: true, (t, p) => p.SetLocalRotation("Chest", Quaternion.Identity));
        // The kick is strongest at the start and fades as t grows, so the pose must be checked
        // early in the clip.
        var shoot = new PoseClip("Shoot", 0.5f, loop: false, (t, p) => p.SetLocalEulerAngles("Chest", new Vector3(-20 * (1 - t), 0, 0)));
        var reload = new PoseClip("Reload", 2.5f, loop: false, (t, p) => p.MoveFromRest("Hips", new Vector3(0, -0.2f * t, 0)));
        var aim = new PoseClip("Aim", 1f, loop: true, (t, p) => p.SetLocalEulerAngles("Chest", new Vector3(0, 90, 0)));
        var c = new AnimController("Rifle").AddTrigger("Shoot").AddTrigger("Reload").AddBool("Aiming").AddFloat("Heat").AddInt("Mode");
        c.AddState("Idle", idle);
        c.AddState("Shoot", shoot).AddTransition("Idle").AfterExitTime(1f);
        // At half speed the 2.5 s clip takes 5 s, which is the length the state reports.
        c.AddState("Reload", reload, speed: 0.5f).AddTransition("Idle").AfterExitTime(1f);
        c.AddState("Aim", aim).AddTransition("Idle").WhenNot("Aiming").Over(0.5f);
        // Vent has no clip and no transition of its own, so only an any-state transition leads out
        // of it.
        c.AddState("Vent");
        c.FindState("Idle")!.AddTransition("Aim").When("Aiming").Over(0.5f);
        // Both conditions must hold and Idle must pass half of its 2 s loop, so venting can wait
        // up to a whole loop.
        c.FindState("Idle")!.AddTransition("Vent").When("Heat", AnimCompare.Greater, 0.8f).When("Mode", AnimCompare.Equals, 2).AfterExitTime(0.5f);
        c.AddAnyStateTransition("Shoot").When("Shoot");
        // Without this, a Reload trigger during the reload would start it over from the any-state
        // transition.
        c.AddAnyStateTransition("Reload").When("Reload").CanTransitionToSelf = false;
        return c;
    }

    [Fact]
    public void ATriggerMovesToItsStateAndIsConsumed()
    {
        using var rig = new Rig(Rifle());
        var a = rig.Animator;
        rig.Run(0.2);
        Assert.True(a.CurrentState.Is("Idle"));

        a.Trigger("Shoot");
        Assert.True(a.BoolParameter("Shoot"));
        // Exactly one frame: it must both take the transition and use up the trigger.
        rig.Run(1 / 60.0);
        Assert.True(a.CurrentState.Is("Shoot"));
        Assert.False(a.BoolParameter("Shoot"));
        rig.Run(0.1);
        Assert.True(Angles.WrapSigned(rig["Chest"].LocalEulerAngles.X) < -10, "The shot pose kicks the chest back.");

        // Shoot ends and returns to Idle by its exit time.
        rig.Run(0.5);
        Assert.True(a.CurrentState.Is("Idle"));

        // A trigger reset before the frame never fires.
        a.Trigger("Shoot");
        a.ClearTrigger("Shoot");
        rig.Run(0.1);
        Assert.True(a.CurrentState.Is("Idle"));
    }

    [Fact]
    public void StateQueriesReportNameTimeLengthAndSpeed()
    {
        using var rig = new Rig(Rifle());
        var a = rig.Animator;
        a.Trigger("Reload");
        rig.Run(1);
        var info = a.CurrentState;
        Assert.Equal("Reload", info.Name);
        Assert.Equal(5f, info.Length, 3);
        Assert.Equal(0.5f, info.Speed);
        // One second of the 5 s state is 0.2; the range leaves room for a frame or so spent on
        // entering it.
        Assert.InRange(info.NormalizedTime, 0.18f, 0.21f);

        // A reload trigger during the reload does not restart it.
        a.Trigger("Reload");
        rig.Run(0.5);
        // 1.5 s of 5 s gives 0.3, while a restart would read about 0.1.
        Assert.InRange(a.CurrentState.NormalizedTime, 0.28f, 0.31f);

        // The animator's speed scales playback; the state's length does not change.
        a.ClearTrigger("Reload");
        a.Speed = 2;
        rig.Run(1);
        // At double speed one second covers 2 s of the 5 s state: 0.3 + 0.4 = 0.7.
        Assert.InRange(a.CurrentState.NormalizedTime, 0.68f, 0.71f);
        Assert.Equal(5f, a.CurrentState.Length, 3);

        // Play jumps to a state at a normalised time.
        a.Play("Reload", 0.95f);
        // Read without a step in between, so Play must take effect at once.
        Assert.Equal(0.95f, a.CurrentState.NormalizedTime, 3);
        rig.Run(0.2);
        // The remaining 0.05 of 5 s is 0.25 s, or 0.125 s at the doubled speed, so 0.2 s reaches
        // the end and Idle.
        Assert.True(a.CurrentState.Is("Idle"));
        // Idle does not pose the hips, so they must be back at their rest height.
        Assert.Equal(1f, rig["Hips"].LocalPosition.Y, 3);
    }

    [Fact]
    public void BoolsBlendOverTheTransitionAndNumbersWaitForTheirExitTime()
    {
        using var rig = new Rig(Rifle());
        var a = rig.Animator;
        a.SetParameter("Aiming", true);
        rig.Run(0.25);
        Assert.True(a.IsBlending);
        Assert.True(a.NextState.Is("Aim"));
        var yaw = rig["Chest"].LocalEulerAngles.Y;
        // Half of the 0.5 s blend has passed, so the yaw should be near 45, between Idle's 0 and
        // Aim's 90.
        Assert.InRange(yaw, 30, 60);
        rig.Run(0.5);
        Assert.False(a.IsBlending);
        Assert.True(a.CurrentState.Is("Aim"));
        Assert.Equal(90, rig["Chest"].LocalEulerAngles.Y, 1);

        a.SetParameter("Aiming", false);
        rig.Run(0.75);
        Assert.True(a.CurrentState.Is("Idle"));

        // Heat alone is not enough; with mode 2 the machine vents when Idle passes half way.
        a.SetParameter("Heat", 0.9f);
        rig.Run(2);
        Assert.True(a.CurrentState.Is("Idle"));
        a.SetParameter("Mode", 2);
        // The remainder drops whole passes of the looping clip and leaves the place within the
        // current one.
        var t = a.CurrentState.NormalizedTime % 1;
        // Runs to 0.05 s before Idle's next half-way point, in this pass or the next; the factor 2
        // is the clip length in seconds. At t = 0.8 that is (1.5 - 0.8) * 2 - 0.05 = 1.35 s, and
        // the 0.1 s run after it crosses the point.
        rig.Run(((t < 0.5f ? 0.5f - t : 1.5f - t) * 2) - 0.05);
        Assert.True(a.CurrentState.Is("Idle"));
        rig.Run(0.1);
        Assert.True(a.CurrentState.Is("Vent"));
    }

    [Fact]
    public void DisablingAndEnablingRestartsFromTheDefaultState()
    {
        using var rig = new Rig(Rifle());
        var a = rig.Animator;
        a.SetParameter("Aiming", true);
        a.Trigger("Reload");
        rig.Run(1);
        // Reload is reached although Aiming also opens Idle's transition to Aim.
        Assert.True(a.CurrentState.Is("Reload"));

        a.Enabled = false;
        rig.Run(0.5);
        a.Enabled = true;
        Assert.True(a.CurrentState.Is("Idle"));
        Assert.Equal(0f, a.CurrentState.NormalizedTime);
        // Parameters must go back to their defaults too, or Idle would start blending to Aim in
        // the frames that follow.
        Assert.False(a.BoolParameter("Aiming"));
        rig.Run(0.1);
        Assert.True(a.CurrentState.Is("Idle"));
    }

    [Fact]
    public void UnknownNamesAreLoggedAndIgnored()
    {
        using var rig = new Rig(Rifle());
        rig.Host.Log.Expect("'Jump'").Expect("'Shoot'").Expect("'Dance'");
        var a = rig.Animator;
        a.Trigger("Jump");
        // Shoot does exist, but as a trigger, so setting it as a bool is refused and the message
        // names its kind.
        a.SetParameter("Shoot", true);
        a.Play("Dance");
        rig.Run(0.1);
        Assert.True(a.CurrentState.Is("Idle"));
        Assert.False(a.HasParameter("Jump"));
        Assert.False(a.HasState("Dance"));
        var messages = rig.Host.Context.Log.Recent().Select(e => e.Message).ToList();
        Assert.Contains(messages, m => m.Contains("no parameter 'Jump'"));
        Assert.Contains(messages, m => m.Contains("'Shoot'") && m.Contains("Trigger"));
        Assert.Contains(messages, m => m.Contains("no state 'Dance'"));
    }

    /// <summary>
    /// Each row pairs an action that puts one fault into a controller, which already has the
    /// trigger T, with a part of the message that fault must cause.
    /// </summary>
    public static TheoryData<Action<AnimController>, string> Broken => new()
    {
        { c => c.AddState("A").AddTransition("Nowhere").When("T"), "leads to no state" },
        { c => c.AddState("A").AddTransition("A"), "neither a condition nor an exit time" },
        { c => c.AddState("A").AddTransition("A").When("Missing"), "not a parameter" },
        { c => c.AddState("A").AddTransition("A").When("T", AnimCompare.Greater, 1), "with Greater" },
        { c => { c.AddState("A"); c.AddAnyStateTransition("A").WhenNot("T"); }, "with IfNot" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenControllerIsRefusedWhenAssigned(Action<AnimController> breakIt, string message)
    {
        var c = new AnimController("Broken").AddTrigger("T");
        breakIt(c);
        // The rig starts without a controller, so the throw can come only from the assignment
        // below.
        using var rig = new Rig();
        var e = Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller = c);
        Assert.Contains(message, e.Message);
    }
}
