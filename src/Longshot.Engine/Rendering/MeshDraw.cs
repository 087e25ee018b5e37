using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>One mesh to draw this frame.</summary>
public struct MeshDraw
{
    /// <summary>Local to world (System.Numerics row-vector convention).</summary>
    public Matrix4x4 World;

    /// <summary>Which built-in mesh.</summary>
    public MeshShape Shape;

    /// <summary>The surface.</summary>
    public SurfaceMaterial Material;

    /// <summary>The node's layer, matched against each camera's mask.</summary>
    public int Layer;
}
