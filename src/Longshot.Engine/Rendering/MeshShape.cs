namespace Longshot.Engine.Rendering;

/// <summary>
/// The built-in meshes. Each is centred on its node and one unit across, so the node's scale
/// sizes it: a cube of 1×1×1, a sphere of diameter 1, a cylinder of diameter 1 and height 1, a
/// capsule of diameter 1 and height 2 (caps included) standing on Y, and a 1×1 plane in X-Z
/// facing +Y.
/// </summary>
public enum MeshShape
{
    /// <summary>A box.</summary>
    Cube,
    /// <summary>A sphere.</summary>
    Sphere,
    /// <summary>A cylinder along Y with closed ends.</summary>
    Cylinder,
    /// <summary>A cylinder with round ends, along Y.</summary>
    Capsule,
    /// <summary>A flat square facing up.</summary>
    Plane,
}
