/*
 * Checks single tweens: timing, start and end values, easing curves, counters, text, movement and
 * rotation. Each test makes tweens through the rig's tweener, steps whole frames at 60 a second
 * and reads the target back, often halfway and at the end. Final values are often compared
 * exactly, because a tween must land on its target and not merely near it. Two helpers serve the
 * tests, one running an action inside a node's update and one comparing rotations.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Xunit;

namespace Longshot.Engine.Tests.Tweens;

public class TweenTests
{
    private sealed class InUpdate : Component
    {
        public Action? Once { get; set; }

        protected override void OnUpdate()
        {
            // Cleared before the call, so the action runs in one update only, and one that sets a
            // new action is not overwritten.
            var a = Once;
            Once = null;
            a?.Invoke();
        }
    }

    private static void AssertTurned(Vector3 expectedEuler, Node node)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 allows about 1.6 degrees of error.
        var dot = MathF.Abs(Quaternion.Dot(Angles.FromEulerDegrees(expectedEuler), node.LocalRotation));
        Assert.True(dot > 0.9999f, $"expected {expectedEuler}, node shows {node.LocalEulerAngles}");
    }

    [Fact]
    public void A_fade_follows_the_frame_clock_and_completes_once()
    {
        using var rig = new TweenRig();
        var done = 0;
        var fade = rig.Tweens.Fade(rig.Dial, 0f, 0.5f).WithEase(Ease.Linear).WhenComplete(() => done++);

        rig.Step(15);
        Assert.Equal(0.5f, rig.Dial.Alpha, 3);
        Assert.Equal(0, done);
        rig.Step(15);
        Assert.Equal(0f, rig.Dial.Alpha, 5);
        Assert.Equal((1, true, false), (done, fade.IsComplete, fade.IsActive));
        // Further frames must neither repeat the callback nor bring the tween back.
        rig.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_frame()
    {
        using var rig = new TweenRig();
        using (rig.Test.Enter())
            rig.Node.Add<InUpdate>().Once = () => rig.Tweens.Fade(rig.Dial, 0f, 0.5f).WithEase(Ease.Linear);

        rig.Step();
        // The dial logs each alpha written through its setter, so an empty list proves that
        // nothing was written at all, not even the start value. The property's initial 1 goes
        // straight to the backing field and is not logged.
        Assert.Empty(rig.Dial.Alphas);
        rig.Step();
        // The first step covers 1/60 s of a 0.5 s fade, which is 1/30 of the way.
        Assert.Equal(1f - 1f / 30f, rig.Dial.Alpha, 4);
    }

    [Fact]
    public void The_default_ease_is_quadratic_out_and_a_delay_holds_the_start_value_until_it_begins()
    {
        using var rig = new TweenRig();
        var count = rig.Tweens.Count(0, 100, 1f, _ => { });
        Assert.Equal(Ease.QuadOut, count.Ease);

        rig.Node.LocalPosition = new Vector3(10, 5, 0);
        var move = rig.Tweens.MoveBy(rig.Node, new Vector3(0, 170, 0), 1.2f).WithDelay(1f).WithEase(Ease.Linear);
        rig.Play(0.5);
        Assert.False(move.HasBegun);
        // Moved during the delay. The tween must start from X 20, since a relative move reads its
        // start, and from that its end, when the delay is over.
        rig.Node.LocalPosition = new Vector3(20, 5, 0);
        rig.Play(0.5);
        rig.Play(0.6);
        // Halfway through 1.2 s: 5 plus half of 170.
        Assert.Equal(90f, rig.Node.LocalPosition.Y, 3);
        rig.Play(0.6);
        Assert.Equal(new Vector3(20, 175, 0), rig.Node.LocalPosition);
        Assert.Equal(new Vector3(20, 5, 0), move.StartValue);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_progress(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        // NaN needs a case of its own, as comparisons with it are false and an ordinary clamp lets
        // it through.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// The in-out curves are checked on both halves: quadratic at 0.25 gives 2 × 0.25² = 0.125, and
    /// cubic at 0.75 gives 1 − 4 × 0.25³ = 0.9375. Results above 1, as for back and elastic, are
    /// wanted, since only the progress is clamped and not the result.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.SineOut, 0.5f, 0.70711f)]
    [InlineData(Ease.BackOut, 0.5f, 1.08770f)]
    [InlineData(Ease.ElasticOut, 0.1f, 1.25f)]
    [InlineData(Ease.BounceOut, 1f / 2.75f, 1f)]
    [InlineData(Ease.BounceIn, 1f - 1f / 2.75f, 0f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_in_pulls_below_the_start_first() => Assert.True(Easing.Evaluate(Ease.BackIn, 0.2f) < 0f);

    [Fact]
    public void An_integer_counter_steps_through_whole_numbers_every_frame_and_ends_on_the_target()
    {
        using var rig = new TweenRig();
        var seen = new List<int>();
        rig.Tweens.Count(0, 7, 1f, seen.Add).WithEase(Ease.Linear);
        rig.Play(1.5);

        // 90 frames are played but the tween lives for 60. The callback runs on each of those,
        // also when the whole number has not changed, and then stops.
        Assert.Equal(60, seen.Count);
        Assert.Equal(7, seen[^1]);
        Assert.Equal(Enumerable.Range(0, 8), seen.Distinct());
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void A_counter_can_run_down_and_a_float_counter_reports_fractions()
    {
        using var rig = new TweenRig();
        var down = new List<int>();
        var floats = new List<float>();
        rig.Tweens.Count(5, 0, 0.5f, down.Add).WithEase(Ease.Linear);
        rig.Tweens.Count(0f, 1f, 0.5f, floats.Add).WithEase(Ease.Linear);
        rig.Play(0.5);

        // The first frame stands at about 4.83 and must report 5; cutting off the fraction would
        // skip the starting number.
        Assert.Equal([5, 4, 3, 2, 1, 0], down.Distinct());
        Assert.Equal(30, floats.Count);
        // The first report comes after the first step, so the start value 0 is not sent.
        Assert.Equal(1f / 30f, floats[0], 5);
        Assert.Equal(1f, floats[^1]);
    }

    [Fact]
    public void A_text_tween_writes_the_end_text_over_the_start_and_ends_on_it_exactly()
    {
        using var rig = new TweenRig();
        var text = "";
        var t = rig.Tweens.Text(s => text = s, "Hello", 1f, startText: "*******").WithEase(Ease.Linear);
        rig.Play(0.4);
        // 0.4 of five letters is two, followed by what the start text has from the third character
        // on. At the end the two surplus stars must go as well.
        Assert.Equal("He*****", text);
        rig.Play(0.6);
        Assert.Equal("Hello", text);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_frame_and_can_chain_the_next()
    {
        using var rig = new TweenRig();
        rig.Dial.Alpha = 0.3f;
        rig.Tweens.Fade(rig.Dial, 1f, 0f).WhenComplete(() => rig.Tweens.Fade(rig.Dial, 0f, 4f));
        rig.Step();
        // The chained fade is made inside this tick's completion and must not move until the next,
        // so alpha still shows the exact end of the first.
        Assert.Equal(1f, rig.Dial.Alpha);
        rig.Play(2);
        Assert.InRange(rig.Dial.Alpha, 0.01f, 0.99f);
        rig.Play(2);
        Assert.Equal(0f, rig.Dial.Alpha, 5);
    }

    [Fact]
    public void Fill_colour_and_anchored_moves_reach_their_ends()
    {
        using var rig = new TweenRig();
        rig.Dial.AnchoredPosition = new Vector2(10, 10);
        rig.Tweens.Fill(rig.Dial, 1f, 0.5f).WithEase(Ease.Linear);
        rig.Tweens.Colour(rig.Dial, new Rgba(0, 0, 0, 0.5f), 0.5f).WithEase(Ease.Linear);
        rig.Tweens.MoveAnchoredBy(rig.Dial, new Vector2(0, -40), 0.5f).WithEase(Ease.Linear);
        // Three tweens run on one target at once without disturbing each other. Halfway, colour
        // alpha has gone from 1 to 0.75 and anchored Y from 10 to -10.
        rig.Play(0.25);
        Assert.Equal(0.5f, rig.Dial.FillAmount, 4);
        Assert.Equal(0.75f, rig.Dial.Colour.A, 4);
        Assert.Equal(-10f, rig.Dial.AnchoredPosition.Y, 3);
        rig.Play(0.25);
        Assert.Equal((1f, new Rgba(0, 0, 0, 0.5f), new Vector2(10, -30)), (rig.Dial.FillAmount, rig.Dial.Colour, rig.Dial.AnchoredPosition));

        rig.Tweens.MoveAnchored(rig.Dial, Vector2.Zero, 0.5f);
        rig.Play(0.5);
        Assert.Equal(Vector2.Zero, rig.Dial.AnchoredPosition);
    }

    [Fact]
    public void A_world_move_under_a_moved_parent_lands_on_the_world_point()
    {
        using var rig = new TweenRig();
        Node child;
        using (rig.Test.Enter())
        {
            rig.Node.LocalPosition = new Vector3(100, 0, 0);
            child = new Node("child", rig.Node);
        }
        rig.Tweens.Move(child, new Vector3(0, 3, 0), 0.5f, world: true);
        rig.Play(0.5);
        Assert.Equal(new Vector3(0, 3, 0), child.Position);
        // The parent sits at X 100, so a world X of 0 is a local X of -100.
        Assert.Equal(new Vector3(-100, 3, 0), child.LocalPosition);
    }

    [Fact]
    public void A_punch_swings_past_the_start_and_settles_back_exactly()
    {
        using var rig = new TweenRig();
        var widest = 0f;
        // The step callback reads the scale after it has been written, so the peak is caught frame
        // by frame. Above 1.3 proves a real swing, while the end must be exactly the starting
        // scale.
        rig.Tweens.PunchScale(rig.Node, new Vector3(0.5f), 1f).WhenStepped(() => widest = MathF.Max(widest, rig.Node.LocalScale.X));
        rig.Play(1);
        Assert.True(widest > 1.3f, $"widest {widest}");
        Assert.Equal(Vector3.One, rig.Node.LocalScale);
    }

    [Fact]
    public void A_shortest_rotation_flips_the_near_way_back_to_level()
    {
        using var rig = new TweenRig();
        rig.Node.LocalEulerAngles = new Vector3(-90, 0, 0);
        rig.Tweens.Rotate(rig.Node, Vector3.Zero, 0.5f).WithEase(Ease.Linear);
        rig.Play(0.25);
        // The long way round, from 270 down to 0, would show 135 degrees here.
        AssertTurned(new Vector3(-45, 0, 0), rig.Node);
        rig.Play(0.25);
        AssertTurned(Vector3.Zero, rig.Node);
    }

    [Fact]
    public void A_relative_turn_of_1440_degrees_spins_four_times()
    {
        using var rig = new TweenRig();
        rig.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        var spin = rig.Tweens.RotateBy(rig.Node, new Vector3(0, 0, 1440), 2f).WithEase(Ease.Linear);
        rig.Play(0.25);
        AssertTurned(new Vector3(0, 0, 210), rig.Node);
        // The end is kept unwrapped, as 30 + 1440. Reduced to 30 it would equal the start and
        // nothing would turn.
        Assert.Equal(1470f, spin.EndValue.Z, 3);
        rig.Play(1.75);
        AssertTurned(new Vector3(0, 0, 30), rig.Node);
        Assert.True(spin.IsComplete);
    }

    /// <summary>
    /// Distance over speed: from 0 to -2160 is 2160 degrees, or 3.6 s at 600 a second; from 225 to
    /// -2205 is 2430 degrees, or 4.05 s. The 2160 is six full turns, so the node rests at -45 times
    /// the slot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 2160f / 600f)]
    [InlineData(225f, 1, 2430f / 600f)]
    public void A_speed_based_exact_rotation_takes_distance_over_speed_and_rests_on_the_slot(float startZ, int slot, float seconds)
    {
        using var rig = new TweenRig();
        rig.Node.LocalEulerAngles = new Vector3(0, 0, startZ);
        var done = false;
        var spin = rig.Tweens.Rotate(rig.Node, new Vector3(0, 0, -(slot * 45 + 2160)), 0f, RotateMode.Exact)
            .AtSpeed(600f).WhenComplete(() => done = true);

        // Rounds up to the frame that completes the spin. The small subtraction keeps float error
        // from turning an exact 243 frames into 244.
        var frames = (int)Math.Ceiling(seconds * 60 - 1e-3);
        rig.Step(frames - 1);
        // Read after stepping, as the zero length passed in is replaced by the one worked out from
        // the speed.
        Assert.Equal(seconds, spin.Duration, 4);
        Assert.False(done);
        rig.Step();
        Assert.True(done);
        AssertTurned(new Vector3(0, 0, -45 * slot), rig.Node);
    }
}
