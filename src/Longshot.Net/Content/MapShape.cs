namespace Longshot.Net.Content;

/// <summary>The primitive a map piece is built from ("shape" in a descriptor).</summary>
public enum MapShape
{
    /// <summary>"box": a cuboid, one unit across before scaling.</summary>
    Box,
    /// <summary>"sphere": a ball of diameter one before scaling.</summary>
    Sphere,
    /// <summary>"cylinder": upright, diameter one and height one before scaling.</summary>
    Cylinder,
    /// <summary>"capsule": upright, diameter one and height two (caps included) before scaling.</summary>
    Capsule,
    /// <summary>"plane": a flat square facing up, one unit across before scaling.</summary>
    Plane,
}
