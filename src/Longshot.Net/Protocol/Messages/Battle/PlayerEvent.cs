using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>Something that happened to one participant: it left, came back, or voted for a replay. Carried by <see cref="RoomCommands.RemovePlayerStats"/>, <see cref="RoomCommands.Respawn"/>, <see cref="RoomCommands.PlayerWantsReplay"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.PlayerId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="PlayerId">The participant.</param>
public readonly record struct PlayerEvent(int PlayerId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.PlayerId, PlayerId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out PlayerEvent message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.PlayerId, required: true, out var playerId);
        message = ok ? new PlayerEvent(playerId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static PlayerEvent Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PlayerEvent));
}
