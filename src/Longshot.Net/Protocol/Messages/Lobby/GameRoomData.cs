using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>
/// A lobby as one of its members sees it. Carried by <see cref="BattleCommands.InviteToGameRoom"/> and the reply of
/// <see cref="BattleCommands.GetGameRoomData"/> (which adds "success").
/// </summary>
/// <param name="InvitingPlayer">The owner, present only when the receiver is a guest.</param>
/// <param name="OtherPlayers">The members but the owner when the receiver owns the room; every member, owner first, for a guest.</param>
/// <param name="GameType">The lobby's game type.</param>
/// <param name="Map">The lobby's map.</param>
public sealed record GameRoomData(LobbyPlayer? InvitingPlayer, IReadOnlyList<LobbyPlayer> OtherPlayers, int GameType, int Map)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (InvitingPlayer is { } owner)
        {
            into.PutObject(LobbyKeys.InvitingPlayer, owner.ToWire());
        }

        Fields.PutList(into, LobbyKeys.OtherPlayers, OtherPlayers, static p => p.ToWire());
        return into.PutInt(BattleKeys.GameType, GameType).PutInt(BattleKeys.Map, Map);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(4));

    /// <summary>Reads the room; a missing member list reads as empty; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out GameRoomData? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        LobbyPlayer? owner = null;
        var ok = Fields.Object(from, LobbyKeys.InvitingPlayer, out var ownerObject)
            & Fields.List<LobbyPlayer>(from, LobbyKeys.OtherPlayers, LobbyPlayer.TryRead, out var others)
            & Fields.Int(from, BattleKeys.GameType, false, out var gameType)
            & Fields.Int(from, BattleKeys.Map, false, out var map);
        if (ok && ownerObject is not null)
        {
            ok = LobbyPlayer.TryRead(ownerObject, out var read);
            owner = read;
        }

        message = ok ? new GameRoomData(owner, others, gameType, map) : null;
        return ok;
    }
}
