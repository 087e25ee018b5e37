/*
 * Checks helpers whose effect depends on when it happens within a frame, using a headless host.
 * Each test builds its nodes in the Load callback, makes its changes inside host.Enter(), and uses
 * host.Step() to let a frame run where a routine has to finish. The pool test needs no step,
 * because its objects go back during the call.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Game.Tests.Common;

/// <summary>The helpers that act on the interface and the pool: after layout, or at a frame's end.</summary>
public sealed class UtilsRoutineTests
{
    /// <summary>
    /// Twenty rows of 100 make 2000 of content in a 600 by 500 view, leaving 1500 to scroll
    /// vertically and 1400 horizontally. Vertical position 0 is the bottom, so it gives the full
    /// 1500 and 0.5 gives 750. Horizontal position 1 is the right end and the content moves left,
    /// hence -1400, and -350 at 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1500f)]
    [InlineData(false, 0.5f, 750f)]
    [InlineData(true, 1f, -1400f)]
    [InlineData(true, 0.25f, -350f)]
    public void A_scroll_position_set_as_rows_are_added_lands_on_the_measured_content(bool horizontal, float position, float offset)
    {
        using var host = new TestHost(width: 1920, height: 1080);
        _ = new UiDriver(host);
        ScrollView view = null!;
        host.Load("Test", _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            view = UiKit.ScrollView(canvas.Node, "Scroll", vertical: !horizontal, horizontal: horizontal);
            view.Rect.SizeDelta = new Vector2(600, 500);
            var content = view.Content!.Node;
            var stack = content.Add<StackLayout>();
            var fit = content.Add<FitToContent>();
            if (horizontal)
            {
                // The vertical cases keep both components' defaults; here the stack and the fitted
                // side must switch to X, or the content would not grow in the scrolled direction.
                stack.Axis = UiAxis.Horizontal;
                (fit.Horizontal, fit.Vertical) = (FitMode.Preferred, FitMode.None);
            }
        });
        // This frame runs with the content still empty, so a position applied before the next
        // layout would be worked out from the wrong size.
        host.Step();

        using (host.Enter())
        {
            // Twenty rows of 100 are not measured until this frame's layout runs.
            for (var i = 0; i < 20; i++)
            {
                var hint = UiKit.Image(view.Content!.Node, "Row" + i, Rgba.White).Node.Add<SizeHint>();
                (hint.PreferredWidth, hint.PreferredHeight) = (100, 100);
            }

            // Started in the same frame as the rows are added, so the routine has to wait for
            // layout before it sets the position.
            view.StartRoutine(horizontal ? Utils.PositionScrollRectHorizontal(view, position) : Utils.PositionScrollRectVertical(view, position));
        }

        host.Step();

        var moved = view.Content!.AnchoredPosition;
        Assert.Equal(offset, horizontal ? moved.X : moved.Y, 1);
        Assert.Equal(position, horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Pooled_objects_go_back_from_a_list_and_from_a_parent_and_the_list_is_emptied()
    {
        using var host = new TestHost();
        var pool = ObjectPool.Install(host.Host);
        Node parent = null!;
        Node stranger = null!;
        host.Load("Test", _ =>
        {
            parent = new Node("Parent");
            stranger = new Node("NotPooled", parent);
        });

        using (host.Enter())
        {
            pool.Register("Row", _ => { });
            // Two objects are held by the list and two by the parent, so the count of 2 after the
            // first call shows that only the listed ones went back.
            var list = new List<Node> { pool.Spawn("Row"), pool.Spawn("Row") };
            pool.Spawn("Row", parent);
            pool.Spawn("Row", parent);

            Utils.DespawnPoolyObjectsInList(list);
            Assert.Empty(list);
            Assert.Equal(2, pool.SpawnedCount("Row"));

            Utils.DespawnPoolyObjectsChildrenInTransform(parent);
            Assert.Equal(0, pool.SpawnedCount("Row"));
            // The child that did not come from the pool must stay under the parent.
            Assert.Equal([stranger], parent.Children);
        }
    }

    [Fact]
    public void Resetting_a_component_re_enables_it_at_the_frame_end_and_an_object_after_the_next_frame_end()
    {
        using var host = new TestHost();
        Node item = null!;
        Counter counter = null!;
        Counter runner = null!;
        host.Load("Test", _ =>
        {
            item = new Node("Item");
            counter = item.Add<Counter>();
            // The routines run on another object: a routine stops with its own object.
            runner = new Node("Runner").Add<Counter>();
        });
        host.Step();

        using (host.Enter())
        {
            runner.StartRoutine(Utils.ResetComponent(counter));
            // The routine runs up to its first wait as soon as it is started, so the component is
            // off before any frame passes.
            Assert.False(counter.Enabled);
        }

        host.Step();
        Assert.True(counter.Enabled);
        // One call comes from adding the component and one from the reset.
        Assert.Equal(2, counter.Enables);

        using (host.Enter()) runner.StartRoutine(Utils.ResetGameObject(item));
        // The object has to stay inactive past this first frame end; the second step brings it
        // back.
        host.Step();
        Assert.False(item.Active);
        host.Step();
        Assert.True(item.Active);
        // Reactivating the node calls OnEnabled on its component again, although Enabled itself
        // was not touched.
        Assert.Equal(3, counter.Enables);
    }

    /// <summary>
    /// Counts OnEnabled calls, which tells a real off-and-on from a component that was never
    /// disabled; a second instance merely hosts the routines.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnabled() => Enables++;
    }
}
