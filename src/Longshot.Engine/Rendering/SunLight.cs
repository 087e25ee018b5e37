using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Light from far away along the node's forward (-Z): every surface is lit from the same
/// direction, plus an even ambient light so faces turned away are not black.
/// </summary>
public sealed class SunLight : Component
{
    /// <summary>Colour of the direct light.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Strength of the direct light.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Colour of the light that reaches every face.</summary>
    public Rgba Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Colour that lit surfaces fade towards with distance; best the sky's colour near the horizon.</summary>
    public Rgba FogColour { get; set; } = Rgba.White;

    /// <summary>
    /// How fast surfaces fade into <see cref="FogColour"/>, per metre: the fog's share at distance d is
    /// 1 - exp(-(density * d)^2), so 0.004 leaves a body at 100 m clear and hides hills at 600 m. 0 is no fog.
    /// </summary>
    public float FogDensity { get; set; }
}
