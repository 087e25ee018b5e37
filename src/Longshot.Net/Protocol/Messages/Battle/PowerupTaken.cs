using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A participant shot a power-up and took it. Carried by <see cref="RoomCommands.PowerupRemoved"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SpawnId"/>, <see cref="BattleKeys.ShooterId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SpawnId">Its slot.</param>
/// <param name="ShooterId">The participant who took it.</param>
public readonly record struct PowerupTaken(int SpawnId, int ShooterId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SpawnId, SpawnId)
            .PutInt(BattleKeys.ShooterId, ShooterId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out PowerupTaken message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SpawnId, required: true, out var spawnId)
            & Fields.Int(from, BattleKeys.ShooterId, required: true, out var shooterId);
        message = ok ? new PowerupTaken(spawnId, shooterId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static PowerupTaken Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PowerupTaken));
}
