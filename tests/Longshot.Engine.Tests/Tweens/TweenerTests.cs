/*
 * Checks the tweener that owns the running tweens: its time scale, stopping by target, destroyed
 * nodes, pausing, failing callbacks, refused settings and installation. Each test starts tweens on
 * a rig's own host, steps frames and looks at values, callbacks and whether the tweens are still
 * active. Two clocks matter here, the tweener's own scale and the engine's, and tests set one or
 * the other. Changes to the scale, pauses and stops take effect on frames stepped after them.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Xunit;

namespace Longshot.Engine.Tests.Tweens;

public class TweenerTests
{
    [Fact]
    public void At_time_scale_100_every_running_tween_finishes_on_the_next_tick_and_1_brings_back_normal_speed()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var label = -1;
        var log = new List<string>();
        t.Count(0, 42, 1f, v => label = v);
        t.Sequence()
            .Append(t.Fade(rig.Dial, 1f, 0.5f).WithDelay(0.5f))
            .Call(() => log.Add("row shown"))
            .Append(t.Fill(rig.Dial, 1f, 0.5f))
            .WhenComplete(() => log.Add("row counted"));

        rig.Step();
        t.TimeScale = 100f;
        // One frame now covers 100/60, about 1.67 s, which is more than the 1 s count and the 1.5
        // s sequence with its delay. The sequence passes through its items in order inside that
        // single tick, so both log entries appear, in order.
        rig.Step();
        Assert.Equal(42, label);
        Assert.Equal(["row shown", "row counted"], log);
        Assert.Equal(1f, rig.Dial.FillAmount);
        Assert.Equal(0, t.ActiveCount);

        t.TimeScale = 1f;
        var fade = t.Fade(rig.Dial, 0f, 0.5f);
        // At normal speed a single frame must not finish the fade; a leftover scale of 100 would.
        rig.Step();
        Assert.True(fade.IsActive);
        rig.Play(0.5);
        Assert.True(fade.IsComplete);
    }

    [Fact]
    public void A_chain_of_counts_started_from_completions_runs_one_link_per_tick_while_skipping()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var rows = new List<int>();
        void Row(int n)
        {
            // Ends the chain after four rows; without it each completion would start another
            // count.
            if (n > 4) return;
            t.Count(0, n * 10, 1f, _ => { }).WhenComplete(() =>
            {
                rows.Add(n);
                // Started from a completion, the next count first moves on the following tick.
                // Four rows therefore need four ticks, even at a scale that finishes each count in
                // one.
                Row(n + 1);
            });
        }
        t.TimeScale = 100f;
        Row(1);
        rig.Step(4);
        Assert.Equal([1, 2, 3, 4], rows);
    }

    [Fact]
    public void The_time_scale_belongs_to_one_host_and_zero_holds_its_tweens()
    {
        using var a = new TweenRig();
        using var b = new TweenRig();
        a.Tweens.TimeScale = 0f;
        a.Tweens.Fade(a.Dial, 0f, 0.5f);
        b.Tweens.Fade(b.Dial, 0f, 0.5f);
        a.Play(1);
        b.Play(1);
        // Host a keeps its alpha at 1 while b, stepped for the same time, reaches 0.
        Assert.Equal((1f, 0f), (a.Dial.Alpha, b.Dial.Alpha));
        Assert.Equal(1f, b.Tweens.TimeScale);

        Assert.Throws<ArgumentOutOfRangeException>(() => a.Tweens.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Tweens.TimeScale = float.NaN);
    }

    [Fact]
    public void Unscaled_tweens_keep_moving_while_the_engine_clock_is_paused()
    {
        using var rig = new TweenRig();
        // Stops the engine clock, not the tweener's scale, so only a tween that asks for unscaled
        // time can move.
        rig.Test.Context.Time.TimeScale = 0f;
        var scaled = rig.Tweens.Fill(rig.Dial, 1f, 0.5f);
        var real = rig.Tweens.Fade(rig.Dial, 0f, 0.5f).WithUnscaledTime();
        rig.Play(0.5);
        // The two zeros mean opposite things: the fill never left its start at 0, while the fade
        // went all the way down from 1.
        Assert.Equal((0f, 0f), (rig.Dial.FillAmount, rig.Dial.Alpha));
        Assert.True(real.IsComplete);
        Assert.True(scaled.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_by_target_leaves_or_completes_only_that_targets_tweens(bool complete)
    {
        using var rig = new TweenRig();
        Node other;
        using (rig.Test.Enter()) other = new Node("other");
        var t = rig.Tweens;
        var completions = 0;
        t.Scale(rig.Node, 2f, 1f).WithEase(Ease.Linear).WhenComplete(() => completions++);
        t.Move(rig.Node, new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WhenComplete(() => completions++);
        var untouched = t.Scale(other, 3f, 1f);
        rig.Play(0.5);

        // Returns how many tweens were stopped. With complete set they jump to their end values
        // and run their completions; otherwise the node keeps the halfway values and no completion
        // runs.
        Assert.Equal(2, t.StopAll(rig.Node, complete));
        Assert.False(t.IsTweening(rig.Node));
        Assert.True(t.IsTweening(other));
        // Long enough for the other node's tween to end by itself, and for a tween that was not
        // really stopped to show up in the values below.
        rig.Play(1);

        if (complete)
        {
            Assert.Equal(2, completions);
            Assert.Equal((new Vector3(2f), new Vector3(10, 0, 0)), (rig.Node.LocalScale, rig.Node.LocalPosition));
        }
        else
        {
            Assert.Equal(0, completions);
            Assert.Equal(1.5f, rig.Node.LocalScale.X, 3);
        }
        Assert.True(untouched.IsComplete);
        Assert.Equal(0, t.StopAll(rig.Node));
    }

    [Fact]
    public void Counters_are_found_by_the_target_they_are_given()
    {
        using var rig = new TweenRig();
        var label = new object();
        // A counter writes only through its callback, so it can be looked up by an object only
        // once it is given one.
        rig.Tweens.Count(0, 10, 1f, _ => { }).WithTarget(label);
        Assert.True(rig.Tweens.IsTweening(label));
        Assert.Equal(1, rig.Tweens.StopAll(label));
    }

    [Fact]
    public void A_tween_whose_node_is_destroyed_stops_without_error_or_completion()
    {
        using var rig = new TweenRig();
        var done = false;
        var steps = 0;
        var scale = rig.Tweens.Scale(rig.Node, 2f, 1f).WhenComplete(() => done = true).WhenStepped(() => steps++);
        // Targets a component on the node, not the node itself, and must end with it all the same.
        var fade = rig.Tweens.Fade(rig.Dial, 0f, 1f);
        rig.Play(0.25);
        rig.Node.Destroy();
        var before = steps;
        rig.Play(1);

        Assert.False(done);
        // No step callback may run after the node is gone, even though a full second is played.
        Assert.Equal(before, steps);
        Assert.False(scale.IsActive);
        Assert.False(fade.IsActive);
        Assert.Empty(rig.Test.Context.Errors);
    }

    [Fact]
    public void A_sequence_carries_on_past_a_destroyed_node_without_touching_it()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var called = false;
        // Unlike a lone tween, the sequence keeps its timeline when the node dies at 0.25 s: the
        // call still comes at 0.5 s, and the scale stays as it was.
        t.Sequence().Append(t.Scale(rig.Node, 2f, 0.5f)).Call(() => called = true);
        rig.Play(0.25);
        var scaleWhenDestroyed = rig.Node.LocalScale;
        rig.Node.Destroy();
        rig.Play(0.5);
        Assert.True(called);
        Assert.Equal(scaleWhenDestroyed, rig.Node.LocalScale);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_was()
    {
        using var rig = new TweenRig();
        var fade = rig.Tweens.Fade(rig.Dial, 0f, 1f).WithEase(Ease.Linear);
        rig.Play(0.25);
        fade.Pause();
        rig.Play(2);
        // The two seconds spent paused do not count, so the fade stays a quarter done and later
        // resumes from there.
        Assert.Equal(0.75f, rig.Dial.Alpha, 3);
        fade.Resume();
        rig.Play(0.25);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_stops_only_its_own_tween()
    {
        using var rig = new TweenRig();
        rig.Test.Log.Expect("boom");
        // Lets the frames go on after the throw, so that the error can be read from the context's
        // list below.
        rig.Test.Context.RethrowErrors = false;
        var bad = rig.Tweens.Fill(rig.Dial, 1f, 0.5f).WhenStepped(() => throw new InvalidOperationException("boom"));
        var good = rig.Tweens.Fade(rig.Dial, 0f, 0.5f);
        rig.Play(0.5);

        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        // 30 frames are played but one error is recorded, because the first throw ends the tween.
        Assert.Single(rig.Test.Context.Errors);
        Assert.Contains(rig.Test.Context.Log.Recent(), e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Bad_settings_are_refused_with_clear_errors()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Fade(rig.Dial, 0f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Fade(rig.Dial, 0f, float.NaN));
        // Zero passes are refused, while -1 is the accepted value for an endless loop.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Fade(rig.Dial, 0f, 1f).WithLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Fade(rig.Dial, 0f, 1f).WithDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Fade(rig.Dial, 0f, 1f).AtSpeed(0f));
        // A sequence gets its length from its items and has no distance of its own to divide by a
        // speed.
        Assert.Throws<InvalidOperationException>(() => t.Sequence().AtSpeed(1f));

        var begun = t.Fade(rig.Dial, 0f, 1f);
        // One frame is enough for the tween to begin, and from then on its loops are fixed.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => begun.WithLoops(2));
    }

    [Fact]
    public void Installing_twice_gives_the_same_tweener_and_an_uninstalled_host_says_what_to_do()
    {
        using var rig = new TweenRig();
        // The rig has already installed one, so this second call must return it and leave a single
        // tweener among the host's systems.
        Assert.Same(rig.Tweens, Tweener.Install(rig.Test.Host));
        Assert.Single(rig.Test.Host.Systems, s => s is Tweener);
        using (rig.Test.Enter()) Assert.Same(rig.Tweens, Tweener.Current);

        // A host made without the rig has no tweener, and the error must name the call that adds
        // one.
        using var bare = new Longshot.Testing.TestHost();
        var e = Assert.Throws<InvalidOperationException>(() => Tweener.Of(bare.Context));
        Assert.Contains("Tweener.Install", e.Message);
    }
}
