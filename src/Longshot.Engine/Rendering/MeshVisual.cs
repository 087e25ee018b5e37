using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>Draws one built-in mesh at its node with a material.</summary>
public sealed class MeshVisual : Component
{
    /// <summary>Which mesh.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The surface; shared by reference.</summary>
    public SurfaceMaterial Material { get; set; } = new();
}
