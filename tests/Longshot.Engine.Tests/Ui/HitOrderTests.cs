/*
 * Checks that the visual drawn on top is the one a pointer hits, and what takes visuals out of
 * drawing, out of hit testing or out of both. Tests build a small scene, then compare the draw
 * commands of the last frame with the node found at a window point. Nodes are changed inside
 * `using (s.Enter())`. A hit test sees such a change at once, while the draw commands show it only
 * after `Step` has run a frame, so a test that reads commands after a change must step first.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class HitOrderTests
{
    /// <summary>
    /// The middle of the default 1920 × 1080 window, where boxes without a position of their own
    /// are centred.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Red A covers x 860 to 1060 and y 440 to 640. Blue B, added after it, covers x 910 to 1010
    /// and y 490 to 590. The centre therefore lies in both boxes, and a ring around B belongs to A
    /// alone.
    /// </summary>
    private static UiScene TwoBoxes(Action<UiCanvas>? more = null) => new UiScene().Build(_ =>
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Image(canvas.Node, "A", new Rgba(1, 0, 0)).Rect.SizeDelta = new Vector2(200, 200);
        UiKit.Image(canvas.Node, "B", new Rgba(0, 0, 1)).Rect.SizeDelta = new Vector2(100, 100);
        more?.Invoke(canvas);
    });

    /// <summary>
    /// Enters the scene for the hit test and returns null when nothing is hit, which is how tests
    /// assert that a point is empty.
    /// </summary>
    private static string? HitName(UiScene s, Vector2 at)
    {
        using var scope = s.Enter();
        return s.Ui.HitTest(at)?.Node.Name;
    }

    /// <summary>
    /// Recognises the boxes by exact colour, in drawing order. Any other rectangle becomes "?", so
    /// an unexpected or faded one fails the comparison instead of being dropped.
    /// </summary>
    private static string[] DrawnRects(UiScene s) =>
        s.Commands.Where(c => c.Kind == DrawKind.Rect).Select(c => c.Colour == new Rgba(1, 0, 0) ? "A" : c.Colour == new Rgba(0, 0, 1) ? "B" : "?").ToArray();

    [Fact]
    public void Later_siblings_draw_over_and_are_hit_before_earlier_ones()
    {
        using var s = TwoBoxes();
        Assert.Equal(["A", "B"], DrawnRects(s));
        Assert.Equal("B", HitName(s, Centre));
        // x = 1040 is past B's right edge at 1010 but still inside A, which ends at 1060.
        Assert.Equal("A", HitName(s, Centre + new Vector2(80, 0)));
        // Sibling order alone decides who is on top, so moving A last must turn both the drawing
        // order and the hit around.
        using (s.Enter()) s.Driver.Find("A").SetLastSibling();
        s.Step();
        Assert.Equal(["B", "A"], DrawnRects(s));
        Assert.Equal("A", HitName(s, Centre));
        Assert.Null(HitName(s, Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void Visuals_that_are_not_hit_targets_inactive_or_in_non_blocking_groups_let_pointers_through()
    {
        using var s = TwoBoxes();
        var b = s.Driver.Find("B");
        // B stays on top in sibling order, so a hit on A means that the pointer went through B.
        using (s.Enter()) b.Get<SpriteImage>()!.HitTarget = false;
        Assert.Equal("A", HitName(s, Centre));
        using (s.Enter())
        {
            // B becomes a target again first, so that only the group can be what lets the pointer
            // through.
            b.Get<SpriteImage>()!.HitTarget = true;
            b.Add<UiGroup>().BlocksHits = false;
        }
        Assert.Equal("A", HitName(s, Centre));
        // Getting B back proves the group was the cause, and gives the inactive case below a start
        // where B is hit.
        using (s.Enter()) b.Get<UiGroup>()!.BlocksHits = true;
        Assert.Equal("B", HitName(s, Centre));
        using (s.Enter()) b.SetActive(false);
        Assert.Equal("A", HitName(s, Centre));
    }

    [Fact]
    public void A_transparent_group_still_takes_pointers_and_fades_what_it_draws()
    {
        using var s = TwoBoxes();
        var b = s.Driver.Find("B");
        using (s.Enter()) b.Add<UiGroup>().Alpha = 0.5f;
        s.Step();
        // Matches on the blue channel only, because the group's alpha changes the drawn colour and
        // a comparison with the full blue would miss it.
        var blue = Assert.Single(s.Commands, c => c.Colour.B == 1);
        Assert.Equal(0.5f, blue.Colour.A);
        using (s.Enter()) b.Get<UiGroup>()!.Alpha = 0f;
        s.Step();
        // At alpha 0 the box yields no draw command at all, yet it is still hit: alpha plays no
        // part in hit testing.
        Assert.DoesNotContain(s.Commands, c => c.Colour.B == 1);
        Assert.Equal("B", HitName(s, Centre));
    }

    [Fact]
    public void Canvases_draw_and_are_hit_by_sort_order_with_camera_canvases_underneath()
    {
        using var s = new UiScene().Build(_ =>
        {
            var low = UiKit.Canvas("Low", sortOrder: 0);
            UiKit.Image(low.Node, "LowBox", new Rgba(1, 0, 0));
            var high = UiKit.Canvas("High", sortOrder: 5);
            UiKit.Image(high.Node, "HighBox", new Rgba(0, 0, 1));
            // The highest sort order of the three, so the camera canvas would come out on top if
            // its mode did not rank before the number.
            var camera = UiKit.Canvas("Camera", sortOrder: 100);
            camera.Mode = CanvasMode.Camera;
            UiKit.Image(camera.Node, "CameraBox", new Rgba(0, 1, 0));
        });
        Assert.Equal("HighBox", HitName(s, Centre));
        // The list runs from bottom to top: the camera canvas first in spite of its 100, then 0,
        // then 5.
        Assert.Equal(["Camera", "Low", "High"], s.Ui.Canvases.Select(c => c.Node.Name).ToArray());
        // 10 passes High's 5, and the hit test below follows without a step.
        using (s.Enter()) s.Driver.Find<UiCanvas>("Low").SortOrder = 10;
        Assert.Equal("LowBox", HitName(s, Centre));
        using (s.Enter())
        {
            s.Driver.Find("Low").SetActive(false);
            s.Driver.Find("High").SetActive(false);
        }
        Assert.Equal("CameraBox", HitName(s, Centre));
    }

    [Fact]
    public void A_clip_rectangle_hides_and_shields_what_lies_outside_it()
    {
        using var s = new UiScene().Build(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var viewport = UiKit.Image(canvas.Node, "Viewport", new Rgba(0.2f, 0.2f, 0.2f));
            viewport.Rect.SizeDelta = new Vector2(200, 200);
            viewport.Node.Add<ClipRect>();
            UiKit.Image(viewport.Node, "Inside", new Rgba(0, 0, 1)).Rect.Place(new Vector2(0.5f), new Vector2(50, 50));
            // Centred 300 right of the viewport's middle, it covers x 1235 to 1285, wholly outside
            // the clip, which ends at 1060.
            UiKit.Image(viewport.Node, "Outside", new Rgba(1, 0, 0)).Rect.Place(new Vector2(0.5f), new Vector2(50, 50), new Vector2(300, 0));
            // Covers x 1010 to 1110, so the clip edge at 1060 cuts it in half.
            UiKit.Image(viewport.Node, "Across", new Rgba(0, 1, 0)).Rect.Place(new Vector2(0.5f), new Vector2(100, 50), new Vector2(100, 0));
        });
        var cmds = s.Commands;
        var push = Array.FindIndex(cmds, c => c.Kind == DrawKind.PushClip);
        var pop = Array.FindIndex(cmds, c => c.Kind == DrawKind.PopClip);
        Assert.Equal(new RectF(860, 440, 200, 200), cmds[push].Dest);
        // A child with no part inside the clip is left out of the commands altogether.
        Assert.DoesNotContain(cmds, c => c.Colour == new Rgba(1, 0, 0));
        var across = Array.FindIndex(cmds, c => c.Colour == new Rgba(0, 1, 0));
        // A child that is partly inside is drawn, but between the push and the pop, so that the
        // clip trims it.
        Assert.InRange(across, push, pop);
        Assert.Equal("Inside", HitName(s, Centre));
        Assert.Equal("Across", HitName(s, Centre + new Vector2(80, 0)));
        // x = 1090 is inside Across but past the clip edge: the hidden half takes no pointer, and
        // neither does the viewport.
        Assert.Null(HitName(s, Centre + new Vector2(130, 0)));
        Assert.Null(HitName(s, Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void Canvases_of_a_scene_still_loading_are_neither_drawn_nor_hit()
    {
        using var s = TwoBoxes();
        Longshot.Engine.Core.SceneLoad load;
        using (s.Enter())
        {
            // Covers the whole window with sort order 50, so it would win the hit test at the
            // centre as soon as its canvas took part.
            s.Host.Context.Scenes.Register("Next", _ => UiKit.Image(UiKit.Canvas("Next Canvas", 50).Node, "Cover", new Rgba(0, 1, 0)).Rect.SizeDelta = new Vector2(1920, 1080));
            load = s.Host.Context.Scenes.LoadAsync("Next");
            // Holds the load short of activation, so the frames below run with the new scene
            // loading but not yet live.
            load.AllowActivation = false;
        }
        s.Step(3);
        Assert.True(load.Progress >= 0.9f);
        Assert.Equal("B", HitName(s, Centre));
        Assert.DoesNotContain(s.Commands, c => c.Colour == new Rgba(0, 1, 0));
        load.AllowActivation = true;
        s.Step(2);
        Assert.Equal("Cover", HitName(s, Centre));
        Assert.Contains(s.Commands, c => c.Colour == new Rgba(0, 1, 0));
    }

    [Fact]
    public void Each_finger_knows_whether_it_is_over_the_interface()
    {
        using var s = TwoBoxes();
        var input = s.Host.Input;
        // Finger 1 lands on both boxes and finger 2 on empty window. Finger 3 is not pressed, and
        // an unknown finger must answer false.
        input.PointerDown(Centre, 1).PointerDown(new Vector2(100, 100), 2).Then();
        s.Step();
        Assert.True(s.Ui.IsPointerOverUi(1));
        Assert.False(s.Ui.IsPointerOverUi(2));
        Assert.False(s.Ui.IsPointerOverUi(3));
        // The fingers swap roles: 1 leaves the boxes, and 2 goes to x = 1050, inside A only.
        input.PointerMove(new Vector2(100, 900), 1).PointerMove(Centre + new Vector2(90, 0), 2).Then();
        s.Step();
        Assert.False(s.Ui.IsPointerOverUi(1));
        Assert.True(s.Ui.IsPointerOverUi(2));
        input.PointerUp(new Vector2(100, 900), 1).PointerUp(Centre, 2).Then();
        s.Step();
        // In the frame a finger lifts, it still says where it was.
        Assert.True(s.Ui.IsPointerOverUi(2));
        Assert.False(s.Ui.IsPointerOverUi(1));
        // One frame after the lift the finger is forgotten, although it was last over the boxes.
        s.Step();
        Assert.False(s.Ui.IsPointerOverUi(2));
        // A mouse counts as over the interface by moving there, with no button pressed.
        input.MouseMove(Centre).Then();
        s.Step();
        Assert.True(s.Ui.Pointers.MouseOverUi);
        Assert.True(s.Ui.IsPointOverUi(Centre));
    }
}
