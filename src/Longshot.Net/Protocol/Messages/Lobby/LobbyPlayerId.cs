using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>Which member of a lobby a push is about. Carried by <see cref="BattleCommands.PlayerJoinedGame"/> and <see cref="BattleCommands.PlayerLeftGameRoom"/>.</summary>
/// <param name="PlayerId">The member's account id.</param>
public readonly record struct LobbyPlayerId(int PlayerId)
{
    /// <summary>Puts the key into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into.PutInt(BattleKeys.PlayerId, PlayerId);
    }

    /// <summary>A new object holding the key.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the push; false when the id is missing or holds another kind.</summary>
    public static bool TryRead(WireObject from, out LobbyPlayerId message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.PlayerId, true, out var id);
        message = ok ? new LobbyPlayerId(id) : default;
        return ok;
    }
}
