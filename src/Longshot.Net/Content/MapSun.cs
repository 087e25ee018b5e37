using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>A map's light.</summary>
public sealed class MapSun
{
    /// <summary>The direction the light travels (so mostly downwards); never zero.</summary>
    public Vector3 Direction { get; init; } = new(-0.45f, -1f, -0.6f);

    /// <summary>Strength of the direct light, 0..4.</summary>
    public float Intensity { get; init; } = 0.8f;

    /// <summary>Colour of the direct light.</summary>
    public MapColour Colour { get; init; } = new(255, 255, 255);

    /// <summary>Colour of the light that reaches every face.</summary>
    public MapColour Ambient { get; init; } = new(107, 112, 122);
}
