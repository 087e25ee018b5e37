/*
 * Checks where rectangles end up: by anchors and pivots, canvas scaling, scale and rotation, and
 * the stack, grid and fitting layouts. Anchored and local positions have y pointing up, while the
 * screen rectangles compared here are window pixels with y down from the top. Scenes are built at
 * a chosen window size, changed inside `using (s.Enter())`, and laid out again by `Step` or by an
 * explicit `RebuildLayout` before most new positions are read. Many tests put their box in the
 * upper left corner at 1920 × 1080, so that expected numbers are plain layout offsets.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    /// <summary>
    /// In "middle half" the anchors sit at a quarter and three quarters of 1920, so the box runs
    /// from 480 and is 960 wide. Its centre is 100 above the middle, at y = 440, and half of 80
    /// higher is the top, 400. In "bottom left corner" the top is 1080 − 20 − 50 = 1010. With
    /// stretched anchors the size delta is added to the anchored span: 1920 − 100 = 1820.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF, RectF> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, rect at 1920x1080, rect at 1440x1080
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(860, 490, 200, 100), new(620, 490, 200, 100) },
        { "top right corner", new(1), new(1), new(1), new(-20, -30), new(200, 100), new(1700, 30, 200, 100), new(1220, 30, 200, 100) },
        { "bottom left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 1010, 100, 50), new(10, 1010, 100, 50) },
        { "stretched with insets", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100, -60), new(50, 30, 1820, 1020), new(50, 30, 1340, 1020) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 120), new(0, 0, 1920, 120), new(0, 0, 1440, 120) },
        { "pivot at top left", new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(300, 200), new(960, 540, 300, 200), new(720, 540, 300, 200) },
        { "middle half", new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f), new(0, 100), new(0, 80), new(480, 400, 960, 80), new(360, 400, 720, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivots_place_the_rectangle_at_two_resolutions(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, RectF wide, RectF square)
    {
        // The same settings run in both windows, each in a scene of its own. Only the width
        // differs, so the second rectangle shows what the anchors do.
        foreach (var (w, h, expected) in new[] { (1920, 1080, wide), (1440, 1080, square) })
        {
            using var s = new UiScene(w, h).Build(_ =>
            {
                var canvas = UiKit.Canvas("Canvas");
                // Matching height alone gives 1080 / 1080 = 1 in both windows, so canvas units
                // equal pixels. Any share of width would shrink the 1440 case.
                canvas.MatchWidthOrHeight = 1f;
                var r = UiRect.Of(new Node("Box", canvas.Node));
                r.AnchorMin = anchorMin;
                r.AnchorMax = anchorMax;
                r.Pivot = pivot;
                r.AnchoredPosition = position;
                r.SizeDelta = sizeDelta;
            });
            AssertRect(expected, s.Driver.RectOf("Box"), $"{name} at {w}x{h}");
        }
    }

    /// <summary>
    /// The reference is 1920 × 1080. Match 0 takes the width ratio, 1 the height ratio, and values
    /// between blend them as powers: at 2560 × 1080 and 0.5 the scale is √(1.3333 × 1) = 1.1547,
    /// and at 960 × 1080 it is √(0.5 × 1) = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0f, 0.6667f)]
    [InlineData(1280, 720, 1f, 0.6667f)]
    [InlineData(2560, 1080, 0f, 1.3333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f)]
    [InlineData(960, 1080, 0.5f, 0.7071f)]
    public void Canvas_scales_from_the_reference_resolution(int w, int h, float match, float scale)
    {
        using var s = new UiScene(w, h).Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            canvas.MatchWidthOrHeight = match;
        });
        var c = s.Driver.Find<UiCanvas>("Canvas");
        Assert.Equal(scale, c.ScaleFactor, 3);
        // Compared in whole units, because the expected scale is itself rounded to four decimals.
        Assert.Equal(w / scale, c.Rect.Width, 0);
        Assert.Equal(h / scale, c.Rect.Height, 0);
    }

    /// <summary>
    /// The width ratio is an upper limit on the blended scale. At 960 × 1600 the blend would be
    /// about 0.86, which leaves a canvas only some 1115 units wide, so 960 / 1920 = 0.5 is used. At
    /// 1920 × 1200 the limit holds the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 0.5f)]
    [InlineData(960, 1600, 0.5f)]
    [InlineData(1024, 768, 0.5333f)]
    [InlineData(1920, 1200, 1f)]
    // Wider than the reference's shape: the match decides, as without the setting.
    [InlineData(2560, 1080, 1.1547f)]
    public void A_canvas_that_keeps_the_reference_width_never_gets_narrower_than_it(int w, int h, float scale)
    {
        using var s = new UiScene(w, h).Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            canvas.KeepReferenceWidth = true;
            // Exactly as wide as the reference, so it would overhang on both sides of any narrower
            // canvas.
            UiRect.Of(new Node("Bar", canvas.Node)).Place(new Vector2(0.5f, 1), new Vector2(1920, 150), Vector2.Zero, new Vector2(0.5f, 1));
        });
        var c = s.Driver.Find<UiCanvas>("Canvas");
        Assert.Equal(scale, c.ScaleFactor, 3);
        Assert.True(c.Rect.Width >= 1920 - 0.5f, $"the canvas is {c.Rect.Width} units wide");
        var bar = s.Driver.RectOf("Bar");
        // Half a pixel of slack absorbs rounding at the window's edges.
        Assert.True(bar.X >= -0.5f && bar.X + bar.Width <= w + 0.5f && bar.Y >= -0.5f, $"the bar {bar} leaves the {w}x{h} window");
    }

    [Fact]
    public void Rectangles_scale_with_the_screen_and_camera_canvases_cover_their_viewport()
    {
        using var s = new UiScene(1280, 720).Build(_ =>
        {
            var overlay = UiKit.Canvas("Overlay");
            // The box's upper right corner lies 20 units in and 30 down from the window's. At a
            // scale of 2/3 that makes its top 20 pixels down and its left edge 1700 / 1.5.
            UiRect.Of(new Node("Box", overlay.Node)).Place(new Vector2(1), new Vector2(200, 100), new Vector2(-20, -30));
            var cam = UiKit.Canvas("Camera");
            cam.Mode = CanvasMode.Camera;
            // The viewport is given in fractions of the window, here its right half.
            cam.Viewport = new RectF(0.5f, 0, 0.5f, 1);
            UiRect.Of(new Node("Corner", cam.Node)).Place(Vector2.Zero, new Vector2(96, 54), pivot: Vector2.Zero);
        });
        AssertRect(new RectF(1700 / 1.5f, 20, 200 / 1.5f, 100 / 1.5f), s.Driver.RectOf("Overlay/Box"), "overlay");
        var cam = s.Driver.Find<UiCanvas>("Camera");
        Assert.Equal(new RectF(640, 0, 640, 720), cam.PixelRect);
        // The viewport is 640 x 720 pixels; with the default blend the scale is √(1/3 × 2/3).
        var scale = MathF.Sqrt(640f / 1920f * (720f / 1080f));
        Assert.Equal(scale, cam.ScaleFactor, 4);
        // The corner box is placed from the viewport's lower left, not the window's, so it starts
        // at x = 640. Its top is its scaled height above 720.
        AssertRect(new RectF(640, 720 - 54 * scale, 96 * scale, 54 * scale), s.Driver.RectOf("Camera/Corner"), "camera");
    }

    [Fact]
    public void Scale_and_rotation_apply_and_screen_points_map_back()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var parent = new Node("Parent", canvas.Node);
            UiRect.Of(parent).SizeDelta = new Vector2(400, 200);
            // The scale applies about the centre pivot: 400 × 200 becomes 800 × 400, from 560 to
            // 1360 across and 340 to 740 down.
            parent.LocalScale = new Vector3(2, 2, 1);
            var child = new Node("Child", parent);
            // The child's left-middle pivot sits on the middle of the parent's right edge, at
            // (1360, 540). That point stays fixed when the child turns.
            UiRect.Of(child).Place(new Vector2(1, 0.5f), new Vector2(100, 50), pivot: new Vector2(0, 0.5f));
            child.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var parentRect = s.Driver.RectOf("Parent");
        AssertRect(new RectF(560, 340, 800, 400), parentRect, "scaled parent");
        var child = s.Driver.Find<UiRect>("Child");
        // Turned a quarter anticlockwise about its left-middle pivot at the parent's right edge.
        AssertRect(new RectF(1360 - 50, 540 - 200, 100, 200), child.ScreenRect, "rotated child");
        Assert.Equal(new Vector2(1360, 540), child.ScreenPosition);
        // Local points are measured from the pivot. 100 along the child's own x axis is 200 pixels
        // after the parent's scale, and the quarter turn points it up the screen: 540 − 200 = 340.
        var far = child.LocalToScreen(new Vector2(100, 0));
        Assert.Equal(1360, far.X, 3);
        Assert.Equal(340, far.Y, 3);
        // The way back undoes the turn and the scale: 100 pixels above the pivot are 50 units
        // along the child.
        Assert.True(child.ScreenToLocal(new Vector2(1350, 440), out var local));
        Assert.Equal(50, local.X, 3);
        // Ten pixels left of the pivot is five local units up: the parent doubles everything.
        Assert.Equal(5, local.Y, 3);
        Assert.True(child.ContainsScreenPoint(new Vector2(1350, 440)));
        // The turned child covers x 1310 to 1410, so 1420 is just outside. Unturned it would have
        // reached from 1360 to 1560, and the test would tell the two apart.
        Assert.False(child.ContainsScreenPoint(new Vector2(1420, 440)));
    }

    [Fact]
    public void Writing_the_node_position_moves_the_rectangle_like_the_anchored_position()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            UiRect.Of(new Node("Panel", canvas.Node)).SizeDelta = new Vector2(200, 100);
        });
        var panel = s.Driver.Find("Panel");
        // Node positions have y up, so −720 moves the box 720 pixels down the screen.
        using (s.Enter()) panel.LocalPosition = new Vector3(0, -720, 0);
        s.Step();
        AssertRect(new RectF(860, 490 + 720, 200, 100), s.Driver.RectOf(panel), "moved by node");
        // The write to the node must arrive in the anchored position too, or the next layout would
        // put the box back.
        Assert.Equal(new Vector2(0, -720), panel.Get<UiRect>()!.AnchoredPosition);
        // The other direction: after a frame the node's position follows the anchored one.
        using (s.Enter()) panel.Get<UiRect>()!.AnchoredPosition = Vector2.Zero;
        s.Step();
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
    }

    [Fact]
    public void Node_world_positions_of_interface_nodes_are_window_pixels_with_y_up()
    {
        using var s = new UiScene(1280, 720).Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var marker = new Node("Marker", canvas.Node);
            UiRect.Of(marker).Place(new Vector2(1, 1), new Vector2(50, 50), new Vector2(-100, -60));
            var holder = new Node("Holder", canvas.Node);
            // The moved node has a different parent, anchor and offset from the marker, so equal
            // world positions cannot come from equal local ones.
            UiRect.Of(holder).Place(new Vector2(0, 0), new Vector2(300, 300), new Vector2(150, 150));
            UiRect.Of(new Node("Moved", holder)).SizeDelta = new Vector2(50, 50);
        });
        var marker = s.Driver.Find("Marker");
        var moved = s.Driver.Find("Moved");
        var screen = marker.Get<UiRect>()!.ScreenPosition;
        Assert.Equal(screen.X, marker.Position.X, 2);
        // World y counts up from the bottom of the window and screen y down from the top, so the
        // two add up to the window's height of 720.
        Assert.Equal(720 - screen.Y, marker.Position.Y, 2);
        // Moving one node to another's world position puts its pivot at the same place on screen.
        using (s.Enter()) moved.Position = marker.Position;
        s.Step();
        var b = moved.Get<UiRect>()!.ScreenPosition;
        Assert.Equal(screen.X, b.X, 2);
        Assert.Equal(screen.Y, b.Y, 2);
    }

    [Fact]
    public void Stack_layout_places_children_with_padding_spacing_and_alignment()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var column = new Node("Column", canvas.Node);
            UiRect.Of(column).Place(new Vector2(0, 1), new Vector2(300, 400), pivot: new Vector2(0, 1));
            var stack = column.Add<StackLayout>();
            // The order is left, right, top, bottom, as the results show: children start at x = 10
            // and y = 30 and are 300 − 10 − 20 = 270 wide.
            stack.Padding = new UiPadding(10, 20, 30, 40);
            stack.Spacing = 5;
            // The children hint only at a height, and their width comes from this setting.
            stack.ExpandChildWidth = true;
            foreach (var (name, h) in new[] { ("A", 50f), ("B", 60f), ("C", 70f) })
                new Node(name, column).Add<SizeHint>().PreferredHeight = h;
            var row = new Node("Row", canvas.Node);
            UiRect.Of(row).Place(new Vector2(0, 1), new Vector2(600, 100), new Vector2(400, 0), new Vector2(0, 1));
            var across = row.Add<StackLayout>();
            across.Axis = UiAxis.Horizontal;
            // Aligns the children as one block along the row, and each one across it.
            across.ChildAlign = UiAlign.MiddleCenter;
            across.Spacing = 10;
            foreach (var name in new[] { "X", "Y" })
            {
                var hint = new Node(name, row).Add<SizeHint>();
                hint.PreferredWidth = 100;
                hint.PreferredHeight = 40;
            }
        });
        AssertRect(new RectF(10, 30, 270, 50), s.Driver.RectOf("A"), "A");
        // Each child starts where the one before ends, plus the spacing: 30 + 50 + 5 = 85, then 85
        // + 60 + 5 = 150.
        AssertRect(new RectF(10, 85, 270, 60), s.Driver.RectOf("B"), "B");
        AssertRect(new RectF(10, 150, 270, 70), s.Driver.RectOf("C"), "C");
        // 210 wide in 600: centred, 195 in from the left; 40 high in 100: 30 down.
        AssertRect(new RectF(595, 30, 100, 40), s.Driver.RectOf("X"), "X");
        AssertRect(new RectF(705, 30, 100, 40), s.Driver.RectOf("Y"), "Y");
        var column = s.Driver.Find<UiRect>("Column");
        var pref = column.Measure(UiAxis.Vertical);
        // The preferred height adds up padding, children and spacing, 260 in all. The 400 the
        // column was given plays no part in it.
        Assert.Equal(30 + 50 + 5 + 60 + 5 + 70 + 40, pref.Preferred);
    }

    [Fact]
    public void Stack_layout_shares_free_space_and_shrinks_towards_minimum_sizes()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var row = new Node("Row", canvas.Node);
            UiRect.Of(row).Place(new Vector2(0, 1), new Vector2(400, 50), pivot: new Vector2(0, 1));
            var stack = row.Add<StackLayout>();
            stack.Axis = UiAxis.Horizontal;
            stack.ExpandChildHeight = true;
            var fixedOne = new Node("Fixed", row).Add<SizeHint>();
            fixedOne.PreferredWidth = 100;
            var grows = new Node("Grows", row).Add<SizeHint>();
            grows.PreferredWidth = 100;
            // The two children prefer 200 of the 400 units. Only this one is flexible, so it takes
            // all of the other 200 and ends up 300 wide.
            grows.FlexibleWidth = 1;
            var squeeze = new Node("Squeeze", canvas.Node);
            UiRect.Of(squeeze).Place(new Vector2(0, 1), new Vector2(150, 50), new Vector2(0, -100), new Vector2(0, 1));
            var st = squeeze.Add<StackLayout>();
            st.Axis = UiAxis.Horizontal;
            foreach (var name in new[] { "P", "Q" })
            {
                var hint = new Node(name, squeeze).Add<SizeHint>();
                // The pair prefers 200 and needs at least 100, so 150 falls between the two and
                // both must shrink without reaching their minimum.
                hint.MinWidth = 50;
                hint.PreferredWidth = 100;
            }
        });
        AssertRect(new RectF(0, 0, 100, 50), s.Driver.RectOf("Fixed"), "fixed");
        AssertRect(new RectF(100, 0, 300, 50), s.Driver.RectOf("Grows"), "grows");
        // 150 for two children of 50..100: each gives up the same share, 75 each.
        Assert.Equal(75, s.Driver.RectOf("P").Width, 3);
        // The height is 0 because nothing hints at one and this row, unlike the first, does not
        // expand its children's height.
        AssertRect(new RectF(75, 100, 75, 0), s.Driver.RectOf("Q"), "Q");
    }

    [Fact]
    public void Cell_grid_with_fixed_columns_and_a_fitter_sizes_its_content()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var grid = new Node("Grid", canvas.Node);
            // The height of 10 is only a start value, which the fitter replaces. The width of 500
            // stays and decides how the block is centred.
            UiRect.Of(grid).Place(new Vector2(0, 1), new Vector2(500, 10), pivot: new Vector2(0, 1));
            var g = grid.Add<CellGrid>();
            g.ColumnCount = 3;
            g.CellSize = new Vector2(100, 80);
            g.Spacing = new Vector2(10, 20);
            g.Padding = UiPadding.All(5);
            g.ChildAlign = UiAlign.UpperCenter;
            grid.Add<FitToContent>().Vertical = FitMode.Preferred;
            // Seven cells in three columns make rows of 3, 3 and 1, so the last row is incomplete.
            for (var i = 0; i < 7; i++) new Node("Cell" + i, grid);
        });
        // Three rows: 5 + 3 × 80 + 2 × 20 + 5.
        Assert.Equal(290, s.Driver.RectOf("Grid").Height, 3);
        // The block is 320 wide in 490: 85 in from the padding.
        AssertRect(new RectF(90, 5, 100, 80), s.Driver.RectOf("Cell0"), "first");
        // Index 5 is column 2 of row 1: x = 90 + 2 × 110 and y = 5 + 100, each step being a cell
        // plus its spacing.
        AssertRect(new RectF(310, 105, 100, 80), s.Driver.RectOf("Cell5"), "sixth");
        // The lone cell of the last row lines up with the first column. The block is centred as a
        // whole, not row by row.
        AssertRect(new RectF(90, 205, 100, 80), s.Driver.RectOf("Cell6"), "seventh");
    }

    [Fact]
    public void A_fitted_label_grows_with_its_text_and_a_column_follows()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var badge = UiKit.Label(canvas.Node, "Badge", "12", 20f);
            // Without wrapping, the preferred width is that of the whole text, which the fitter
            // then gives to the label.
            badge.Wrap = false;
            var fit = badge.Node.Add<FitToContent>();
            fit.Horizontal = FitMode.Preferred;
            fit.Vertical = FitMode.Preferred;
            var column = new Node("Column", canvas.Node);
            UiRect.Of(column).Place(new Vector2(0, 1), new Vector2(200, 10), pivot: new Vector2(0, 1));
            column.Add<StackLayout>().ExpandChildWidth = true;
            // The column passes its width down to the label and takes its height from it, so
            // widths must be settled before heights.
            column.Add<FitToContent>();
            var wrapped = UiKit.Label(column, "Wrapped", "aaaa bbbb cccc", 20f);
            wrapped.Wrap = true;
        });
        var badge = s.Driver.Find<Label>("Badge");
        // Two characters of 10 and one line of 24.
        Assert.Equal(new Vector2(20, 24), badge.Rect.Size);
        using (s.Enter()) badge.Text = "1234";
        s.Step();
        Assert.Equal(new Vector2(40, 24), badge.Rect.Size);
        // 14 characters of 10 units in a 200-wide column: one line. At 100 wide, "aaaa bbbb" and "cccc".
        Assert.Equal(24, s.Driver.RectOf("Column").Height, 3);
        // Halving the width wraps the text into two lines. The height of 10 written here is
        // replaced by the fitter, as at the start.
        using (s.Enter()) s.Driver.Find<UiRect>("Column").SizeDelta = new Vector2(100, 10);
        s.Step();
        Assert.Equal(48, s.Driver.RectOf("Column").Height, 3);
        Assert.Equal(48, s.Driver.RectOf("Wrapped").Height, 3);
    }

    [Fact]
    public void Layout_rebuilds_on_demand_and_when_a_child_is_switched_off_and_on()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var column = new Node("Column", canvas.Node);
            UiRect.Of(column).Place(new Vector2(0, 1), new Vector2(100, 300), pivot: new Vector2(0, 1));
            column.Add<StackLayout>();
            foreach (var name in new[] { "A", "B", "C" }) new Node(name, column).Add<SizeHint>().PreferredHeight = 50;
        });
        var a = s.Driver.Find("A");
        var c = s.Driver.Find<UiRect>("C");
        Assert.Equal(100, c.ScreenRect.Y, 3);
        using (s.Enter())
        {
            a.Get<SizeHint>()!.PreferredHeight = 80;
            // Called on the child C, it must still run the column's stack, which is what places C.
            // The new position, 80 + 50 = 130, can be read in the same scope with no frame in
            // between.
            c.RebuildLayout();
            Assert.Equal(130, c.ScreenRect.Y, 3);
            a.SetActive(false);
            // An inactive child takes no room, so only B's 50 is left above C.
            c.RebuildLayout();
            Assert.Equal(50, c.ScreenRect.Y, 3);
        }
        // This time no rebuild is asked for: switching A on must itself mark the column, so that
        // the next frame lays it out.
        using (s.Enter()) a.SetActive(true);
        s.Step();
        Assert.Equal(130, c.ScreenRect.Y, 3);
        // The new size is read back straight away, with no frame run in between.
        using (s.Enter()) c.SetSize(new Vector2(30, 20));
        Assert.Equal(new Vector2(30, 20), c.Size);
    }

    /// <summary>
    /// Compares the four numbers with a hundredth of a pixel to spare, since scaled and rotated
    /// positions carry rounding errors that exact equality would reject. The message names the
    /// case, which matters where one test checks several rectangles.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual, string what)
    {
        const float tolerance = 0.01f;
        var ok = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                 MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }
}
