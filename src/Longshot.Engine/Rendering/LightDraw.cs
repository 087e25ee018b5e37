using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>One directional light this frame.</summary>
public struct LightDraw
{
    /// <summary>Unit direction the light travels (from the sun towards the ground).</summary>
    public Vector3 Direction;

    /// <summary>Direct light colour.</summary>
    public Rgba Colour;

    /// <summary>Direct light strength.</summary>
    public float Intensity;

    /// <summary>Light that reaches every face.</summary>
    public Rgba Ambient;

    /// <summary>Colour lit surfaces fade towards with distance.</summary>
    public Rgba FogColour;

    /// <summary>Fog density per metre; 0 is no fog.</summary>
    public float FogDensity;
}
