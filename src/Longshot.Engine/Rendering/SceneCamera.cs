using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A perspective view from its node: it looks along the node's forward (-Z) with the node's up.
/// Cameras draw in ascending <see cref="Depth"/>, so a later camera can paint over an earlier one.
/// The <see cref="CameraEffect"/>s on the same node redraw the picture once the camera has drawn,
/// before any later camera draws over it.
/// </summary>
public sealed class SceneCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get;
        set => field = Math.Clamp(value, 1f, 179f);
    } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>What the camera wipes before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Colour;

    /// <summary>The background colour when <see cref="Clear"/> is <see cref="CameraClear.Colour"/>.</summary>
    public Rgba ClearColour { get; set; } = Rgba.FromBytes(135, 180, 220);

    /// <summary>Draw order among cameras: lower first. Equal depths keep scene order.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the node layers this camera draws (bit n for layer n); all by default.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>
    /// The off-screen picture the camera draws into instead of the window, with the picture's
    /// shape; none draws into the window. Such a camera draws only in frames whose interface shows
    /// its picture, and only when what it sees has changed.
    /// </summary>
    public RenderTarget? Target { get; set; }
}
