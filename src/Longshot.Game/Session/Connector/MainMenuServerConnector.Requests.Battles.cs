using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Session.Connector;

// Requests of battles, lobbies and invitations.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"createOrFindGame"; the caller installs <see cref="CreateFindGameCallback"/> first.</summary>
    public void CreateOrFindGame(int mapId, Constants.GameType gameType) =>
        Send("createOrFindGame", new WireObject().PutInt("mapId", mapId).PutInt("gameType", (int)gameType));

    /// <summary>"getInviteablePlayers"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetInviteablePlayers(Action<WireObject>? callback)
    {
        getInviteablePlayersCallback = callback;
        Send("getInviteablePlayers", new WireObject());
    }

    /// <summary>"inviteToGame" for a duel, whatever the current game type; the answer comes as "acceptGameInvitation" or "declineInvitation".</summary>
    public void InvitePlayerToDuel(int invitedPlayer, int mapId) => InviteToGame(invitedPlayer, Constants.GameType.Duel, mapId);

    /// <summary>"inviteToGame" for a party of the given type; the answer comes as "acceptGameInvitation" or "declineInvitation".</summary>
    public void InvitePlayerToParty(int invitedPlayer, Constants.GameType gameType, int mapId) => InviteToGame(invitedPlayer, gameType, mapId);

    /// <summary>"withdrawInvitation"; the answer goes to <see cref="WithdrawInvitationCallback"/>.</summary>
    public void WithdrawInvitation() => Send("withdrawInvitation", new WireObject());

    /// <summary>"acceptGameInvitation"; the answer goes to <see cref="AcceptGameInvitationCallback"/>.</summary>
    public void AcceptGameInvitation() => Send("acceptGameInvitation", new WireObject());

    /// <summary>"declineInvitation"; the answer goes to <see cref="DeclineInvitationCallback"/>.</summary>
    public void DeclineInvitation() => Send("declineInvitation", new WireObject());

    /// <summary>"changeGameType" of the lobby; the answer goes to <see cref="ChangeGameTypeCallback"/>.</summary>
    public void ChangeGameType(Constants.GameType newType) => Send("changeGameType", new WireObject().PutInt("gameType", (int)newType));

    /// <summary>"changeGameMap" of the lobby; the answer goes to <see cref="ChangeGameMapCallback"/>.</summary>
    public void ChangeGameMap(int mapId) => Send("changeGameMap", new WireObject().PutInt("map", mapId));

    /// <summary>"joinGame".</summary>
    public void JoinGame() => Send("joinGame", new WireObject());

    /// <summary>"leaveGameRoom".</summary>
    public void LeaveGameRoom() => Send("leaveGameRoom", new WireObject());

    /// <summary>"leaveGame". Unlike the other requests it also works before adoption, on the game's client.</summary>
    public void LeaveGame() => (_sfs ?? Services?.GetClient())?.Send("leaveGame", new WireObject());

    /// <summary>"getGameRoomData"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetGameRoomData(Action<WireObject>? callback)
    {
        getGameRoomDataCallback = callback;
        Send("getGameRoomData", new WireObject());
    }

    private void InviteToGame(int invitedPlayer, Constants.GameType gameType, int mapId) =>
        Send("inviteToGame", new WireObject().PutInt("gameType", (int)gameType).PutInt("map", mapId).PutInt("invitedUserId", invitedPlayer));
}
