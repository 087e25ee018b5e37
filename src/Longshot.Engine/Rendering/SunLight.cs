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
}
