using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A power-up on a slot: a new one, or an entry of the power-up list. Carried by <see cref="RoomCommands.PowerupSpawned"/>, <see cref="RoomCommands.PowerupsOnMap"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.PowerupType"/>, <see cref="BattleKeys.SpawnId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="PowerupType">The power-up's kind.</param>
/// <param name="SpawnId">Its slot.</param>
public readonly record struct PowerupSpawn(int PowerupType, int SpawnId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.PowerupType, PowerupType)
            .PutInt(BattleKeys.SpawnId, SpawnId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out PowerupSpawn message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.PowerupType, required: true, out var powerupType)
            & Fields.Int(from, BattleKeys.SpawnId, required: true, out var spawnId);
        message = ok ? new PowerupSpawn(powerupType, spawnId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static PowerupSpawn Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PowerupSpawn));
}
