/*
 * Runs the menu's decorative animations at ten frames a second, so one step is a tenth of a second
 * and expected values can be worked out from step counts. The constructor installs the tweener and
 * creates a UI driver before a test loads its scene. Time-driven decorations are stepped, or run
 * until a counter such as Cycles or Changes reaches a number. The random pickers are called
 * directly, many times over, and checked by range and frequency.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Effects.Decorations;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Game.Tests.Menu.Effects;

public sealed class MenuDecorationsTests : IDisposable
{
    private readonly TestHost _test = new(fps: 10);

    public MenuDecorationsTests()
    {
        Tweener.Install(_test.Host);
        // The driver is discarded at once, so only what its constructor does to the host matters
        // here.
        _ = new UiDriver(_test);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_radar_shows_one_to_four_of_five_dots_one_a_second_and_hides_them_together_before_the_next_set()
    {
        SpriteImage[] dots = null!;
        MenuSonarEffect sonar = null!;
        _test.Load("Radar", _ =>
        {
            var canvas = UiKit.Canvas("Canvas").Node;
            dots = [.. Enumerable.Range(0, 5).Select(i => UiKit.Image(canvas, "Dot" + i, Rgba.White))];
            sonar = canvas.Add<MenuSonarEffect>();
            sonar.sonarDots = dots;
        });

        var counts = new HashSet<int>();
        for (var cycle = 0; cycle < 12; cycle++)
        {
            // A set lasts at most four seconds of dots plus two of holding and fading, about 60
            // frames, so a limit of 100 leaves room for the next set to begin.
            _test.RunUntil(() => sonar.Cycles == cycle + 1, 100, "a new set of dots");
            var shown = dots.Count(d => d.Node.Active);
            counts.Add(shown);
            Assert.InRange(shown, 1, 4);
            Assert.All(dots.Where(d => d.Node.Active), d => Assert.InRange(Math.Abs(d.Rect.AnchoredPosition.X), 0, 2));
            // The set lasts a second a dot, then a second of holding and one of fading.
            Assert.Equal(sonar.Cycles, cycle + 1);
            // Stops half a second into the last dot's own second. With three dots shown that is 30
            // - 5 = 25 frames, or 2.5 s: the third dot began at 2 s and must be partly visible,
            // while the cycle count has not moved.
            _test.Step((shown * 10) - 5);
            Assert.Equal(sonar.Cycles, cycle + 1);
            Assert.True(dots[shown - 1].Alpha > 0.2f, "the last dot has not come up after its second");
        }

        // Twelve sets of one size would pass every check in the loop, so the variety of sizes is
        // checked separately.
        Assert.True(counts.Count > 1, "every set had the same size");
    }

    [Fact]
    public void A_radar_without_two_dots_has_no_set_to_pick_and_does_not_fail()
    {
        MenuSonarEffect sonar = null!;
        _test.Load("Radar", _ =>
        {
            sonar = UiKit.Canvas("Canvas").Node.Add<MenuSonarEffect>();
            // A single dot is too few to choose a set from, so Cycles stays 0 for the whole three
            // seconds.
            sonar.sonarDots = [UiKit.Image(sonar.Node, "Dot", Rgba.White)];
        });
        _test.Step(30);
        Assert.Equal(0, sonar.Cycles);
    }

    [Fact]
    public void Scrambled_numbers_keep_to_their_ranges_and_reach_both_ends()
    {
        var (changer, _) = Changer(DigitType.eSingleNubmer);
        using (_test.Enter())
        {
            // Both ends are inclusive, giving eleven possible values; 600 draws make it all but
            // certain that 0 and 10 both turn up.
            var singles = Enumerable.Range(0, 600).Select(_ => int.Parse(changer.NextTarget(), CultureInfo.InvariantCulture)).ToList();
            Assert.All(singles, n => Assert.InRange(n, 0, 10));
            Assert.Contains(0, singles);
            Assert.Contains(10, singles);

            changer.resultType = DigitType.eIpNumber;
            for (var i = 0; i < 300; i++)
            {
                var parts = changer.NextTarget().Split('.');
                Assert.Equal(4, parts.Length);
                Assert.All(parts, p => Assert.InRange(int.Parse(p, CultureInfo.InvariantCulture), 0, 255));
            }

            changer.resultType = DigitType.eTwoNumberWithCharecter;
            changer.characterBetweenNumbers = "x";
            Assert.Matches("^([0-9]|10)x([0-9]|10)$", changer.NextTarget());
            changer.resultType = DigitType.eCoordinates;
            changer.coordinatesSymbol = "N";
            // Each half has five digits, the first never 9 and the second never 0, as in
            // "17042.58999, N".
            Assert.Matches("^[0-8][1-9][0-9]{3}\\.[0-8][1-9][0-9]{3}, N$", changer.NextTarget());
        }
    }

    [Fact]
    public void Numbers_change_again_and_again_landing_on_whole_targets()
    {
        var (changer, label) = Changer(DigitType.eIpNumber);
        // Waiting on the change counter reads the label as a change completes, when it must show
        // four whole numbers and no fraction from the count in between.
        _test.RunUntil(() => changer.Changes == 3, 200, "three changes");
        Assert.Matches("^[0-9]{1,3}(\\.[0-9]{1,3}){3}$", label.Text);
    }

    [Fact]
    public void The_date_shows_today_unpadded_with_the_fixed_year_and_never_changes()
    {
        // The clock is set before the label is built. 3 March 2026 must read "3.3.2028": day and
        // month come from the clock without leading zeros, while the year does not follow it. The
        // 28.12 case below shows that the day comes first.
        _test.Wall.UtcNowMs = new DateTimeOffset(2026, 3, 3, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var (changer, label) = Changer(DigitType.eJustDate);
        _test.Step(50);
        Assert.Equal("3.3.2028", label.Text);
        Assert.Equal(0, changer.Changes);
        Assert.Equal("28.12.2028", DigitsChanger.DateText(new DateOnly(2026, 12, 28)));
    }

    [Fact]
    public void The_ripple_plays_on_every_second_call_from_full_to_nothing_at_twice_the_size()
    {
        CircleTapEffect tap = null!;
        SpriteImage circle = null!;
        _test.Load("Tap", _ =>
        {
            circle = UiKit.Image(UiKit.Canvas("Canvas").Node, "Circle", Rgba.White);
            circle.Alpha = 0;
            tap = circle.Node.Add<CircleTapEffect>();
            tap.circleImage = circle;
        });
        using (_test.Enter()) tap.Tween();
        // The first call only raises count to 1. The second plays the ripple, sets count back to 0
        // and makes the circle opaque at once, before a frame has passed.
        Assert.Equal((0, 1, 0f), (tap.Plays, tap.count, circle.Alpha));
        using (_test.Enter()) tap.Tween();
        Assert.Equal((1, 0, 1f), (tap.Plays, tap.count, circle.Alpha));
        _test.Step(5);
        Assert.Equal(0f, circle.Alpha);
        Assert.Equal(new Vector3(2), circle.Node.LocalScale);
    }

    /// <summary>
    /// The rolls sit on the edges of the bands: 0 to 49 is Idle, 50 to 99 LookAround and 100 to 109
    /// Prepare, which gives weights of 50, 50 and 10.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(49, "Idle")]
    [InlineData(50, "LookAround")]
    [InlineData(99, "LookAround")]
    [InlineData(100, "Prepare")]
    [InlineData(109, "Prepare")]
    public void Idle_animations_are_picked_by_their_weights(int roll, string state) =>
        Assert.Equal(state, new RandomAnimator().Pick(roll));

    [Fact]
    public void Random_animators_set_their_trigger_and_leave_the_animator_alone_when_there_is_nothing_to_pick()
    {
        var animator = new PoseAnimator();
        var controller = new AnimController("Soldier").AddTrigger("Idle").AddTrigger("LookAround").AddTrigger("Prepare");
        controller.AddState("Base");
        animator.Controller = controller;
        var random = new EngineRandom(7);

        var weighted = new RandomAnimator();
        var picks = Enumerable.Range(0, 1100).Select(_ => weighted.OnStateEnter(animator, random)).ToList();
        Assert.Equal(110, weighted.TotalFrequency);
        // Prepare has 10 of the 110 weight, so 1100 picks should give about 100; the band allows
        // for chance, and the seed is fixed.
        Assert.InRange(picks.Count(p => p == "Prepare"), 50, 150);

        // With all weights at zero, or no trigger names at all, there is nothing to pick and the
        // result is null.
        Assert.Null(new RandomAnimator { StateFrequency = [0, 0, 0] }.OnStateEnter(animator, random));
        Assert.Null(new AnimatorRandomiser().OnStateEnter(animator, random));
        var even = new AnimatorRandomiser { triggerNames = ["Idle", "Prepare"] };
        Assert.Equal(["Idle", "Prepare"], Enumerable.Range(0, 50).Select(_ => even.OnStateEnter(animator, random)!).Distinct().Order());
        // Arguments are evaluated left to right, so the expected name is read from the index in
        // random before the call runs. The call must return the trigger that index already pointed
        // to.
        Assert.Equal(even.triggerNames[even.random], even.OnStateEnter(animator, random));
    }

    [Fact]
    public void Dust_scrolls_its_own_materials_and_starts_over_across_past_six()
    {
        var shared = new SurfaceMaterial { Name = "Dust" };
        MeshVisual mesh = null!;
        vtl_dustlines dust = null!;
        _test.Load("Dust", _ =>
        {
            var node = new Node("Dust");
            mesh = node.Add<MeshVisual>();
            mesh.Material = shared;
            dust = node.Add<vtl_dustlines>();
            dust.ScrollX = 2;
            dust.ScrollY = 0.5f;
        });
        // The component gives the mesh a material of its own, so scrolling leaves the shared one
        // alone; its offset is still zero at the end.
        Assert.NotSame(shared, mesh.Material);
        Assert.Same(mesh.Material, Assert.Single(dust.matsWithOffset));
        _test.Step(10);
        Assert.Equal(2, TextureScroll.Offset(mesh.Material).X, 3);
        // Brings the total to 31 frames, or 3.1 s. Across, 2 x 3.1 = 6.2 has passed the limit, so
        // the offset is near zero; up, 0.5 x 3.1 = 1.55.
        _test.Step(21);
        // Past 6 across the offset starts over; up it keeps going.
        Assert.InRange(TextureScroll.Offset(mesh.Material).X, 0, 0.3f);
        Assert.InRange(TextureScroll.Offset(mesh.Material).Y, 1.5f, 1.6f);
        Assert.Equal(Vector4.Zero, shared.GetVector(TextureScroll.OffsetProperty));
    }

    [Fact]
    public void Turning_particles_step_a_fixed_angle_a_frame_about_the_vertical()
    {
        Node node = null!;
        _test.Load("Turn", _ =>
        {
            node = new Node("Particles");
            node.Add<RotateParticles>().mprSpeed = 2;
        });
        // 45 frames of 2 degrees make a quarter turn, which carries the Z axis onto X. The
        // tolerance of 0.08 is about 4.6 degrees, or two frames.
        _test.Step(45);
        var forward = Vector3.Transform(Vector3.UnitZ, node.Rotation);
        Assert.InRange(Vector3.Distance(forward, Vector3.UnitX), 0, 0.08f);
        Assert.Equal(0, forward.Y, 3);
    }

    [Fact]
    public void The_mouth_blinks_in_cycles_that_end_where_they_began()
    {
        SpriteImage mouth = null!;
        RandomMouthTweening blink = null!;
        _test.Load("Mouth", _ =>
        {
            mouth = UiKit.Image(UiKit.Canvas("Canvas").Node, "Mouth", Rgba.White);
            mouth.Alpha = 0;
            blink = mouth.Node.Add<RandomMouthTweening>();
            blink.mouthImage = mouth;
        });
        _test.RunUntil(() => blink.Cycles == 3, 400, "three blinks");
        // After whole cycles the next fade again aims at 1 and the image is back at the alpha of 0
        // it was given.
        Assert.Equal(1f, blink.targetFadeValue);
        Assert.Equal(0f, mouth.Alpha);
    }

    /// <summary>
    /// Loads a label with a DigitsChanger on it and steps once. The type and the half-second change
    /// time are set inside the load callback, before the first frame, so the component starts with
    /// them.
    /// </summary>
    private (DigitsChanger Changer, Label Label) Changer(DigitType type)
    {
        DigitsChanger changer = null!;
        Label label = null!;
        _test.Load("Digits", _ =>
        {
            label = UiKit.Label(UiKit.Canvas("Canvas").Node, "Digits", string.Empty);
            changer = label.Node.Add<DigitsChanger>();
            changer.textToChange = label;
            changer.resultType = type;
            changer.timeToChange = 0.5f;
        });
        _test.Step();
        return (changer, label);
    }
}
