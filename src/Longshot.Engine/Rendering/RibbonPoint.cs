using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>One point of a trail ribbon this frame.</summary>
public struct RibbonPoint
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Full width of the ribbon here.</summary>
    public float Width;

    /// <summary>Colour here (material colour included).</summary>
    public Rgba Colour;
}
