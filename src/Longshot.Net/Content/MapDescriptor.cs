using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>
/// One map scene as its descriptor file gives it: geometry, the local player's place, and the
/// spawn slots that client and server number alike.
/// </summary>
public sealed class MapDescriptor
{
    /// <summary>The scene name the game loads ("Map_OldFort", "Training_Map").</summary>
    public required string Scene { get; init; }

    /// <summary>The catalogue map id, or 0 for a scene that is not a catalogue map.</summary>
    public int MapId { get; init; }

    /// <summary>A readable name for previews and logs; the scene name when the file gives none.</summary>
    public required string Title { get; init; }

    /// <summary>The file the descriptor came from (its name only).</summary>
    public required string FileName { get; init; }

    /// <summary>The background colour.</summary>
    public MapColour Sky { get; init; } = new(150, 190, 226);

    /// <summary>The light.</summary>
    public MapSun Sun { get; init; } = new();

    /// <summary>The distance fog; none when the descriptor gives none.</summary>
    public MapFog? Fog { get; init; }

    /// <summary>The local player's place.</summary>
    public required MapPlayerStart Player { get; init; }

    /// <summary>The geometry, in file order; at least one ground piece.</summary>
    public required IReadOnlyList<MapPiece> Geometry { get; init; }

    /// <summary>The enemy spawn slots, in spawn-id order; never empty.</summary>
    public required IReadOnlyList<MapSpawnSlot> Enemies { get; init; }

    /// <summary>The allied spawn slots, in slot order; may be empty.</summary>
    public required IReadOnlyList<MapSpawnSlot> Allied { get; init; }

    /// <summary>The power-up slots, in spawn-id order; may be empty.</summary>
    public required IReadOnlyList<MapPowerupSlot> Powerups { get; init; }

    /// <summary>Relay points through which replayed shots between other participants are drawn.</summary>
    public required IReadOnlyList<Vector3> Relays { get; init; }
}
