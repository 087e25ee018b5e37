/*
 * Checks how raw pointer, key and wheel input turns into presses, clicks, drags, double taps,
 * scrolling and back events. Many tests share `ScrollOfButtons`, whose callbacks append to a
 * `Log`, so the assertions cover the order of events as well as their presence. Input is queued on
 * `s.Host.Input`, where `Then` closes the input of one frame, and `Step` plays the queued frames.
 * Driver calls such as `Tap` and `Drag` run their own frames, so their outcome can be asserted
 * straight away.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    private sealed class Log
    {
        /// <summary>
        /// Callbacks append in the order they run, and tests that check several phases clear the
        /// list in between.
        /// </summary>
        public readonly List<string> Events = [];
    }

    /// <summary>A 600 × 500 scroll view of twenty 100-high buttons, centred on a 1920 × 1080 window.</summary>
    private static UiScene ScrollOfButtons(Log log) => new UiScene().Build(_ =>
    {
        var canvas = UiKit.Canvas("Canvas");
        var view = UiKit.ScrollView(canvas.Node, "Scroll");
        view.Rect.SizeDelta = new Vector2(600, 500);
        // Without inertia the content stays where the drag leaves it, so its position can be
        // compared exactly.
        view.Inertia = false;
        var content = view.Content!.Node;
        // The stack and the fitter together give the content its height: twenty children of 100
        // make 2000, in a view of 500.
        content.Add<StackLayout>().ExpandChildWidth = true;
        content.Add<FitToContent>();
        for (var i = 0; i < 20; i++)
        {
            // Declared inside the loop, so that each button's callbacks capture their own name.
            // Capturing `i` would give them all its final value.
            var name = "Button" + i;
            var b = UiKit.Button(content, name, name, () => log.Events.Add("click " + name));
            b.Node.Add<SizeHint>().PreferredHeight = 100;
            b.PointerDown = _ => log.Events.Add("down " + name);
            b.PointerUp = _ => log.Events.Add("up " + name);
        }
    });

    [Fact]
    public void A_tap_on_a_button_in_a_scroll_view_clicks_it()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        s.Driver.Tap("Button1");
        // The release is reported before the click it completes.
        Assert.Equal(["down Button1", "up Button1", "click Button1"], log.Events);
    }

    [Fact]
    public void Installing_the_interface_again_keeps_its_one_router_so_a_tap_still_clicks_once()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        // A second router on the same host would handle the same input again and log each event
        // twice.
        Assert.Same(s.Ui, UiSystem.Install(s.Host.Host));

        s.Driver.Tap("Button1");
        Assert.Equal(["down Button1", "up Button1", "click Button1"], log.Events);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_press_release_and_click_the_button()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var at = s.Driver.HittablePoint(s.Driver.Find("Button1"));

        // Press and release go into one frame. Code that looked only at the pointer's state at the
        // end of the frame would find it up and miss the tap.
        s.Host.Input.PointerDown(at).PointerUp(at).Then();
        s.Step();
        Assert.Equal(["down Button1", "up Button1", "click Button1"], log.Events);

        // Two quick clicks between two frames are two clicks, and the second is a double tap.
        log.Events.Clear();
        var taps = new List<int>();
        // The tap count is read during the click, while the pointer is still known. A missing
        // pointer would record −1 and fail the comparison.
        s.Driver.Find<UiButton>("Button2").Clicked += () => taps.Add(s.Ui.Pointers.Get(0)?.TapCount ?? -1);
        var second = s.Driver.HittablePoint(s.Driver.Find("Button2"));
        // Two full taps in one frame must be handled one after the other, with the tap count going
        // from 1 to 2.
        s.Host.Input.PointerDown(second).PointerUp(second).PointerDown(second).PointerUp(second).Then();
        s.Step();
        Assert.Equal(["down Button2", "up Button2", "click Button2", "down Button2", "up Button2", "click Button2"], log.Events);
        Assert.Equal([1, 2], taps);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_view_and_does_not_click()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var content = s.Driver.Find<UiRect>("Content");
        var before = content.ScreenRect.Y;
        s.Driver.Drag("Button1", new Vector2(0, -150));
        // The button still gets its release, so it is not left pressed, but the click is dropped
        // once the view has taken the drag.
        Assert.Equal(["down Button1", "up Button1"], log.Events);
        // The content follows by the full 150 pixels: the distance moved before the drag was
        // recognised is not lost.
        Assert.Equal(before - 150, content.ScreenRect.Y, 2);
        var view = s.Driver.Find<ScrollView>("Scroll");
        Assert.False(view.IsDragging);
        // 2000 high in 500: 150 of 1500 scrolled from the top.
        Assert.Equal(0.9f, view.VerticalNormalizedPosition, 3);
        // The content's top moved from 290 to 140, so Button2, 200 further down, now starts at
        // exactly y = 340. Before the drag, Button0 was there.
        Assert.Equal("Button2", s.Ui.HitTest(new Vector2(960, 340))?.Node.Name);
    }

    [Fact]
    public void A_small_wobble_is_still_a_tap_but_releasing_elsewhere_is_not()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var at = s.Driver.HittablePoint(s.Driver.Find("Button0"));
        // The pointer moves about 7 pixels in all, too little to count as a drag, and the release
        // is still on the button.
        s.Driver.DragAt(at, new Vector2(6, 4), moves: 2);
        Assert.Contains("click Button0", log.Events);
        log.Events.Clear();
        // The release comes a frame later, outside the view. Button0 hears of it because it took
        // the press, but does not click.
        s.Host.Input.PointerDown(at).Then().PointerUp(new Vector2(100, 100)).Then();
        s.Step(2);
        Assert.Equal(["down Button0", "up Button0"], log.Events);
    }

    [Fact]
    public void Buttons_that_are_not_interactable_do_not_click_and_show_the_disabled_tint()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var b0 = s.Driver.Find<UiButton>("Button0");
        using (s.Enter())
        {
            // Button0 is switched off by its own flag and by the group, Button1 only by the group
            // above it.
            b0.Interactable = false;
            s.Driver.Find("Content").Add<UiGroup>().Interactable = false;
        }
        s.Driver.Tap("Button0");
        s.Driver.Tap("Button1");
        Assert.Empty(log.Events);
        // Lets the fade to the disabled tint finish before the colour is compared.
        s.Step(10);
        Assert.Equal(ControlColours.Default.Disabled, b0.Node.Get<SpriteImage>()!.Tint);
        // Lifting the group's flag alone must bring Button1 back, without touching the button.
        using (s.Enter()) s.Driver.Find<UiGroup>("Content").Interactable = true;
        s.Driver.Tap("Button1");
        Assert.Contains("click Button1", log.Events);
        // Covers the whole log, so it also rules out a press or release reported for the disabled
        // button.
        Assert.DoesNotContain(log.Events, e => e.EndsWith("Button0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_held_button_fades_to_its_pressed_tint()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        s.Driver.Press("Button0");
        // One frame is too short for the fade, so the tint must lie strictly between white and
        // pressed. An instant change would fail here.
        s.Step();
        var image = s.Driver.Find<SpriteImage>("Button0");
        var partway = image.Tint;
        Assert.NotEqual(Rgba.White, partway);
        Assert.NotEqual(ControlColours.Default.Pressed, partway);
        s.Step(10);
        Assert.Equal(ControlColours.Default.Pressed, image.Tint);
        // Releasing must fade the tint back to plain white, not leave it at the pressed colour.
        s.Host.Input.PointerUp(s.Driver.HittablePoint(image.Node)).Then();
        s.Step(10);
        Assert.Equal(Rgba.White, image.Tint);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var a = s.Driver.HittablePoint(s.Driver.Find("Button0"));
        var b = s.Driver.HittablePoint(s.Driver.Find("Button2"));
        // Three frames: both fingers down, then 7 up, then 3 up. The ids have gaps and the lifts
        // come in reverse order, so each release must find its button by finger id, not by
        // position or by the latest press.
        s.Host.Input.PointerDown(a, 3).PointerDown(b, 7).Then().PointerUp(b, 7).Then().PointerUp(a, 3).Then();
        s.Step(3);
        Assert.Equal(["down Button0", "down Button2", "up Button2", "click Button2", "up Button0", "click Button0"], log.Events);
    }

    [Fact]
    public void Taps_close_together_count_as_a_double_tap()
    {
        var taps = new List<int>();
        var doubles = 0;
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            // A fully transparent panel still takes pointers, so it can serve as a tap area.
            var bg = UiKit.Panel(canvas.Node, "Background", Rgba.Clear);
            var hooks = bg.Node.Add<PointerHooks>();
            // `Tapped` runs for both taps of a pair with a rising count, `DoubleTapped` once, at
            // the second.
            hooks.Tapped = p => taps.Add(p.TapCount);
            hooks.DoubleTapped = _ => doubles++;
        });
        s.Driver.DoubleTap("Background");
        Assert.Equal([1, 2], taps);
        Assert.Equal(1, doubles);
        // Thirty frames are longer than the time allowed between two taps, so the next one starts
        // again at 1.
        s.Step(30);
        s.Driver.Tap("Background");
        Assert.Equal([1, 2, 1], taps);
        Assert.Equal(1, doubles);
    }

    [Fact]
    public void A_slider_inside_a_scroll_view_takes_the_drag_itself()
    {
        UiSlider? slider = null;
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            // The view scrolls sideways too, so it would be ready to take the slider's horizontal
            // drag.
            var view = UiKit.ScrollView(canvas.Node, "Scroll", vertical: true, horizontal: true);
            view.Content!.Place(new Vector2(0, 1), new Vector2(2000, 2000));
            slider = UiKit.Slider(view.Content.Node, "Volume", 0, 10, 0);
            slider.WholeNumbers = true;
            slider.Rect.Place(new Vector2(0, 1), new Vector2(400, 40), new Vector2(100, -100), new Vector2(0, 1));
        });
        var content = s.Driver.Find<UiRect>("Content");
        var before = content.AnchoredPosition;
        var changes = new List<float>();
        slider!.Changed = changes.Add;
        var track = s.Driver.RectOf("Volume/Handle Slide Area");
        // Starts 2 pixels inside the track and crosses 60% of it in three moves. Each move is 20%
        // of a range of 10, and whole numbers round the small offset away: 2, 4, 6. The press
        // itself gives 0, which is no change and is not reported.
        s.Driver.DragAt(new Vector2(track.X + 2, track.Y + track.Height / 2), new Vector2(track.Width * 0.6f, 0), moves: 3);
        Assert.Equal(before, content.AnchoredPosition);
        Assert.Equal(6f, slider.Value);
        Assert.Equal([2f, 4f, 6f], changes);
    }

    [Fact]
    public void Escape_is_the_back_event_unless_a_text_field_has_focus()
    {
        var backs = 0;
        var ended = new List<string>();
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var field = UiKit.TextField(canvas.Node, "Name");
            field.EditEnded = ended.Add;
        });
        s.Ui.Pointers.Back += () => backs++;
        s.Driver.PressKey(Key.Escape);
        Assert.Equal(1, backs);
        // Typing leaves the field focused, which is what sends the next Escape to it.
        s.Driver.Type("Name", "abc");
        Assert.True(s.Driver.Find<TextField>("Name").IsFocused);
        // The field uses up this Escape to end editing: it gives up focus and reports its text,
        // and no second back event is raised.
        s.Driver.PressKey(Key.Escape);
        Assert.Equal(1, backs);
        Assert.False(s.Driver.Find<TextField>("Name").IsFocused);
        Assert.Equal(["abc"], ended);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_cursor()
    {
        var log = new Log();
        using var s = ScrollOfButtons(log);
        var view = s.Driver.Find<ScrollView>("Scroll");
        s.Host.Input.MouseMove(new Vector2(960, 540)).Wheel(-2).Then();
        s.Step();
        // Two notches down move the content 80 units, 40 a notch.
        Assert.Equal(80, view.Content!.AnchoredPosition.Y, 3);
        // Ten notches up would be 400 units, far past the top, so the content must stop at 0.
        s.Host.Input.Wheel(10).Then();
        s.Step();
        Assert.Equal(0, view.Content.AnchoredPosition.Y, 3);
        // The point is outside the view, which spans x 660 to 1260 and y 290 to 790. Since the
        // content is at the top, a scroll down would show if it wrongly arrived.
        s.Host.Input.MouseMove(new Vector2(100, 100)).Wheel(-2).Then();
        s.Step();
        Assert.Equal(0, view.Content.AnchoredPosition.Y, 3);
    }
}
