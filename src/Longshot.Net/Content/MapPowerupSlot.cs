using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>A place where a power-up appears, numbered by its place in the descriptor's list.</summary>
public sealed class MapPowerupSlot
{
    /// <summary>Its scene object's name.</summary>
    public required string Name { get; init; }

    /// <summary>Where the power-up floats, in metres.</summary>
    public required Vector3 Position { get; init; }
}
