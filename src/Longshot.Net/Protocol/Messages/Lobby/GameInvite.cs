using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>An invitation to a duel or a party on a map. Carried by <see cref="BattleCommands.InviteToGame"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.GameType"/>, <see cref="BattleKeys.Map"/>, <see cref="BattleKeys.InvitedUserId"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="GameType">The game type.</param>
/// <param name="Map">The map.</param>
/// <param name="InvitedUserId">The account invited.</param>
public readonly record struct GameInvite(int GameType, int Map, int InvitedUserId)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.GameType, GameType)
            .PutInt(BattleKeys.Map, Map)
            .PutInt(BattleKeys.InvitedUserId, InvitedUserId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out GameInvite message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.GameType, required: true, out var gameType)
            & Fields.Int(from, BattleKeys.Map, required: true, out var map)
            & Fields.Int(from, BattleKeys.InvitedUserId, required: true, out var invitedUserId);
        message = ok ? new GameInvite(gameType, map, invitedUserId) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static GameInvite Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(GameInvite));
}
