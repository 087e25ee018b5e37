using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>One live particle this frame.</summary>
public struct ParticleDraw
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Edge length.</summary>
    public float Size;

    /// <summary>Colour (material colour included).</summary>
    public Rgba Colour;
}
