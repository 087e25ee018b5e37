/*
 * Follows a finger drag through to the view. A frame's movement in pixels, times 0.01 and the
 * aiming speed, becomes mouseDirection; 15 degrees per unit of that go to the target rotationXtemp
 * or rotationYtemp, and rotationX and rotationY close in on the target over later frames. Exact
 * sums are therefore checked on the target, and smoothed angles after enough frames. The remaining
 * tests cover what holds aiming back: a button, a recent respawn, a lock and death. Drag leaves
 * its finger down, so later moves continue the same touch.
 */
using System.Numerics;
using Longshot.Game.Battle.Look;
using Longshot.Game.GameContext;
using Xunit;

namespace Longshot.Game.Tests.Battle.Look;

public sealed class TouchAimTests
{
    [Fact]
    public void A_100_pixel_drag_is_a_look_input_of_one_and_a_half_that_turns_the_view_right()
    {
        using var rig = LookRig.Start(aimSpeed: 1.25f);
        rig.Drag(LookRig.Open, new Vector2(100f, 0f));

        rig.In(() =>
        {
            // 100 px * 0.01 * 1.5 gives 1.5, and 1.5 * 15 gives the 22.5 degrees below.
            Assert.Equal(1.5f, rig.Look.mouseDirection.X, 4);
            Assert.Equal(0f, rig.Look.mouseDirection.Y, 4);
            Assert.Equal(22.5f, rig.Look.rotationXtemp, 3);
            // One smoothing step of a 3.2 share of the gap.
            Assert.Equal(22.5f / 3.2f, rig.Look.rotationX, 3);
            Assert.True(rig.Camera.Node.Forward.X > 0.05f, $"The view looks along {rig.Camera.Node.Forward}.");
        });

        // The finger rests: the input is zero and the view closes in on the target.
        rig.Host.Step(60);
        rig.In(() =>
        {
            // The input is the movement of one frame, not the distance from where the finger went
            // down; otherwise a resting finger would keep turning the view.
            Assert.Equal(Vector2.Zero, rig.Look.mouseDirection);
            Assert.Equal(22.5f, rig.Look.rotationX, 1);
        });
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.3f)]
    public void The_aiming_speed_preferences_scale_the_drag_zoomed_and_not(bool zoomed, float defaultSpeed)
    {
        // The block disposes this rig before the tuned one starts, so the two hosts do not
        // overlap.
        using (var rig = LookRig.Start())
        {
            if (zoomed)
            {
                rig.In(rig.Input.DoZoom);
            }

            rig.Drag(LookRig.Open, new Vector2(0f, -100f));
            // Up the window is up the view.
            Assert.Equal(defaultSpeed, rig.In(() => rig.Look.mouseDirection.Y), 4);
        }

        using var tuned = LookRig.Start();
        tuned.In(() =>
        {
            var prefs = GameServices.Of(tuned.Host.Context).Preferences;
            // Written after the rig has started, so the drag must use the values current at that
            // time. 100 px * 0.01 is 1, which makes the expected input the preference itself; two
            // different values show which one was picked.
            prefs.SetFloat(FPSInputControllerMobile.AimingZoomPreference, 0.5f);
            prefs.SetFloat(FPSInputControllerMobile.AimingNoZoomPreference, 2f);
            if (zoomed)
            {
                tuned.Input.DoZoom();
            }
        });
        tuned.Drag(LookRig.Open, new Vector2(100f, 0f));
        Assert.Equal(zoomed ? 0.5f : 2f, tuned.In(() => tuned.Look.mouseDirection.X), 4);
    }

    /// <summary>
    /// 10 000 px at 0.15 degrees each would be 1500 degrees of pitch. The target itself must stop
    /// at 60, not only the smoothed angle, or a drag back would first have to undo the excess.
    /// </summary>
    [Theory]
    [InlineData(0f, -10_000f, 0f, 60f)]
    [InlineData(0f, 10_000f, 0f, -60f)]
    [InlineData(24_000f, 0f, 0f, 0f)]
    public void Pitch_stops_at_sixty_degrees_and_yaw_wraps_at_a_whole_turn(float dx, float dy, float yaw, float pitch)
    {
        using var rig = LookRig.Start();
        // 24 000 px is 360 degrees of target yaw: the smoothed yaw reaches the turn and both start again.
        rig.Drag(LookRig.Open, new Vector2(dx, dy));
        rig.Host.Step(240);
        rig.In(() =>
        {
            Assert.Equal(yaw, rig.Look.rotationXtemp, 2);
            Assert.Equal(pitch, rig.Look.rotationYtemp, 2);
            Assert.Equal(pitch, rig.Look.rotationY, 1);
        });
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_aims_only_once_it_has_slid_off()
    {
        using var rig = LookRig.Start();
        var start = rig.ButtonCentre;
        rig.Drag(start, new Vector2(20f, 0f));
        Assert.Equal(0f, rig.In(() => rig.Look.rotationXtemp), 4);

        // Off the button (200 canvas units wide): the same finger drags from where it now is.
        rig.Touch.PointerMove(start + new Vector2(400f, 0f)).Then().PointerMove(start + new Vector2(500f, 0f)).Then();
        rig.Run();
        // The move that leaves the button only sets a new starting point, and the next 100 px give
        // 22.5 degrees. Counting all 480 px since the first drag would give 72.
        Assert.Equal(100f * 0.01f * 1.5f * 15f, rig.In(() => rig.Look.rotationXtemp), 3);
    }

    [Fact]
    public void The_aim_holds_still_just_after_a_respawn()
    {
        using var rig = LookRig.Start();
        rig.In(rig.Input.MarkRespawnTime);
        rig.Drag(LookRig.Open, new Vector2(100f, 0f));
        Assert.Equal(0f, rig.In(() => rig.Look.rotationXtemp), 4);

        rig.Wait(rig.In(() => rig.Input.PostRespawnAimLockPeriod));
        rig.Touch.PointerMove(LookRig.Open + new Vector2(200f, 0f)).Then();
        rig.Run();
        // The finger went from 100 to 200 px, so only that second stretch counts. Movement made
        // during the lock is dropped, not saved up; with it the target would be 45.
        Assert.Equal(22.5f, rig.In(() => rig.Look.rotationXtemp), 3);
    }

    [Fact]
    public void A_lock_during_a_drag_leaves_the_view_still_rather_than_turning_on_the_last_input()
    {
        using var rig = LookRig.Start();
        rig.Drag(LookRig.Open, new Vector2(100f, 0f));
        rig.In(() => rig.Look.aimingLocked = true);
        rig.Host.Step(30);
        rig.In(() =>
        {
            Assert.Equal(22.5f, rig.Look.rotationXtemp, 3);
            // The input has to be cleared as well as ignored: a leftover 1.5 would add another
            // 22.5 degrees every frame it was applied.
            Assert.Equal(Vector2.Zero, rig.Look.mouseDirection);
        });
    }

    [Fact]
    public void A_dead_player_neither_aims_zooms_nor_shoots()
    {
        using var rig = LookRig.Start();
        rig.In(() => rig.Input.damageManager!.hp = 0);
        rig.Drag(LookRig.Open, new Vector2(100f, 0f));
        rig.In(() =>
        {
            // Called directly, past the touch handling, so the refusal must sit in these methods
            // themselves. The round in the rifle stays unspent.
            rig.Input.DoZoom();
            rig.Input.DoShoot();
            Assert.Equal(0f, rig.Look.rotationXtemp, 4);
            Assert.False(rig.Gun.Zooming);
            Assert.Equal(1, rig.Gun.AmmoIn);
            Assert.Empty(rig.Input.fingersTouchingUI);
        });
    }
}
