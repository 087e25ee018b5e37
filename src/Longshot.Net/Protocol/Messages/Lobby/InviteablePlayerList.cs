using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>The reply of <see cref="BattleCommands.GetInviteablePlayers"/>: whether it succeeded, and the players.</summary>
public sealed record InviteablePlayerList(bool Success, IReadOnlyList<InviteablePlayer> Players)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.PutBool(BattleKeys.Success, Success);
        return Fields.PutList(into, BattleKeys.Players, Players, static p => p.ToWire());
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the reply; a missing list reads as empty; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out InviteablePlayerList? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Bool(from, BattleKeys.Success, false, out var success)
            & Fields.List<InviteablePlayer>(from, BattleKeys.Players, InviteablePlayer.TryRead, out var players);
        message = ok ? new InviteablePlayerList(success, players) : null;
        return ok;
    }
}
