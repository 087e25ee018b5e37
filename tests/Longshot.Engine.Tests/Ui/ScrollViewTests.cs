/*
 * Drives a scroll view through a headless scene and checks where its content ends up after
 * position changes, drags, flicks and scrollbar use. Most tests build their scene with Column,
 * change the view inside an Enter scope or queue pointer input, then step frames and read the
 * content's AnchoredPosition. Y grows as the content scrolls down, while the normalised position
 * runs the other way, from 1 at the top to 0 at the end. With 20 rows the content is 2000 high in
 * a 500 viewport, which leaves the 1500 of travel used in many expected values.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    /// <summary>
    /// Middle of the default 1920 × 1080 window, which is also the middle of the view that Column
    /// builds.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A 600 × 500 viewport (with a vertical scrollbar) over a column of <paramref name="rows"/> rows 100 high.</summary>
    private static UiScene Column(int rows, Action<ScrollView>? setup = null) => new UiScene().Build(_ =>
    {
        var canvas = UiKit.Canvas("Canvas");
        var view = UiKit.ScrollView(canvas.Node, "Scroll", withScrollbar: true);
        view.Rect.SizeDelta = new Vector2(600, 500);
        var content = view.Content!.Node;
        content.Add<StackLayout>().ExpandChildWidth = true;
        content.Add<FitToContent>();
        for (var i = 0; i < rows; i++) AddRow(content, i);
        // Runs before the first frame, so settings and handlers given here already apply to the
        // first layout.
        setup?.Invoke(view);
    });

    private static void AddRow(Node content, int i) => UiKit.Image(content, "Row" + i, new Rgba(0.2f, 0.2f, 0.2f)).Node.Add<SizeHint>().PreferredHeight = 100;

    [Fact]
    public void Normalised_positions_read_and_move_the_content()
    {
        using var s = Column(20);
        var view = s.Driver.Find<ScrollView>("Scroll");
        var content = view.Content!;
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        using (s.Enter()) view.VerticalNormalizedPosition = 0.25f;
        // A position of 0.25 leaves three quarters of the travel above the viewport: 1500 × 0.75 =
        // 1125. It applies at once; the step that follows checks that layout doesn't disturb it.
        Assert.Equal(1500 * 0.75f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);
        s.Step();
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);
        // The content has no sideways travel, so the horizontal position reads 0 and the 0.5 set
        // below moves nothing.
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        using (s.Enter()) view.NormalizedPosition = new Vector2(0.5f, 0f);
        Assert.Equal(1500, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_position_set_at_the_end_of_the_frame_uses_the_new_content_size()
    {
        using var s = Column(0);
        var view = s.Driver.Find<ScrollView>("Scroll");
        using (s.Enter())
        {
            for (var i = 0; i < 20; i++) AddRow(view.Content!.Node, i);
            // Not measured yet: content still fits, so nothing moves.
            view.VerticalNormalizedPosition = 0f;
            Assert.Equal(0, view.Content!.AnchoredPosition.Y);
            // Deferred until the new rows have been measured in the next frame, when the travel
            // has grown from 0 to 1500.
            view.SetNormalizedPositionAtEndOfFrame(null, 0f);
        }
        s.Step();
        Assert.Equal(1500, view.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        // The viewport spans 290 to 790 on screen, so at the end of the scroll Row19 covers 690 to
        // 790 and 740 is its middle.
        Assert.Equal("Row19", s.Ui.HitTest(new Vector2(960, 740))?.Node.Name);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops()
    {
        using var s = Column(50);
        var view = s.Driver.Find<ScrollView>("Scroll");
        // Then moves on to the next frame, so the press and four moves of 40 take the five frames
        // stepped below. The release is handled in the sixth, after the content has followed the
        // pointer by 160.
        s.Host.Input.PointerDown(Centre).Then();
        for (var i = 1; i <= 4; i++) s.Host.Input.PointerMove(Centre - new Vector2(0, 40 * i)).Then();
        s.Host.Input.PointerUp(Centre - new Vector2(0, 160)).Then();
        s.Step(5);
        var released = view.Content!.AnchoredPosition.Y;
        Assert.Equal(160, released, 1);
        s.Step();
        var speed = view.Velocity.Y;
        Assert.True(speed > 1000, $"speed {speed}");
        s.Step(10);
        Assert.True(view.Content.AnchoredPosition.Y > released + 100);
        Assert.True(view.Velocity.Y < speed);
        s.Step(600);
        Assert.Equal(0, view.Velocity.Y);
        var rest = view.Content.AnchoredPosition.Y;
        s.Step(5);
        // Exact equality is intended: once the velocity reaches 0, the content must not creep.
        Assert.Equal(rest, view.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_press_stops_the_glide()
    {
        using var s = Column(50);
        var view = s.Driver.Find<ScrollView>("Scroll");
        // Sets the glide directly, so the test needs no flick and depends only on what a press
        // does to the velocity.
        using (s.Enter()) view.Velocity = new Vector2(0, 3000);
        s.Step(3);
        s.Driver.Press("Scroll");
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void Pulling_past_the_top_follows_the_movement_setting(ScrollMovement movement)
    {
        using var s = Column(20, v =>
        {
            v.Movement = movement;
            // Without inertia, whatever moves the content after the release comes from the
            // movement setting and not from a glide.
            v.Inertia = false;
        });
        var view = s.Driver.Find<ScrollView>("Scroll");
        s.Host.Input.PointerDown(Centre).Then().PointerMove(Centre + new Vector2(0, 100)).Then().PointerMove(Centre + new Vector2(0, 200)).Then();
        s.Step(3);
        var pulled = view.Content!.AnchoredPosition.Y;
        // The pointer has pulled 200 past the top. Elastic gives way by less than that, Clamped
        // stays at 0 and Unrestricted follows in full.
        switch (movement)
        {
            case ScrollMovement.Elastic: Assert.InRange(pulled, -199, -20); break;
            case ScrollMovement.Clamped: Assert.Equal(0, pulled); break;
            default: Assert.Equal(-200, pulled, 2); break;
        }
        s.Host.Input.PointerUp(Centre + new Vector2(0, 200)).Then();
        s.Step(60);
        // Sixty frames are enough for Elastic to spring back to the top, while Unrestricted stays
        // where it was left.
        var expected = movement == ScrollMovement.Unrestricted ? -200f : 0f;
        Assert.Equal(expected, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_scroll_event_and_the_scrollbar_follow_the_content()
    {
        var heard = new List<Vector2>();
        // The handler is set during the build so that it hears the first frame, which reports the
        // starting position (0, 1). Idle frames must add nothing.
        using var s = Column(20, v => v.Scrolled = heard.Add);
        var view = s.Driver.Find<ScrollView>("Scroll");
        var bar = view.VerticalScrollbar!;
        // The handle's share is viewport over content: 500 / 2000 = 0.25.
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1f, bar.Value);
        Assert.Equal([new Vector2(0, 1)], heard);
        s.Step(3);
        Assert.Single(heard);
        using (s.Enter()) view.VerticalNormalizedPosition = 0.5f;
        s.Step();
        Assert.Equal(2, heard.Count);
        Assert.Equal(0.5f, heard[^1].Y, 3);
        Assert.Equal(0.5f, bar.Value, 3);
        var handle = s.Driver.RectOf("Scroll/Scrollbar Vertical/Sliding Area/Handle");
        var area = s.Driver.RectOf("Scroll/Scrollbar Vertical/Sliding Area");
        Assert.Equal(area.Height * 0.25f, handle.Height, 2);
        // Dragging the handle to the bottom scrolls the content to its end.
        s.Driver.DragAt(handle.Center, new Vector2(0, area.Bottom - handle.Bottom + 50), moves: 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(1500, view.Content!.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Five rows are exactly 500 high and count as fitting; the sixth makes 600 and needs the bar.
    /// When hiding is off, the bar shows even with no rows.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    public void A_scrollbar_that_fits_hides_when_asked(bool hide, int rows, bool shown)
    {
        using var s = Column(rows, v => v.HideScrollbarsThatFit = hide);
        var view = s.Driver.Find<ScrollView>("Scroll");
        s.Step();
        Assert.Equal(shown, s.Driver.IsShown("Scroll/Scrollbar Vertical"));

        // Rows added later bring the bar back.
        using (s.Enter())
        {
            // Starts at the existing count so that names carry on and the total is 10 rows, 1000
            // high, in each case.
            for (var i = rows; i < 10; i++) AddRow(view.Content!.Node, i);
        }

        s.Step(2);
        Assert.True(s.Driver.IsShown("Scroll/Scrollbar Vertical"));
    }

    [Fact]
    public void A_horizontal_view_leaves_vertical_drags_to_the_view_around_it()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var outer = UiKit.ScrollView(canvas.Node, "Outer");
            outer.Inertia = false;
            outer.Content!.SizeDelta = new Vector2(0, 3000);
            // The inner view lies in the outer one's content, so a drag that starts on it could
            // belong to either. The direction of the drag decides.
            var inner = UiKit.ScrollView(outer.Content.Node, "Inner", vertical: false, horizontal: true);
            inner.Rect.Place(new Vector2(0.5f, 1), new Vector2(500, 200), new Vector2(0, -100), new Vector2(0.5f, 1));
            inner.Content!.SizeDelta = new Vector2(2000, 0);
            inner.Inertia = false;
        });
        var at = s.Driver.RectOf("Inner").Center;
        s.Driver.DragAt(at, new Vector2(0, -100));
        Assert.Equal(100, s.Driver.Find<ScrollView>("Outer").Content!.AnchoredPosition.Y, 1);
        Assert.Equal(0, s.Driver.Find<ScrollView>("Inner").Content!.AnchoredPosition.X, 1);
        // The outer scroll carried the inner view up by 100, so its centre has to be read again.
        at = s.Driver.RectOf("Inner").Center;
        s.Driver.DragAt(at, new Vector2(-100, 0));
        // Scrolling right makes X negative, whereas scrolling down makes Y positive.
        Assert.Equal(-100, s.Driver.Find<ScrollView>("Inner").Content!.AnchoredPosition.X, 1);
    }
}
