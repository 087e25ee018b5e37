/*
 * Times the rifle's reload on the game clock and checks how the minigame's outcome changes its
 * length and the rounds gained. Each test starts a RifleRig and a reload, then taps, places the
 * marker or lets the sweep run out. The outcome sits in the gun's minigameState until the reload
 * uses it up and sets it back to NOT_PLAYED. Three lengths follow: the stuck stretch is skipped
 * without a tap, skipped at double speed after a good one, and played in full after a bad one.
 */
using Longshot.Game.Battle.Weapon;
using Xunit;
using static Longshot.Game.Battle.Weapon.GunMecanim.ReloadingMinigameState;

namespace Longshot.Game.Tests.Battle.Weapon;

public sealed class ReloadMinigameTests
{
    // Reload clip 2.5 s; the stuck stretch runs from 0.64 to 0.84 and the magazine is in at 0.95.
    private const float NoTapSeconds = 2.5f * (0.64f + (0.95f - 0.84f));
    /// <summary>
    /// The whole way to the magazine with nothing skipped: 2.375 s, against 2.5 * 0.75 = 1.875 s
    /// without a tap.
    /// </summary>
    private const float StuckSeconds = 2.5f * 0.95f;
    /// <summary>
    /// Three frames, 0.05 s, of slack, because the tests see a change only at a frame's end.
    /// </summary>
    private const float Frames = 3f / 60f;

    [Fact]
    public void Without_a_tap_the_sweep_ends_by_itself_and_the_reload_skips_the_stuck_bolt_without_bonus_rounds()
    {
        using var rig = RifleRig.Start(clipSize: 10);
        rig.StartReload();
        var start = rig.Now;

        rig.Until(() => !rig.Minigame.Node.ActiveInHierarchy, "the sweep to end");
        // The sweep covers 0.62 of the clip: 2.5 * 0.62 = 1.55 s.
        Assert.InRange(rig.Now - start, 1.55f - Frames, 1.55f + Frames);
        // A sweep that runs out is no failure; if it were, the bolt would stick and the time below
        // would be 2.375 s.
        Assert.Equal(NOT_PLAYED, rig.In(() => rig.Gun.minigameState));

        rig.FinishReload();
        Assert.InRange(rig.Now - start, NoTapSeconds - Frames, NoTapSeconds + Frames);
        Assert.Equal((9, 1, false), rig.In(() => (rig.Gun.Clip, rig.Gun.AmmoIn, rig.Gun.isBoltStuck)));
    }

    /// <summary>
    /// The rig starts with clipSize - 1 rounds, and the bonus is added on top in whole rounds: 10
    /// gives 9 + 2 = 11, and 3 gives 2 + 1 = 3. The clip may thus end above its usual fill.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(3, 3)]
    public void A_tap_in_the_safe_zone_doubles_the_reload_speed_and_adds_a_quarter_magazine(int clipSize, int clipAfter)
    {
        using var rig = RifleRig.Start(clipSize: clipSize);
        rig.StartReload();
        var start = rig.Now;
        rig.Until(() => rig.Minigame.MarkerX >= 0f, "the marker to reach the middle");

        rig.Tap();
        // No frame runs between the tap and these checks, so the tap itself must close the
        // minigame and set the speed.
        Assert.False(rig.MinigameShown);
        Assert.Equal((SUCCESS, 2f), rig.In(() => (rig.Gun.minigameState, rig.Gun.animator!.Speed)));

        rig.FinishReload();
        // The sweep's middle is 0.31 of the reload; from there it runs twice as fast and skips the stuck stretch.
        var expected = (0.775f + (2.5f * ((0.64f - 0.31f) + (0.95f - 0.84f)) / 2f));
        // 0.775 + 2.5 * 0.44 / 2 = 1.325 s.
        Assert.InRange(rig.Now - start, expected - Frames, expected + Frames);
        Assert.Equal((clipAfter, 1, NOT_PLAYED), rig.In(() => (rig.Gun.Clip, rig.Gun.AmmoIn, rig.Gun.minigameState)));
    }

    [Fact]
    public void A_tap_outside_the_safe_zone_sticks_the_bolt_which_plays_at_normal_speed()
    {
        using var rig = RifleRig.Start(clipSize: 10);
        rig.StartReload();
        var start = rig.Now;
        // After one frame the marker is still near the start of its sweep, far outside the zone.
        rig.Step();

        rig.Tap();
        Assert.False(rig.MinigameShown);
        Assert.Equal(FAILURE, rig.In(() => rig.Gun.minigameState));

        rig.Until(() => rig.Gun.isBoltStuck, "the bolt to stick");
        // The failure is used up once the bolt sticks, so it cannot carry over into the next
        // reload.
        Assert.Equal((NOT_PLAYED, 1f), rig.In(() => (rig.Gun.minigameState, rig.Gun.animator!.Speed)));
        rig.FinishReload();
        Assert.InRange(rig.Now - start, StuckSeconds - Frames, StuckSeconds + Frames);
        Assert.Equal((9, false), rig.In(() => (rig.Gun.Clip, rig.Gun.isBoltStuck)));
    }

    /// <summary>
    /// The rig sets SafeZoneWidth to 10, which counts from the middle to each edge: 10 is inside,
    /// 10.1 is outside.
    /// </summary>
    [Theory]
    [InlineData(-10f, true)]
    [InlineData(10f, true)]
    [InlineData(0f, true)]
    [InlineData(-10.1f, false)]
    [InlineData(10.1f, false)]
    [InlineData(-100f, false)]
    public void The_safe_zones_edges_count_as_inside(float marker, bool success)
    {
        using var rig = RifleRig.Start();
        rig.StartReload();

        // Placing and tapping share one call, so no frame can move the marker off the edge in
        // between.
        rig.In(() =>
        {
            rig.Minigame.PlaceMarker(marker);
            rig.Hud.OnActionButtonReload();
        });

        Assert.Equal(success ? SUCCESS : FAILURE, rig.In(() => rig.Gun.minigameState));
    }

    /// <summary>
    /// Speed divides both times: the sweep is 1.55 / speed, and the time left is 2.5 * (1 - 0.2) /
    /// speed, with the stuck fifth already taken off.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.55f, 2f)]
    [InlineData(2f, 0.775f, 1f)]
    public void The_sweep_and_the_time_left_follow_the_reload_speed(float reloadSpeed, float sweep, float secondsAtStart)
    {
        using var rig = RifleRig.Start(reloadSpeed: reloadSpeed);
        rig.StartReload();

        Assert.Equal(sweep, rig.In(() => rig.Minigame.MinigameDuration), 4);
        Assert.Equal(secondsAtStart, rig.In(() => rig.Gun.GetReloadTimeRemaining()));
        // The stuck stretch counts as done: the share starts past it and does not jump where the reload skips it.
        var before = rig.In(() => rig.Gun.GetReloadPercentage());
        Assert.InRange(before, 0.19f, 0.22f);
        var jump = 0f;
        rig.Until(() =>
        {
            var now = rig.Gun.GetReloadPercentage();
            // At speed 2 one frame advances the share by 2 / 60 / 2.5, about 0.013, which stays
            // under the limit of 0.02; counting the skipped stretch only when it is reached would
            // show as a jump of 0.2.
            jump = MathF.Max(jump, now - before);
            before = now;
            return rig.Gun.gunState == 0;
        }, "the reload to end");
        Assert.True(jump < 0.02f, $"the reload's share jumped by {jump}");
    }

    [Fact]
    public void A_death_mid_reload_readies_the_rifle_at_once_and_forgets_the_earned_bonus()
    {
        using var rig = RifleRig.Start(clipSize: 10);
        rig.StartReload();
        rig.Until(() => rig.Minigame.MarkerX >= 0f, "the marker to reach the middle");
        rig.Tap();

        // What the interface does at a death.
        rig.In(() =>
        {
            rig.Hud.FinishReloadingMinigame();
            rig.Gun.ResetToIdleState();
            rig.Gun.ResetReloadMinigameState();
        });
        Assert.Equal((0, 9, 1), rig.In(() => (rig.Gun.gunState, rig.Gun.Clip, rig.Gun.AmmoIn)));
        rig.Step();
        Assert.True(rig.In(() => rig.Gun.IsIdle() && !rig.Gun.isReloading()));

        rig.In(() => rig.Gun.ResetIdleStateTriggers());
        rig.StartReload();
        rig.FinishReload();
        // This reload had no tap, so 9 is the plain fill; a bonus kept from before the death would
        // make it 11.
        Assert.Equal(9, rig.In(() => rig.Gun.Clip));
    }
}
