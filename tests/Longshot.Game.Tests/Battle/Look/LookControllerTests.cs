/*
 * Checks what moves or replaces the view apart from ordinary aiming: recoil, scope sway, the
 * reset, a pitched start, the thermal camera and the cursor lock. Each test starts its own
 * LookRig, acts inside rig.In, and steps frames where the effect builds up over time. The camera
 * swap and the cursor lock are read without a step, so they must take effect within the call
 * itself.
 */
using System.Numerics;
using Longshot.Game.Battle.Look;
using Xunit;

namespace Longshot.Game.Tests.Battle.Look;

public sealed class LookControllerTests
{
    [Fact]
    public void A_shot_kicks_the_view_up_by_the_rifle_kick_and_it_recovers()
    {
        using var rig = LookRig.Start();
        // Lets FireSpeed seconds of game time pass first, so that the rate of fire cannot hold the
        // shot back.
        rig.Wait(rig.In(() => rig.Gun.FireSpeed));
        rig.In(rig.Input.DoShoot);
        rig.Host.Step();
        rig.In(() =>
        {
            var kick = rig.Gun.KickPower;
            // One frame after the shot a fortieth of the kick is already gone: a kick of 4 would
            // read 3.9.
            Assert.Equal(kick - (kick / 40f), rig.Look.stunY, 3);
            Assert.True(rig.Camera.Node.Forward.Y > 0.1f, $"The view looks along {rig.Camera.Node.Forward}.");
        });

        rig.Host.Step(600);
        Assert.Equal(0f, rig.In(() => rig.Look.stunY), 2);
    }

    [Fact]
    public void The_scope_sways_the_view_only_while_zoomed()
    {
        using var rig = LookRig.Start();
        rig.Host.Step(120);
        Assert.Equal(Vector2.Zero, rig.In(() => new Vector2(rig.Look.rotationXtemp, rig.Look.rotationYtemp)));

        rig.In(rig.Input.DoZoom);
        rig.Host.Step(120);
        rig.In(() =>
        {
            Assert.True(rig.Look.Noise);
            Assert.Equal(rig.Gun.ZoomNoise, rig.Look.noiseX);
            Assert.Equal(rig.Gun.MouseSensitiveZoom, rig.Look.sensitivityXMult);
            // No touch was queued, so only the sway can have moved these targets.
            Assert.NotEqual(Vector2.Zero, new Vector2(rig.Look.rotationXtemp, rig.Look.rotationYtemp));
        });
    }

    [Fact]
    public void Clearing_the_camera_input_turns_the_look_back_to_its_start()
    {
        using var rig = LookRig.Start();
        // At 0.15 degrees a pixel this turns the target 67.5 degrees right and 45 up, inside the
        // pitch limit.
        rig.Drag(LookRig.Open, new Vector2(300f, -200f));
        rig.In(rig.Look.ClearCameraInput);
        rig.Host.Step();
        rig.In(() =>
        {
            // rotationX is the smoothed angle, which normally closes only part of the gap each
            // frame. Zero after a single step shows that the reset reaches it as well as the
            // target.
            Assert.Equal(0f, rig.Look.rotationX, 4);
            Assert.Equal(0f, rig.Look.rotationY, 4);
            Assert.True(Vector3.Distance(-Vector3.UnitZ, rig.Camera.Node.Forward) < 1e-3f, $"The view looks along {rig.Camera.Node.Forward}.");
        });
    }

    [Fact]
    public void A_view_that_starts_looking_down_turns_about_the_vertical_without_rolling()
    {
        using var rig = LookRig.Start(startPitch: -10f);
        // 400 px is 90 degrees of yaw.
        rig.Drag(LookRig.Open, new Vector2(400f, 0f));
        rig.Host.Step(120);
        rig.In(() =>
        {
            var forward = rig.Camera.Node.Forward;
            // Turning about the vertical keeps the height of the view, sin(-10°) or about -0.174.
            // Turning about the eye's own tilted axis would bring it to 0 after 90 degrees. X can
            // reach only cos(10°), about 0.985, hence the bound of 0.95.
            Assert.Equal(MathF.Sin(-10f * MathF.PI / 180f), forward.Y, 3);
            Assert.True(forward.X > 0.95f, $"The view looks along {forward}.");
            Assert.Equal(0f, rig.Camera.Node.Right.Y, 3);
        });
    }

    [Fact]
    public void Thermal_vision_swaps_the_cameras_and_the_rifle_keeps_running_under_the_normal_one()
    {
        using var rig = LookRig.Start();
        rig.In(() =>
        {
            var look = rig.Look;
            var normal = look.NormalVisionCamera!;
            var thermal = look.ThermalVisionCamera!;
            look.SwitchVision();
            Assert.Same(thermal, look.FPSCamera);
            Assert.Same(thermal, rig.Gun.NormalCamera);
            Assert.Same(look.ThermalVisionReplacementCamera, rig.Gun.ReplacementCamera);
            Assert.True(thermal.IsActiveAndEnabled);
            Assert.False(normal.IsActiveAndEnabled);
            // The normal camera is inactive by now, and the rifle must not go inactive with it.
            Assert.True(rig.Gun.IsActiveAndEnabled);

            look.TurnOffThermalVision();
            Assert.Same(normal, look.FPSCamera);
            Assert.Same(normal, rig.Gun.NormalCamera);
            Assert.Null(rig.Gun.ReplacementCamera);
            Assert.True(normal.IsActiveAndEnabled);
            Assert.False(thermal.IsActiveAndEnabled);
        });
    }

    [Fact]
    public void The_cursor_lock_holds_the_window_cursor_and_lets_it_go_when_the_lock_goes()
    {
        using var rig = LookRig.Start();
        var window = rig.Host.Window;
        rig.In(() => MouseLock.Instance!.MouseLocked = true);
        Assert.True(window.CursorLocked);
        // MouseLocked stays true while the component is disabled, which is why enabling it again
        // takes the cursor back without a new request.
        rig.In(() => MouseLock.Instance!.Enabled = false);
        Assert.False(window.CursorLocked);
        rig.In(() => MouseLock.Instance!.Enabled = true);
        Assert.True(window.CursorLocked);
        rig.In(() => MouseLock.Instance!.MouseLocked = false);
        Assert.False(window.CursorLocked);
    }
}
