using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A power-up nobody took is gone. Carried by <see cref="RoomCommands.PowerupDespawned"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.SpawnId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="SpawnId">Its slot.</param>
public readonly record struct PowerupExpiry(int SpawnId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.SpawnId, SpawnId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out PowerupExpiry message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.SpawnId, required: true, out var spawnId);
        message = ok ? new PowerupExpiry(spawnId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static PowerupExpiry Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PowerupExpiry));
}
