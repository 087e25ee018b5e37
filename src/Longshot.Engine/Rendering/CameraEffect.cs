using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// An image effect of the <see cref="SceneCamera"/> on the same node: the camera's picture is
/// drawn again through <see cref="Material"/> (whose shader is an image effect). A camera's
/// enabled effects apply in component order, each to the result of the one before; an effect
/// without a material leaves the picture unchanged. Derive from it to drive the material's
/// properties from game settings.
/// </summary>
public class CameraEffect : Component
{
    /// <summary>The material the picture is drawn through; none copies the picture unchanged.</summary>
    public SurfaceMaterial? Material { get; set; }
}
