namespace Longshot.Net.Content;

/// <summary>A map's distance fog: far surfaces fade into its colour, so ranges read at a glance.</summary>
public sealed class MapFog
{
    /// <summary>Largest density accepted, per metre; denser fog would hide the nearest spawn points.</summary>
    public const float MaxDensity = 0.05f;

    /// <summary>The colour far surfaces fade towards; the sky's colour unless the descriptor names one.</summary>
    public MapColour Colour { get; init; }

    /// <summary>Density per metre, 0..<see cref="MaxDensity"/>; 0 is no fog.</summary>
    public float Density { get; init; }
}
