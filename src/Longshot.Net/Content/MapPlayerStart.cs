using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>Where the local player stands and what it looks at first.</summary>
public sealed class MapPlayerStart
{
    /// <summary>The player's feet, in metres.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>The point the player's view is turned to; never the same as <see cref="Position"/>.</summary>
    public required Vector3 LookAt { get; init; }
}
