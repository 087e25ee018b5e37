using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>A friend or squad mate who could be asked into a lobby, and why not when the player cannot be now.</summary>
/// <param name="Id">The player's account id.</param>
/// <param name="Rank">Player rank, from 1.</param>
/// <param name="Avatar">Avatar id.</param>
/// <param name="AvatarFrame">Frame id, below 0 for none.</param>
/// <param name="SquadName">Squad tag; empty without a squad.</param>
/// <param name="Name">User name.</param>
/// <param name="Available">Whether the player can be invited now.</param>
/// <param name="ReasonCannotInvite">When not available: 1 offline, 2 in battle, 3 in a Base Assault battle.</param>
/// <param name="IsFriend">True for a friend, false for a squad mate.</param>
public sealed record InviteablePlayer(int Id, int Rank, int Avatar, int AvatarFrame, string SquadName, string Name, bool Available, int ReasonCannotInvite, bool IsFriend)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Id, Id).PutInt(BattleKeys.Rank, Rank).PutInt(BattleKeys.Avatar, Avatar).PutInt(BattleKeys.AvatarFrame, AvatarFrame)
            .PutText(BattleKeys.SquadName, SquadName).PutText(BattleKeys.Name, Name).PutBool(LobbyKeys.Available, Available)
            .PutInt(LobbyKeys.ReasonCannotInvite, ReasonCannotInvite).PutBool(LobbyKeys.IsFriend, IsFriend);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(9));

    /// <summary>Reads the entry; a missing key reads as 0, false or empty; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out InviteablePlayer message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Id, false, out var id)
            & Fields.Int(from, BattleKeys.Rank, false, out var rank)
            & Fields.Int(from, BattleKeys.Avatar, false, out var avatar)
            & Fields.Int(from, BattleKeys.AvatarFrame, false, out var frame)
            & Fields.Text(from, BattleKeys.SquadName, false, out var squad)
            & Fields.Text(from, BattleKeys.Name, false, out var name)
            & Fields.Bool(from, LobbyKeys.Available, false, out var available)
            & Fields.Int(from, LobbyKeys.ReasonCannotInvite, false, out var reason)
            & Fields.Bool(from, LobbyKeys.IsFriend, false, out var friend);
        message = ok ? new InviteablePlayer(id, rank, avatar, frame, squad, name, available, reason, friend) : null!;
        return ok;
    }
}
