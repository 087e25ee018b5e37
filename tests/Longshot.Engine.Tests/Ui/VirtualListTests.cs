/*
 * Checks a list that builds rows only for the items in view and reuses them as it scrolls. The
 * tests get a scene and an adapter from List, change the items or the position inside an Enter
 * scope, step a frame where layout or rebinding has to catch up, then compare item indexes,
 * captions and offsets. Items are 100 long in a viewport of 500 along the scroll axis, so five
 * rows fill it exactly and a sixth is needed when the offset falls between rows. RowsBuilt tells
 * reuse apart from building.
 */
using System.Numerics;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class VirtualListTests
{
    /// <summary>A 600 × 500 list view of <paramref name="count"/> items, rows 100 high.</summary>
    private static (UiScene Scene, SampleRowAdapter List) List(int count, bool horizontal = false, Action<SampleRowAdapter>? before = null)
    {
        SampleRowAdapter? list = null;
        var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var view = UiKit.ScrollView(canvas.Node, "Scroll", vertical: !horizontal, horizontal: horizontal);
            view.Rect.SizeDelta = horizontal ? new Vector2(500, 200) : new Vector2(600, 500);
            // Keeps a drag from gliding on, so offsets equal the distance dragged.
            view.Inertia = false;
            list = view.Node.Add<SampleRowAdapter>();
            list.DefaultItemSize = 100;
            for (var i = 0; i < count; i++) list.Items.Add("Item " + i);
            // Runs after the items are added but before any layout, which lets a test set a
            // position while sizes are still unknown.
            before?.Invoke(list);
        });
        s.Step();
        return (s, list!);
    }

    /// <summary>
    /// A reused row must have been bound again to its current item; a stale caption would differ
    /// from the item at the row's index. With no visible rows, nothing is checked.
    /// </summary>
    private static void AssertRowsMatchItems(SampleRowAdapter list)
    {
        for (var i = 0; i < list.VisibleCount; i++)
        {
            var row = (SampleRowHolder)list.VisibleRow(i);
            Assert.Equal(list.Items[row.ItemIndex], row.Caption.Text);
            Assert.True(row.Root.ActiveInHierarchy);
        }
    }

    private static int[] Shown(SampleRowAdapter list) => Enumerable.Range(0, list.VisibleCount).Select(i => list.VisibleRow(i).ItemIndex).ToArray();

    [Fact]
    public void A_thousand_items_make_only_the_visible_rows()
    {
        var (s, list) = List(1000);
        using var _ = s;
        Assert.Equal([0, 1, 2, 3, 4], Shown(list));
        Assert.Equal(5, list.RowsBuilt);
        Assert.Equal(100_000, s.Driver.Find<UiRect>("Content").Height);
        Assert.Equal(5, s.Driver.Find("Content").Children.Count);
        AssertRowsMatchItems(list);
        var top = s.Driver.RectOf("Row 0");
        Assert.Equal(s.Driver.RectOf("Viewport").Y, top.Y, 2);

        s.Driver.DragAt(new Vector2(960, 700), new Vector2(0, -250));
        // An offset of 250 shows 250 to 750, cutting through items 2 and 7, so a sixth row is
        // built. The long scroll below must manage with those six.
        Assert.Equal([2, 3, 4, 5, 6, 7], Shown(list));
        Assert.Equal(6, list.RowsBuilt);
        AssertRowsMatchItems(list);
        for (var k = 0; k < 20; k++) s.Driver.DragAt(new Vector2(960, 700), new Vector2(0, -400), moves: 2);
        Assert.Equal(6, list.RowsBuilt);
        // 250 + 20 × 400 = 8250.
        Assert.Equal(8250, list.Offset, 1);
        AssertRowsMatchItems(list);
        // The viewport starts at 290 on screen, so 330 is 40 into it: 8250 + 40 = 8290, which
        // falls in item 82.
        Assert.Equal("Item 82", s.Ui.HitTest(new Vector2(960, 330))?.Node.FindInChildren<Label>()?.Text);
    }

    [Fact]
    public void Indexes_stay_right_after_an_insert_at_the_start()
    {
        var (s, list) = List(1000);
        using var _ = s;
        using (s.Enter()) list.ScrollTo(10);
        s.Step();
        Assert.Equal([10, 11, 12, 13, 14], Shown(list));
        using (s.Enter())
        {
            list.Items.InsertAtStart("New first");
            list.Items.InsertAtStart(["Newer 1", "Newer 2"]);
        }
        s.Step();
        Assert.Equal(1003, list.ItemCount);
        Assert.Equal(100_300, s.Driver.Find<UiRect>("Content").Height);
        // The offset stays at 1000 when items arrive above, so the same indexes show but their
        // items move along by three: index 10 now holds Item 7.
        Assert.Equal([10, 11, 12, 13, 14], Shown(list));
        Assert.Equal("Item 7", ((SampleRowHolder)list.VisibleRow(0)).Caption.Text);
        AssertRowsMatchItems(list);
        using (s.Enter()) list.ScrollTo(0);
        s.Step();
        // A range inserted at the start keeps its own order, ahead of what was inserted before it.
        Assert.Equal(["Newer 1", "Newer 2", "New first", "Item 0", "Item 1"], Enumerable.Range(0, 5).Select(i => ((SampleRowHolder)list.VisibleRow(i)).Caption.Text).ToArray());
        Assert.Equal(5, list.RowsBuilt);
    }

    [Fact]
    public void Removing_resetting_and_changing_items_rebinds_the_rows()
    {
        var (s, list) = List(10);
        using var _ = s;
        using (s.Enter())
        {
            list.Items.RemoveFromStart(2);
            list.Items.RemoveFromEnd(3);
        }
        s.Step();
        // Ten items less two at the start and three at the end leave Item 2 to Item 6, just enough
        // to fill the viewport.
        Assert.Equal(["Item 2", "Item 3", "Item 4", "Item 5", "Item 6"], Enumerable.Range(0, 5).Select(i => ((SampleRowHolder)list.VisibleRow(i)).Caption.Text).ToArray());
        using (s.Enter())
        {
            list.Items[1] = "Changed";
            list.Items.ResetItems(["a", "b"]);
        }
        s.Step();
        Assert.Equal([0, 1], Shown(list));
        AssertRowsMatchItems(list);
        Assert.Equal(200, s.Driver.Find<UiRect>("Content").Height);
        // Rows no longer needed must not stay active under the content, or old captions would
        // still show below the two items.
        Assert.Equal(2, s.Driver.Find("Content").Children.Count(c => c.ActiveInHierarchy));
        using (s.Enter()) list.Items.Clear();
        s.Step();
        Assert.Equal(0, list.VisibleCount);
        // Emptying the list doesn't raise the count: the five rows from the first layout served
        // every change.
        Assert.Equal(5, list.RowsBuilt);
    }

    [Fact]
    public void Scrolling_to_an_item_and_to_the_end_and_normalised_positions()
    {
        var (s, list) = List(1000);
        using var _ = s;
        using (s.Enter()) list.ScrollTo(500);
        // Read without a step, because ScrollTo moves the list at once: 500 × 100.
        Assert.Equal(50_000, list.Offset, 1);
        Assert.Equal(500, list.VisibleRow(0).ItemIndex);
        using (s.Enter()) list.ScrollTo(500, 0.5f, 0.5f);
        // Puts the middle of the item at the middle of the viewport: 50 into the item, less 250
        // for half the viewport, gives 49,800.
        Assert.Equal(50_000 + 50 - 250, list.Offset, 1);
        using (s.Enter()) list.ScrollToEnd();
        s.Step();
        Assert.Equal(999, list.VisibleRow(list.VisibleCount - 1).ItemIndex);
        Assert.Equal(0, list.NormalizedPosition, 6);
        Assert.Equal(0f, s.Driver.Find<ScrollView>("Scroll").VerticalNormalizedPosition, 4);
        using (s.Enter()) list.NormalizedPosition = 0.5;
        // The travel is the content less one viewport, so half of it is 49,750 and not 50,000.
        Assert.Equal((100_000 - 500) / 2.0, list.Offset, 1);
        Assert.Equal(0.5, list.NormalizedPosition, 6);
    }

    [Fact]
    public void A_position_set_before_the_first_layout_waits_for_it()
    {
        var (s, list) = List(100, before: l => l.NormalizedPosition = 0.25);
        using var _ = s;
        Assert.Equal(0.25, list.NormalizedPosition, 4);
        // The travel is 10,000 − 500 = 9500, and 0.25 leaves three quarters of it before the
        // viewport: 7125.
        Assert.Equal(9500 * 0.75, list.Offset, 1);
        AssertRowsMatchItems(list);
    }

    [Fact]
    public void A_horizontal_list_runs_left_to_right_and_rows_take_taps()
    {
        var tapped = new List<string>();
        var (s, list) = List(50, horizontal: true);
        using var _ = s;
        Assert.Equal([0, 1, 2, 3, 4], Shown(list));
        var first = s.Driver.RectOf("Row 0");
        Assert.Equal(new Vector2(100, 200), new Vector2(first.Width, first.Height));
        Assert.Equal(first.Right, s.Driver.RectOf("Row 1").X, 2);
        // The pointer ends far outside the 500 wide viewport, yet the drag must count in full:
        // 1000 is ten items.
        s.Driver.DragAt(s.Driver.RectOf("Viewport").Center, new Vector2(-1000, 0), moves: 4);
        Assert.Equal([10, 11, 12, 13, 14], Shown(list));
        using (s.Enter())
        {
            foreach (var i in Shown(list))
            {
                var row = list.GetViewsHolder(i)!;
                // Hooks go on after the scroll, since only rows in view have a holder to attach
                // to.
                var hooks = row.Root.GetOrAdd<PointerHooks>();
                hooks.Tapped = _ => tapped.Add(row.Caption.Text);
            }
        }
        // Row names follow the item index, so this finds the row now showing item 12.
        s.Driver.Tap("Row 12");
        Assert.Equal(["Item 12"], tapped);
    }
}
