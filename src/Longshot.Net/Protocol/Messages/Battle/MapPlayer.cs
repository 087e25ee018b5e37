using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant on the map: an entry of the map list. Carried by <see cref="RoomCommands.UpdateMapPlayers"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.Id"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="Id">The participant's battle id.</param>
/// <param name="MaxHealth">Full health.</param>
/// <param name="Health">Health now; below 1 the body is down.</param>
/// <param name="IsBot">Whether it is a server bot.</param>
/// <param name="SpawnId">The enemy spawn slot it stands on.</param>
/// <param name="Pose">The pose on the slot.</param>
/// <param name="Camouflage">The camouflage worn.</param>
public readonly record struct MapPlayer(int Id, int MaxHealth, int Health, bool IsBot, int SpawnId, int Pose, int Camouflage)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Id, Id)
            .PutInt(BattleKeys.MaxHealth, MaxHealth)
            .PutInt(BattleKeys.Health, Health)
            .PutBool(BattleKeys.IsBot, IsBot)
            .PutInt(BattleKeys.SpawnId, SpawnId)
            .PutInt(BattleKeys.Pose, Pose)
            .PutInt(BattleKeys.Camouflage, Camouflage);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(7));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out MapPlayer message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Id, required: true, out var id)
            & Fields.Int(from, BattleKeys.MaxHealth, required: false, out var maxHealth)
            & Fields.Int(from, BattleKeys.Health, required: false, out var health)
            & Fields.Bool(from, BattleKeys.IsBot, required: false, out var isBot)
            & Fields.Int(from, BattleKeys.SpawnId, required: false, out var spawnId)
            & Fields.Int(from, BattleKeys.Pose, required: false, out var pose)
            & Fields.Int(from, BattleKeys.Camouflage, required: false, out var camouflage);
        message = ok ? new MapPlayer(id, maxHealth, health, isBot, spawnId, pose, camouflage) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static MapPlayer Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(MapPlayer));
}
