using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// Frames the menu's camera from the strip of the main panel where the soldier stands: whatever
/// the window's size and shape, the soldier's middle lands in the strip's middle and the strip's
/// height shows the same stretch of him, so he never grows behind the buttons or drifts under
/// the tiles. The camera keeps its direction and field of view and moves instead, so the soldier's
/// own moves (the part previews, the zoom) stay his.
/// </summary>
public sealed class CharacterFraming : Component
{
    private Vector2 _framedFor;
    private RectF _framedStrip;

    /// <summary>The strip on the interface that the soldier fills.</summary>
    public UiRect? Strip { get; set; }

    /// <summary>The world point held at the strip's centre: the soldier's middle where he stands.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>How many metres of the world the strip's height spans at the anchor.</summary>
    public float MetresPerStrip { get; set; } = 2.2f;

    /// <inheritdoc />
    protected override void OnLateUpdate() => Frame();

    /// <summary>Moves the camera so the anchor sits framed in the strip as laid out for the window now.</summary>
    public void Frame()
    {
        if (Strip is null || Node.Get<SceneCamera>() is not { } camera || Context.Find<IWindow>() is not { } window)
        {
            return;
        }

        var size = new Vector2(Math.Max(1, window.Width), Math.Max(1, window.Height));
        // After a resize the interface is laid out again at the end of the frame, after this step;
        // the strip is measured for the new size now, so the soldier is never drawn one frame off.
        var canvas = Strip.RootCanvas();
        if (canvas is not null && (canvas.PixelRect.Width != size.X || canvas.PixelRect.Height != size.Y))
        {
            Context.Find<UiSystem>()?.LayoutNow();
        }

        var strip = Strip.ScreenRect;
        if (strip.Width <= 0 || strip.Height <= 0 || (size == _framedFor && strip == _framedStrip))
        {
            return;
        }

        _framedFor = size;
        _framedStrip = strip;
        var focal = size.Y * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        var pixelsPerMetre = strip.Height / MetresPerStrip;
        var distance = focal / pixelsPerMetre;
        var centre = new Vector2(strip.X + (strip.Width * 0.5f), strip.Y + (strip.Height * 0.5f));
        var across = (centre.X - (size.X * 0.5f)) / pixelsPerMetre;
        var up = -(centre.Y - (size.Y * 0.5f)) / pixelsPerMetre;
        Node.Position = Anchor - (Node.Forward * distance) - (Node.Right * across) - (Node.Up * up);
    }
}
