/*
 * Checks how sequences lay tweens, waits and calls on one timeline, and how loops replay that
 * timeline. Each test builds its own rig, composes a sequence or looped tween, steps the host at
 * 60 frames a second and compares values and call logs at chosen moments. Eases are mostly linear
 * so that the expected value is simply the share of time elapsed. The last two tests cover
 * compositions that are refused, including changes made after playing has begun.
 */
using System.Numerics;
using Longshot.Engine.Tweens;
using Xunit;

namespace Longshot.Engine.Tests.Tweens;

public class TweenSequenceTests
{
    [Fact]
    public void A_cross_fade_fades_out_changes_the_text_and_fades_back_in_from_transparent()
    {
        using var rig = new TweenRig();
        var text = "old";
        var done = 0;
        var t = rig.Tweens;
        var fadeOut = t.Fade(rig.Dial, 0f, 0.2f).WithEase(Ease.Linear);
        // Made while alpha is still 1, so it fades from 0 only because its start is read when its
        // turn comes, not here.
        var fadeIn = t.Fade(rig.Dial, 1f, 0.2f).WithEase(Ease.Linear);
        var seq = t.Sequence()
            .Append(fadeOut)
            .Call(() => text = "new")
            .Append(fadeIn)
            .WhenComplete(() => done++);
        // Two fades of 0.2 s; the call between them takes no time.
        Assert.Equal(0.4f, seq.Duration, 5);

        rig.Step(6);
        Assert.Equal((0.5f, "old"), (MathF.Round(rig.Dial.Alpha, 3), text));
        rig.Step(6);
        Assert.Equal((0f, "new"), (MathF.Round(rig.Dial.Alpha, 3), text));
        // At exactly 0.2 s the first fade is over and the call has run, while the second counts as
        // active though it has not moved the value yet.
        Assert.Equal((true, false, true), (fadeOut.IsComplete, fadeIn.IsComplete, fadeIn.IsActive));
        rig.Step(6);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        rig.Step(6);
        Assert.Equal((1f, 1), (rig.Dial.Alpha, done));
        Assert.Equal(0, rig.Tweens.ActiveCount);
        Assert.Equal((false, true), (fadeIn.IsActive, fadeIn.IsComplete));
    }

    [Fact]
    public void Joined_and_inserted_items_share_the_timeline_and_calls_run_at_their_time()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var log = new List<string>();
        // Scale runs 0 to 1 s. Join starts the fade together with it, ending at 0.5 s, and Insert
        // places the fill at 0.25 to 0.75 s. None of these reaches past 1 s, so the duration stays
        // 1 and the final Call lands there.
        var seq = t.Sequence()
            .Append(t.Scale(rig.Node, 2f, 1f).WithEase(Ease.Linear))
            .Join(t.Fade(rig.Dial, 0f, 0.5f).WithEase(Ease.Linear).WhenComplete(() => log.Add("faded")))
            .Insert(0.25f, t.Fill(rig.Dial, 1f, 0.5f).WithEase(Ease.Linear))
            .CallAt(0.75f, () => log.Add("call"))
            .Call(() => log.Add("end"));
        Assert.Equal(1f, seq.Duration, 5);

        rig.Play(0.5);
        Assert.Equal(1.5f, rig.Node.LocalScale.X, 3);
        // The fill is 0.25 s into its 0.5 s, hence one half, while the joined fade has just ended.
        Assert.Equal((0f, 0.5f), (MathF.Round(rig.Dial.Alpha, 3), MathF.Round(rig.Dial.FillAmount, 3)));
        Assert.Equal(["faded"], log);
        rig.Play(0.25);
        Assert.Equal(1f, rig.Dial.FillAmount);
        Assert.Equal(["faded", "call"], log);
        rig.Play(0.25);
        Assert.Equal(["faded", "call", "end"], log);
        Assert.Equal(new Vector3(2f), rig.Node.LocalScale);
    }

    [Fact]
    public void A_later_tween_takes_its_start_from_where_the_earlier_one_left_the_value()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        rig.Node.LocalScale = new Vector3(0.8f);
        // Built before the growing tween and aimed at the scale the node already has; a start
        // taken now would make it a tween from 0.8 to 0.8.
        var back = t.Scale(rig.Node, 0.8f, 0.25f);
        t.Sequence().Append(t.Scale(rig.Node, 1.2f, 0.25f)).Append(back);

        rig.Play(0.25);
        Assert.Equal(1.2f, rig.Node.LocalScale.X, 4);
        rig.Play(0.25);
        Assert.Equal(1.2f, back.StartValue.X, 4);
        Assert.Equal(new Vector3(0.8f), rig.Node.LocalScale);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var log = new List<string>();
        // The inner sequence is made first but keeps the parent's time: it begins after the 0.25 s
        // wait and ends at 0.75 s, where the outer call follows in the same frame.
        var inner = t.Sequence().Call(() => log.Add("inner start")).Append(t.Fade(rig.Dial, 0f, 0.5f)).Call(() => log.Add("inner end"));
        t.Sequence().Wait(0.25f).Append(inner).Call(() => log.Add("outer end"));

        rig.Play(0.2);
        Assert.Empty(log);
        rig.Play(0.3);
        Assert.Equal(["inner start"], log);
        rig.Play(0.25);
        Assert.Equal(["inner start", "inner end", "outer end"], log);
        Assert.Equal(0f, rig.Dial.Alpha);
    }

    [Fact]
    public void A_yoyo_tween_played_back_and_forth_ends_where_it_began()
    {
        using var rig = new TweenRig();
        var done = 0;
        // The delay counts once, not per pass: 0.5 s plus four passes of 0.1 s gives 0.9 s. Even
        // passes run back, so alpha is 0 at 0.6 s, 1 at 0.7 s, halfway at 0.75 s and 1 again at
        // the end.
        rig.Tweens.Fade(rig.Dial, 0f, 0.1f).WithDelay(0.5f).WithLoops(4, LoopMode.Yoyo).WithEase(Ease.Linear).WhenComplete(() => done++);

        rig.Play(0.6);
        Assert.Equal(0f, rig.Dial.Alpha, 4);
        rig.Play(0.1);
        Assert.Equal(1f, rig.Dial.Alpha, 4);
        rig.Play(0.05);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        rig.Play(0.15);
        Assert.Equal((1f, 1), (rig.Dial.Alpha, done));
    }

    [Fact]
    public void Restart_loops_replay_a_sequence_and_its_calls_from_the_top_each_pass()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var passes = 0;
        var done = 0;
        t.Sequence()
            .Call(() => passes++)
            .Append(t.Fade(rig.Dial, 0f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(3)
            .WhenComplete(() => done++);

        rig.Play(0.75);
        // At 0.75 s the second 0.5 s pass is half done, so the opening call has run twice and
        // alpha has gone back to 1 and down to 0.5. Completion waits for all three passes.
        Assert.Equal(2, passes);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        rig.Play(0.75);
        Assert.Equal((3, 1, 0f), (passes, done, rig.Dial.Alpha));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards_on_the_way_back()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        t.Sequence()
            .Append(t.Fade(rig.Dial, 0f, 0.5f).WithEase(Ease.Linear))
            .Append(t.Fill(rig.Dial, 1f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopMode.Yoyo);

        rig.Play(1);
        Assert.Equal((0f, 1f), (rig.Dial.Alpha, rig.Dial.FillAmount));
        // On the way back the last item is undone first: fill falls from 1 to 0 between 1 and 1.5
        // s while alpha rests at 0, and only then does alpha climb back to 1.
        rig.Play(0.25);
        Assert.Equal(0.5f, rig.Dial.FillAmount, 3);
        Assert.Equal(0f, rig.Dial.Alpha);
        rig.Play(0.5);
        Assert.Equal(0f, rig.Dial.FillAmount);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        rig.Play(0.25);
        Assert.Equal((1f, 0f), (rig.Dial.Alpha, rig.Dial.FillAmount));
    }

    [Fact]
    public void An_endless_loop_never_completes_until_finished_at_the_end_of_its_pass()
    {
        using var rig = new TweenRig();
        var done = 0;
        var spin = rig.Tweens.Fade(rig.Dial, 0f, 1f).WithLoops(-1).WithEase(Ease.Linear).WhenComplete(() => done++);
        rig.Play(10.5);
        Assert.True(spin.IsActive);
        // Ten whole passes and half of the eleventh.
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        Assert.Equal(double.PositiveInfinity, spin.TotalDuration);

        // With no last pass to jump to, finishing lands on the end value of a pass and still runs
        // the completion callback once.
        spin.Finish();
        Assert.Equal((0f, 1, false), (rig.Dial.Alpha, done, spin.IsActive));
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_play()
    {
        using var rig = new TweenRig();
        var t = rig.Tweens;
        var seq = t.Sequence();

        Assert.Throws<ArgumentException>(() => seq.Append(t.Fade(rig.Dial, 0f, 1f).WithLoops(-1)));
        // The length of a speed-based tween depends on its start value, which is read only when it
        // begins, so its place on the timeline cannot be fixed here.
        Assert.Throws<ArgumentException>(() => seq.Append(t.Rotate(rig.Node, Vector3.Zero, 0f).AtSpeed(90f)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Insert(-1f, t.Fill(rig.Dial, 1f, 1f)));

        var inner = t.Fade(rig.Dial, 0f, 1f);
        seq.Append(inner);
        // Once appended, a tween belongs to its sequence: it cannot join another one, be retimed
        // or be stopped by itself.
        Assert.Throws<InvalidOperationException>(() => t.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.WithDelay(1f));
        Assert.Throws<InvalidOperationException>(() => inner.Stop());

        var playing = t.Fill(rig.Dial, 1f, 1f);
        // One frame begins both the loose fill and the sequence. From then on the fill can no
        // longer be appended, and the sequence takes no more items.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => t.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => seq.Wait(1f));
        Assert.Throws<InvalidOperationException>(() => seq.Call(() => { }));
    }

    [Fact]
    public void A_sequence_cannot_end_up_inside_itself()
    {
        using var rig = new TweenRig();
        var a = rig.Tweens.Sequence();
        var b = rig.Tweens.Sequence();
        a.Append(b);
        // Here a is not inside any sequence yet, but it already holds b, so accepting it would
        // close a circle.
        Assert.Throws<InvalidOperationException>(() => b.Append(a));
    }
}
