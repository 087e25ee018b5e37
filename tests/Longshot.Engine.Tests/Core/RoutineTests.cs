/*
 * Checks when routines resume and what ends them. Setup gives each test a host and a component to
 * own the routines, and the test starts them between frames under Enter. It then steps a known
 * number of frames and compares what the routine bodies wrote into captured locals. Expected frame
 * numbers rest on the host's default rate of 60 frames a second.
 */
using System.Collections;
using Longshot.Engine.Core;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component;

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on
    /// the discard-like name. The runner is assigned in the Load callback, which has run by the
    /// time Load returns.
    /// </summary>
    private static (TestHost Host, Runner Runner) Setup()
    {
        var t = new TestHost();
        Runner? r = null;
        t.Load("s", _ => r = new Node("runner").Add<Runner>());
        return (t, r!);
    }

    [Fact]
    public void A_one_second_wait_at_60_fps_resumes_on_frame_60()
    {
        var (t, r) = Setup();
        using var _ = t;
        long resumedOn = 0;
        using (t.Enter()) r.StartRoutine(Body());
        // Steps past the expected frame, so a late resume shows its own frame number and a missing
        // one leaves 0.
        t.Step(70);
        Assert.Equal(60, resumedOn);

        IEnumerator Body()
        {
            yield return Wait.ForSeconds(1f);
            resumedOn = r.Time.FrameCount;
        }
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var (t, r) = Setup();
        using var _ = t;
        long scaled = 0, real = 0;
        // At half speed a frame adds 1/120 of a scaled second, so the scaled wait takes 120 frames
        // while the real one still takes 60.
        t.Context.Time.TimeScale = 0.5f;
        using (t.Enter())
        {
            r.StartRoutine(Scaled());
            r.StartRoutine(Real());
        }
        t.Step(130);
        Assert.Equal(120, scaled);
        Assert.Equal(60, real);

        IEnumerator Scaled() { yield return Wait.ForSeconds(1f); scaled = r.Time.FrameCount; }
        IEnumerator Real() { yield return Wait.ForRealSeconds(1f); real = r.Time.FrameCount; }
    }

    [Fact]
    public void Next_frame_until_nested_and_waiting_for_another_routine()
    {
        var (t, r) = Setup();
        using var _ = t;
        var log = new List<string>();
        var gate = false;
        using (t.Enter()) r.StartRoutine(Outer());

        t.Step(); // frame 1: after "start" the body waited for a frame
        Assert.Equal(["start", "frame 1"], log);
        t.Step(3);
        Assert.DoesNotContain("gate open", log);
        // Until had held the routine for three frames; once the gate opens, the next step lets it
        // through.
        gate = true;
        t.Step();
        Assert.Contains("gate open", log);
        t.Step(3);
        Assert.Equal(["start", "frame 1", "gate open", "inner", "other done", "end of frame"], log);

        IEnumerator Outer()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame {r.Time.FrameCount}");
            yield return Wait.Until(() => gate);
            log.Add("gate open");
            // Yielding an enumerator runs it as part of this routine, whereas the next line starts
            // a separate routine and waits for it to finish.
            yield return Inner();
            yield return r.StartRoutine(Other());
            log.Add("other done");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        IEnumerator Inner() { log.Add("inner"); yield break; }
        IEnumerator Other() { yield return null; }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_ends_when_its_owner_goes_or_it_is_stopped(string how)
    {
        var (t, r) = Setup();
        using var _ = t;
        var ticks = 0;
        Routine routine;
        using (t.Enter()) routine = r.StartRoutine(Forever());
        t.Step(3);
        // The body counts after its yield, so three steps give three ticks, a baseline that must
        // not grow once the routine has ended.
        Assert.Equal(3, ticks);
        using (t.Enter())
        {
            switch (how)
            {
                case "disable": r.Enabled = false; break;
                case "deactivate": r.Node.SetActive(false); break;
                case "destroy": r.Node.Destroy(); break;
                case "stop": r.StopRoutine(routine); break;
            }
        }
        t.Step(3);
        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);
        // Switching back on does not revive it.
        if (how is "disable") { r.Enabled = true; t.Step(2); Assert.Equal(3, ticks); }

        IEnumerator Forever()
        {
            while (true) { yield return null; ticks++; }
        }
    }
}
