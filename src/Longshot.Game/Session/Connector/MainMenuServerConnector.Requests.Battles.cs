using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// Requests of battles, lobbies and invitations.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"createOrFindGame"; the caller installs <see cref="CreateFindGameCallback"/> first.</summary>
    public void CreateOrFindGame(int mapId, Constants.GameType gameType) =>
        Send(BattleCommands.CreateOrFindGame, new WireObject().PutInt("mapId", mapId).PutInt("gameType", (int)gameType));

    /// <summary>"getInviteablePlayers"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetInviteablePlayers(Action<WireObject>? callback)
    {
        Expect(BattleCommands.GetInviteablePlayers, callback);
        Send(BattleCommands.GetInviteablePlayers, new WireObject());
    }

    /// <summary>"inviteToGame" for a duel, whatever the current game type; the answer comes as "acceptGameInvitation" or "declineInvitation".</summary>
    public void InvitePlayerToDuel(int invitedPlayer, int mapId) => InviteToGame(invitedPlayer, Constants.GameType.Duel, mapId);

    /// <summary>"inviteToGame" for a party of the given type; the answer comes as "acceptGameInvitation" or "declineInvitation".</summary>
    public void InvitePlayerToParty(int invitedPlayer, Constants.GameType gameType, int mapId) => InviteToGame(invitedPlayer, gameType, mapId);

    /// <summary>"withdrawInvitation"; the answer goes to <see cref="WithdrawInvitationCallback"/>.</summary>
    public void WithdrawInvitation() => Send(BattleCommands.WithdrawInvitation, new WireObject());

    /// <summary>"acceptGameInvitation"; the answer goes to <see cref="AcceptGameInvitationCallback"/>.</summary>
    public void AcceptGameInvitation() => Send(BattleCommands.AcceptGameInvitation, new WireObject());

    /// <summary>"declineInvitation"; the answer goes to <see cref="DeclineInvitationCallback"/>.</summary>
    public void DeclineInvitation() => Send(BattleCommands.DeclineInvitation, new WireObject());

    /// <summary>"changeGameType" of the lobby; the answer goes to <see cref="ChangeGameTypeCallback"/>.</summary>
    public void ChangeGameType(Constants.GameType newType) => Send(BattleCommands.ChangeGameType, new WireObject().PutInt("gameType", (int)newType));

    /// <summary>"changeGameMap" of the lobby; the answer goes to <see cref="ChangeGameMapCallback"/>.</summary>
    public void ChangeGameMap(int mapId) => Send(BattleCommands.ChangeGameMap, new WireObject().PutInt("map", mapId));

    /// <summary>"joinGame".</summary>
    public void JoinGame() => Send(BattleCommands.JoinGame, new WireObject());

    /// <summary>"leaveGameRoom".</summary>
    public void LeaveGameRoom() => Send(BattleCommands.LeaveGameRoom, new WireObject());

    /// <summary>"leaveGame". Unlike the other requests it also works before adoption, on the game's client.</summary>
    public void LeaveGame() => (_sfs ?? Services?.GetClient())?.Send(BattleCommands.LeaveGame, new WireObject());

    /// <summary>"getGameRoomData"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetGameRoomData(Action<WireObject>? callback)
    {
        Expect(BattleCommands.GetGameRoomData, callback);
        Send(BattleCommands.GetGameRoomData, new WireObject());
    }

    private void InviteToGame(int invitedPlayer, Constants.GameType gameType, int mapId) =>
        Send(BattleCommands.InviteToGame, new WireObject().PutInt("gameType", (int)gameType).PutInt("map", mapId).PutInt("invitedUserId", invitedPlayer));
}
