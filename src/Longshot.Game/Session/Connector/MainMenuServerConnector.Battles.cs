using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for battles, lobbies and invitations: the callback fields, the typed requests and the routes
// of its commands, side by side.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Takes "gameInvitation".</summary>
    public Action<WireObject>? GameInvitationCallback;

    /// <summary>Takes "withdrawInvitation", reply and push.</summary>
    public Action<WireObject>? WithdrawInvitationCallback;

    /// <summary>Takes "acceptGameInvitation", reply and push.</summary>
    public Action<WireObject>? AcceptGameInvitationCallback;

    /// <summary>Takes "declineInvitation", reply and push.</summary>
    public Action<WireObject>? DeclineInvitationCallback;

    /// <summary>Takes "repeatDeclineTimeout".</summary>
    public Action<WireObject>? RepeatDeclineTimeoutCallback;

    /// <summary>Takes "repeatDeclineTimeoutEnd".</summary>
    public Action<WireObject>? RepeatDeclineTimeoutEndCallback;

    /// <summary>Takes "inviteToGameRoom".</summary>
    public Action<WireObject>? InviteToGameRoomCallback;

    /// <summary>Takes "changeGameType", reply and push.</summary>
    public Action<WireObject>? ChangeGameTypeCallback;

    /// <summary>Takes "changeGameMap", reply and push.</summary>
    public Action<WireObject>? ChangeGameMapCallback;

    /// <summary>Takes "playerEnterGameRoom".</summary>
    public Action<WireObject>? PlayerEnterGameRoomCallback;

    /// <summary>Takes "playerLeftGameRoom".</summary>
    public Action<WireObject>? PlayerLeftGameRoomCallback;

    /// <summary>Takes "playerJoinedGame".</summary>
    public Action<WireObject>? PlayerJoinedGameCallback;

    /// <summary>Takes "gameRoomClosed".</summary>
    public Action<WireObject>? GameRoomClosedCallback;

    /// <summary>Takes "gameRoomStarted".</summary>
    public Action<WireObject>? GameRoomStartedCallback;

    /// <summary>Takes the reply of "createOrFindGame"; installed before the request.</summary>
    public Action<WireObject>? CreateFindGameCallback;

    /// <summary>Hears every reply of "getInviteablePlayers"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getInviteablePlayersCallback;

    /// <summary>Hears every reply of "getGameRoomData"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getGameRoomDataCallback;

    /// <summary>"createOrFindGame"; the caller installs <see cref="CreateFindGameCallback"/> first.</summary>
    public void CreateOrFindGame(int mapId, Constants.GameType gameType) =>
        Send(BattleCommands.CreateOrFindGame, new CreateOrFindGameRequest(mapId, (int)gameType).ToWire());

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
    public void ChangeGameType(Constants.GameType newType) => Send(BattleCommands.ChangeGameType, new GameTypeChange((int)newType).ToWire());

    /// <summary>"changeGameMap" of the lobby; the answer goes to <see cref="ChangeGameMapCallback"/>.</summary>
    public void ChangeGameMap(int mapId) => Send(BattleCommands.ChangeGameMap, new GameMapChange(mapId).ToWire());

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
        Send(BattleCommands.InviteToGame, new GameInvite((int)gameType, mapId, invitedPlayer).ToWire());

    private void BattlesRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[BattleCommands.GameInvitation] = data => GameInvitationCallback?.Invoke(data);
        routes[BattleCommands.WithdrawInvitation] = data => WithdrawInvitationCallback?.Invoke(data);
        routes[BattleCommands.AcceptGameInvitation] = data => AcceptGameInvitationCallback?.Invoke(data);
        routes[BattleCommands.DeclineInvitation] = data => DeclineInvitationCallback?.Invoke(data);
        routes[BattleCommands.RepeatDeclineTimeout] = data => RepeatDeclineTimeoutCallback?.Invoke(data);
        routes[BattleCommands.RepeatDeclineTimeoutEnd] = data => RepeatDeclineTimeoutEndCallback?.Invoke(data);
        routes[BattleCommands.InviteToGameRoom] = data => InviteToGameRoomCallback?.Invoke(data);
        routes[BattleCommands.ChangeGameType] = data => ChangeGameTypeCallback?.Invoke(data);
        routes[BattleCommands.ChangeGameMap] = data => ChangeGameMapCallback?.Invoke(data);
        routes[BattleCommands.PlayerEnterGameRoom] = data => PlayerEnterGameRoomCallback?.Invoke(data);
        routes[BattleCommands.PlayerLeftGameRoom] = data => PlayerLeftGameRoomCallback?.Invoke(data);
        routes[BattleCommands.PlayerJoinedGame] = data => PlayerJoinedGameCallback?.Invoke(data);
        routes[BattleCommands.GameRoomClosed] = data => GameRoomClosedCallback?.Invoke(data);
        routes[BattleCommands.GameRoomStarted] = data => GameRoomStartedCallback?.Invoke(data);
        routes[BattleCommands.CreateOrFindGame] = data => CreateFindGameCallback?.Invoke(data);
        routes[BattleCommands.GetInviteablePlayers] = data => getInviteablePlayersCallback?.Invoke(data);
        routes[BattleCommands.GetGameRoomData] = data => getGameRoomDataCallback?.Invoke(data);
    }
}
