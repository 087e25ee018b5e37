/*
 * Covers zooming by touch, with two fingers or on the radial slider, and how either gesture is
 * kept from turning the view. Touches are queued in groups and rig.Run plays one group a frame, so
 * where a Then falls decides which events share a frame. The two-finger preference is off unless
 * asked for, and LookRig writes it before the scene is built. The slider's angle rule is checked
 * alone, on ValueAt, without a rig.
 */
using System.Numerics;
using Longshot.Game.Battle.Look;
using Xunit;

namespace Longshot.Game.Tests.Battle.Look;

public sealed class ZoomTouchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_two_finger_zoom_the_wheel_pinches_into_the_scope_moves_the_slider_and_pinches_out(bool verticalSlider)
    {
        using var rig = LookRig.Start(twoFingerZoom: true, verticalSlider: verticalSlider);
        // Reads whichever slider the case uses, on the scale of Gun.ZoomLevel, so both cases share
        // the same expected numbers.
        float Slider() => rig.In(() => verticalSlider ? rig.Hud.verticalZoomSlider!.NormalizedValue : rig.Hud.zoomSlider!.value);
        var start = Slider();
        Assert.Equal(rig.In(() => rig.Gun.ZoomLevel), start, 4);

        // One wheel step is 40 px of finger spread.
        rig.Touch.Pinch(40f).Then();
        rig.Run();
        Assert.True(rig.In(() => rig.Gun.Zooming));
        // The first pinch is spent on entering the scope and must leave the slider where it was.
        Assert.Equal(start, Slider(), 4);

        rig.Touch.Pinch(40f).Then();
        rig.Run();
        // Half the window height of spread covers the whole slider, so 40 px move it by 40 / 360,
        // about 0.111.
        Assert.Equal(start + (40f / (LookRig.Height * 0.5f)), Slider(), 4);
        Assert.Equal(Slider(), rig.In(() => rig.Gun.ZoomLevel), 4);

        // 1000 px is almost three times the slider's range: the value must stop at 0, and arriving
        // there by pinching leaves the scope.
        rig.Touch.Pinch(-1000f).Then();
        rig.Run();
        Assert.Equal(0f, Slider(), 4);
        Assert.False(rig.In(() => rig.Gun.Zooming));
    }

    [Fact]
    public void Without_two_finger_zoom_a_pinch_neither_zooms_nor_locks_the_aim()
    {
        using var rig = LookRig.Start();
        rig.Touch.Pinch(400f).Then();
        rig.Run();
        // 400 px is far beyond the 9.6 px that would open the scope with the preference on.
        Assert.False(rig.In(() => rig.Gun.Zooming));
        Assert.False(rig.In(rig.Input.IsAimingLocked));
    }

    [Fact]
    public void Two_fingers_opening_by_more_than_a_75th_of_the_screen_enter_the_scope_and_hold_the_aim_for_a_moment()
    {
        using var rig = LookRig.Start(twoFingerZoom: true);
        // A scope that does not sway, so only aiming moves the view.
        rig.In(() => rig.Look.noiseX = rig.Look.noiseY = 0f);
        var a = LookRig.Open;
        var b = LookRig.Open + new Vector2(80f, 0f);
        rig.Touch.PointerDown(a, 0).PointerDown(b, 1).Then();
        // 720 / 75 = 9.6 px: 9 px is not enough, 11 more is.
        rig.Touch.PointerMove(b + new Vector2(9f, 0f), 1).Then();
        rig.Run();
        Assert.False(rig.In(() => rig.Gun.Zooming));
        rig.Touch.PointerMove(b + new Vector2(20f, 0f), 1).Then();
        rig.Run();
        Assert.True(rig.In(() => rig.Gun.Zooming));

        // One finger lifts and the other drags at once: the pinch's aim lock holds it.
        rig.Touch.PointerUp(b + new Vector2(20f, 0f), 1).Then().PointerMove(a + new Vector2(50f, 0f), 0).Then().PointerMove(a + new Vector2(100f, 0f), 0).Then();
        rig.Run();
        Assert.Equal(0f, rig.In(() => rig.Look.rotationXtemp), 4);

        // Finger 0 stays down throughout the wait, so aiming must resume within the same touch.
        rig.Wait(FPSInputControllerMobile.PinchAimLockSeconds);
        rig.Touch.PointerMove(a + new Vector2(200f, 0f), 0).Then().PointerMove(a + new Vector2(300f, 0f), 0).Then();
        rig.Run();
        Assert.NotEqual(0f, rig.In(() => rig.Look.rotationXtemp));
    }

    /// <summary>
    /// The angle runs from 0 degrees at the left to 90 at the top, with y pointing up. The value is
    /// (angle - 15.5) / 74.5 held within 0 to 1: 45 degrees gives about 0.396, while (-1, 0.1) is
    /// only 5.7 degrees and gives 0. Points past the top on the right give 1, and points just below
    /// the left give 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.01f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, (45f - 15.5f) / 74.5f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-1f, -0.2f, 0f)]
    [InlineData(-1f, 0.1f, 0f)]
    public void The_radial_slider_value_follows_the_touch_angle_from_the_left_to_the_top(float x, float y, float expected) =>
        Assert.Equal(expected, RadialScopeSlider.ValueAt(new Vector2(x, y) * 100f), 4);

    [Fact]
    public void A_finger_on_the_radial_handle_turns_the_zoom_and_does_not_aim()
    {
        using var rig = LookRig.Start();
        var handle = rig.RadialHandle;
        var centre = rig.In(() => rig.Hud.zoomSlider!.Node.Get<Engine.Ui.UiRect>()!.ScreenPosition);
        // Within 1.75 handle sizes of the handle, not on it.
        rig.Touch.PointerDown(handle + new Vector2(60f, 0f)).Then();
        rig.Touch.PointerMove(centre + new Vector2(0f, -100f)).Then();
        // Same direction from the centre but farther out: only the angle counts, so the value
        // stays 1. Window y grows downwards, which makes -120 straight up.
        rig.Touch.PointerMove(centre + new Vector2(0f, -120f)).Then();
        rig.Run();
        rig.In(() =>
        {
            Assert.Equal(1f, rig.Hud.zoomSlider!.value, 4);
            Assert.Equal(1f, rig.Gun.ZoomLevel, 4);
            Assert.Equal(0, rig.Input.zoomSliderTouchingFingerId);
            Assert.Equal(0f, rig.Look.rotationXtemp, 4);
            Assert.Equal(0f, rig.Look.rotationYtemp, 4);
        });

        rig.Touch.PointerUp(centre + new Vector2(0f, -120f)).Then();
        rig.Run();
        // Finger ids start at 0, so 0 is a real holder of the slider and -1 stands for none.
        Assert.Equal(-1, rig.In(() => rig.Input.zoomSliderTouchingFingerId));
    }
}
