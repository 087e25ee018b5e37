/*
 * Checks when a camera's picture is redrawn and what size it takes. The constructor builds one
 * scene for the tests: a figure on its own layer, a camera that sees only that layer and draws
 * into the target, and a UI card that shows the target. Each test changes something, steps some
 * frames and counts the draws that followed. Building the scene already renders it, so tests
 * measure differences in the count and not its total.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tests.Ui;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// A camera drawing into a picture that a panel shows: the picture is drawn again only in frames
/// that show it and only when what its camera sees has changed, and it takes its shape from the panel.
/// </summary>
public sealed class RenderTargetTests : IDisposable
{
    /// <summary>
    /// Splits the scene between the two cameras: the picture's camera sees only this layer and the
    /// window's camera all others.
    /// </summary>
    private const int FigureLayer = 9;
    private readonly UiScene _s = new(800, 600);
    private RenderTarget _target = null!;
    private TargetImage _image = null!;
    private Node _figure = null!;
    private Node _elsewhere = null!;
    private SceneCamera _camera = null!;

    public RenderTargetTests()
    {
        // Added before the scene is built, because the picture is expected to be drawn by the time
        // the build returns.
        _s.Host.Host.AddSystem(new SceneRenderSystem(_s.Host.Context));
        _s.Build(scene =>
        {
            // The window's own camera, which must not see the figure nor draw into the picture.
            new Node("main", scene).Add<SceneCamera>().LayerMask = ~(1 << FigureLayer);
            // The 1 × 1 size is only a start; showing the target in the panel resizes it.
            _target = new RenderTarget(1, 1, "card");
            var eye = new Node("card eye", scene) { Position = new Vector3(100, 1, 5) };
            _camera = eye.Add<SceneCamera>();
            _camera.Target = _target;
            _camera.LayerMask = 1 << FigureLayer;
            _figure = new Node("figure", scene) { Position = new Vector3(100, 1, 0), Layer = FigureLayer };
            _figure.Add<MeshVisual>().Shape = MeshShape.Cube;
            // On the default layer, so the picture's camera does not see it and its movement must
            // not cause a redraw.
            _elsewhere = new Node("elsewhere", scene) { Position = new Vector3(0, 0, -5) };
            _elsewhere.Add<MeshVisual>().Shape = MeshShape.Sphere;

            var canvas = UiKit.Canvas("Canvas").Node;
            var card = UiKit.Image(canvas, "Card", Rgba.White);
            card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 300));
            var picture = new Node("Figure", card.Node);
            // The image fills the card, so the card's 200 × 300 decides the picture's shape.
            UiRect.Of(picture).Stretch();
            _image = picture.Add<TargetImage>();
            _image.Target = _target;
        });
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Gives the draws made during these frames alone. Stepping several frames also catches a
    /// picture that keeps redrawing after a single change.
    /// </summary>
    private int DrawsOver(int frames = 1)
    {
        var before = _target.Draws;
        _s.Step(frames);
        return _target.Draws - before;
    }

    [Fact]
    public void The_picture_is_drawn_once_while_still_and_again_only_when_what_it_sees_changes()
    {
        // Built and shown: drawn at the panel's size in window pixels (the canvas scales the
        // 1920 × 1080 reference down), with the panel's shape.
        Assert.True(_target.Draws >= 1);
        _s.Step();
        // The panel's place on screen can be fractional, while a target has whole pixels, so both
        // sides are rounded before comparing.
        var dest = Assert.Single(_s.Commands, c => c.Kind == DrawKind.Target).Dest;
        Assert.Equal(((int)MathF.Round(dest.Width), (int)MathF.Round(dest.Height)), (_target.Width, _target.Height));
        var view = _s.Host.Renderer.LastFrame!.World.Cameras.ToArray().Single(c => c.Target == _target);
        Assert.Equal(200f / 300f, view.Aspect, 3);

        Assert.Equal(0, DrawsOver(10));

        // Moves something in the scene that lies outside the camera's mask: no redraw.
        _elsewhere.Position += new Vector3(1, 0, 0);
        Assert.Equal(0, DrawsOver(3));

        // One draw over three frames: the first frame takes in the turn and the other two find
        // nothing new.
        _figure.LocalEulerAngles = new Vector3(0, 30, 0);
        Assert.Equal(1, DrawsOver(3));

        // A new material, and below it a new field of view, count as changes just as movement
        // does.
        _figure.Get<MeshVisual>()!.Material = new SurfaceMaterial(new Rgba(1, 0, 0));
        Assert.Equal(1, DrawsOver(3));

        _camera.FieldOfView = 30;
        Assert.Equal(1, DrawsOver(3));

        // Asks for a redraw although nothing in view has changed.
        _target.Invalidate();
        Assert.Equal(1, DrawsOver(3));
    }

    [Fact]
    public void A_hidden_or_clipped_panel_draws_nothing_and_shows_the_change_when_it_comes_back()
    {
        _s.Step();
        _image.Node.SetActive(false);
        // The figure moves while its picture is hidden. The change is not lost: it costs one draw
        // once the panel is back.
        _figure.Position += new Vector3(0, 0.2f, 0);
        Assert.Equal(0, DrawsOver(5));
        Assert.DoesNotContain(_s.Commands, c => c.Kind == DrawKind.Target);

        _image.Node.SetActive(true);
        Assert.Equal(1, DrawsOver(3));
        var shown = Assert.Single(_s.Commands, c => c.Kind == DrawKind.Target);
        Assert.Same(_target, shown.Target);
        // The card is anchored in the middle of the 800 × 600 window.
        Assert.Equal(new Vector2(400, 300), shown.Dest.Center);

        // Wholly outside the window: not painted, so not drawn.
        _image.Node.Parent!.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 300), new Vector2(2000, 0));
        // This move would cause a redraw if the panel were in sight, so zero draws shows that
        // being off screen holds it back.
        _figure.Position += new Vector3(0, 0.2f, 0);
        Assert.Equal(0, DrawsOver(3));
    }

    [Fact]
    public void A_released_picture_is_drawn_anew_when_shown_again()
    {
        _s.Step();
        // A released target stays released until a frame shows it again. That frame draws it even
        // though the scene is still, and later frames leave it alone.
        _target.Release();
        Assert.True(_target.IsReleased);
        Assert.Equal(1, DrawsOver());
        Assert.False(_target.IsReleased);
        Assert.Equal(0, DrawsOver(3));
    }

    [Theory]
    [InlineData(0, -3, 1, 1)]
    [InlineData(5000, 20, RenderTarget.MaxSide, 20)]
    public void A_size_out_of_range_is_clamped(int width, int height, int expectedWidth, int expectedHeight)
    {
        var target = new RenderTarget(width, height);
        Assert.Equal((expectedWidth, expectedHeight), (target.Width, target.Height));
    }
}
