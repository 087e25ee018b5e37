using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>
/// A place where a body stands: an enemy or allied spawn slot, numbered by its place in the
/// descriptor's list (the spawn id that the server sends).
/// </summary>
public sealed class MapSpawnSlot
{
    /// <summary>Its scene object's name.</summary>
    public required string Name { get; init; }

    /// <summary>Where the body's feet are, in metres.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>A point the slot faces, or null to face the local player's position.</summary>
    public Vector3? LookAt { get; init; }

    /// <summary>The poses a body may take here; never <see cref="MapPoses.None"/>.</summary>
    public required MapPoses Poses { get; init; }

    /// <summary>A crouching body sits here.</summary>
    public bool Sitting { get; init; }

    /// <summary>How hidden the slot is.</summary>
    public MapCamouflage Camouflage { get; init; }

    /// <summary>Where a body's tracker mark goes, as an offset from <see cref="Position"/>; null to follow the head.</summary>
    public Vector3? Tracker { get; init; }

    /// <summary>The allowed poses as wire pose numbers (standing 0, crouching 1, lying 2), in that order.</summary>
    public IReadOnlyList<int> PoseNumbers => MapDescriptorReader.PoseNumbers(Poses);
}
