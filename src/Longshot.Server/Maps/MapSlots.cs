namespace Longshot.Server.Maps;

/// <summary>What a battle room needs to know of a map scene: its spawn slots and power-up slots.</summary>
/// <param name="Scene">The scene name.</param>
/// <param name="MapId">The catalogue map id, or 0 for a scene that is not a catalogue map.</param>
/// <param name="Enemies">The enemy spawn slots, by spawn id.</param>
/// <param name="Allied">The allied spawn slots, by slot number.</param>
/// <param name="PowerupSlots">How many power-up slots there are (spawn ids 0 .. count - 1).</param>
public sealed record MapSlots(string Scene, int MapId, IReadOnlyList<SpawnSlot> Enemies, IReadOnlyList<SpawnSlot> Allied, int PowerupSlots)
{
    /// <summary>The sight lines of the map's geometry; open (everything in sight) when none was read.</summary>
    public MapSight Sight { get; init; } = MapSight.Open;
}
