using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>An invitation into a lobby, as the invited player hears it. Carried by <see cref="BattleCommands.GameInvitation"/>.</summary>
/// <param name="InvitingUserName">Who invites, as plain text.</param>
/// <param name="GameType">The lobby's game type.</param>
public readonly record struct GameInvitation(string InvitingUserName, int GameType)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into.PutText(LobbyKeys.InvitingUserName, InvitingUserName).PutInt(BattleKeys.GameType, GameType);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the push; a missing key reads as empty or 0; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out GameInvitation message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Text(from, LobbyKeys.InvitingUserName, false, out var name)
            & Fields.Int(from, BattleKeys.GameType, false, out var gameType);
        message = ok ? new GameInvitation(name, gameType) : default;
        return ok;
    }
}
