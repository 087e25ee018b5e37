namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of battles, lobbies and invitations.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class BattleCommands
{
    /// <summary>Request: a battle on a map and game type.</summary>
    public const string CreateOrFindGame = "createOrFindGame";

    /// <summary>Request: the players who may be invited.</summary>
    public const string GetInviteablePlayers = "getInviteablePlayers";

    /// <summary>Request: invite a player to a duel or party.</summary>
    public const string InviteToGame = "inviteToGame";

    /// <summary>Request and push: an invitation withdrawn.</summary>
    public const string WithdrawInvitation = "withdrawInvitation";

    /// <summary>Request and push: an invitation accepted.</summary>
    public const string AcceptGameInvitation = "acceptGameInvitation";

    /// <summary>Request and push: an invitation declined.</summary>
    public const string DeclineInvitation = "declineInvitation";

    /// <summary>Request and push: the lobby's game type.</summary>
    public const string ChangeGameType = "changeGameType";

    /// <summary>Request and push: the lobby's map.</summary>
    public const string ChangeGameMap = "changeGameMap";

    /// <summary>Request: join the lobby's battle.</summary>
    public const string JoinGame = "joinGame";

    /// <summary>Request: leave the lobby.</summary>
    public const string LeaveGameRoom = "leaveGameRoom";

    /// <summary>Request: leave the battle.</summary>
    public const string LeaveGame = "leaveGame";

    /// <summary>Request: the lobby's state.</summary>
    public const string GetGameRoomData = "getGameRoomData";

    /// <summary>Push: an invitation to a duel or party.</summary>
    public const string GameInvitation = "gameInvitation";

    /// <summary>Push: invitations to that player wait after repeated declines.</summary>
    public const string RepeatDeclineTimeout = "repeatDeclineTimeout";

    /// <summary>Push: the wait after repeated declines is over.</summary>
    public const string RepeatDeclineTimeoutEnd = "repeatDeclineTimeoutEnd";

    /// <summary>Push: an invitation into a lobby.</summary>
    public const string InviteToGameRoom = "inviteToGameRoom";

    /// <summary>Push: a player entered the lobby.</summary>
    public const string PlayerEnterGameRoom = "playerEnterGameRoom";

    /// <summary>Push: a player left the lobby.</summary>
    public const string PlayerLeftGameRoom = "playerLeftGameRoom";

    /// <summary>Push: a player joined the battle.</summary>
    public const string PlayerJoinedGame = "playerJoinedGame";

    /// <summary>Push: the lobby closed.</summary>
    public const string GameRoomClosed = "gameRoomClosed";

    /// <summary>Push: the lobby's battle started.</summary>
    public const string GameRoomStarted = "gameRoomStarted";

    // The battle room's own requests and pushes.

    /// <summary>Room request: the player enters the battle; the room answers with its participants.</summary>
    public const string PlayerEnter = "playerEnter";

    /// <summary>Room request: one shot of the rifle.</summary>
    public const string PlayerFire = "playerFire";

    /// <summary>Room request: a bullet hit a participant (or, with enemy id -1, nothing that counts).</summary>
    public const string PlayerHitEnemy = "playerHitEnemy";

    /// <summary>Room request: a bullet hit a power-up.</summary>
    public const string PowerupHit = "powerupHit";

    /// <summary>Room request and push: the player asks to respawn; the push says who respawned.</summary>
    public const string Respawn = "respawn";

    /// <summary>Room request: a booster is used.</summary>
    public const string UseBooster = "useBooster";

    /// <summary>Room request: the thermal jammer is used.</summary>
    public const string UseThermalJammer = "useThermalJammer";

    /// <summary>Room request: thermal vision is switched.</summary>
    public const string ToggleThermalVision = "toggleThermalVision";

    /// <summary>Room request: the player wants a replay.</summary>
    public const string WantsReplay = "wantsReplay";

    /// <summary>Room request: the server's time.</summary>
    public const string CheckTime = "checkTime";

    /// <summary>Request: the battle tutorial is over.</summary>
    public const string FinishTutorial = "finishTutorial";

    /// <summary>Request: the tutorial's stage.</summary>
    public const string UpdateTutorialStage = "updateTutorialStage";

    /// <summary>Room request: the whole participant list again; answered by "setPlayerStats".</summary>
    public const string ReloadPlayerStats = "reloadPlayerStats";

    /// <summary>Room request: the whole power-up list again; answered by "powerupsOnMap".</summary>
    public const string ReloadPowerups = "reloadPowerups";

    /// <summary>Room request of an administrator: kill a random participant.</summary>
    public const string KillRandomPlayer = "killRandomPlayer";

    /// <summary>Push: the round starts.</summary>
    public const string GameReady = "gameReady";

    /// <summary>Push: the round's time left.</summary>
    public const string UpdateTimer = "updateTimer";

    /// <summary>Push: the wait for the other players.</summary>
    public const string WaitOtherPlayersTimer = "waitOtherPlayersTimer";

    /// <summary>Push: a participant came.</summary>
    public const string NewPlayerStats = "newPlayerStats";

    /// <summary>Push: a participant left.</summary>
    public const string RemovePlayerStats = "removePlayerStats";

    /// <summary>Push: the whole participant list.</summary>
    public const string SetPlayerStats = "setPlayerStats";

    /// <summary>Push: participants' scoring statistics.</summary>
    public const string UpdatePlayerStats = "updatePlayerStats";

    /// <summary>Push: who is on the map, where and with which health.</summary>
    public const string UpdateMapPlayers = "updateMapPlayers";

    /// <summary>Push: a participant switched thermal vision.</summary>
    public const string ThermalVision = "thermalVision";

    /// <summary>Push: a participant took damage.</summary>
    public const string TakeDamage = "takeDamage";

    /// <summary>Push: a bot shot and missed.</summary>
    public const string ShootAndMiss = "shootAndMiss";

    /// <summary>Push: a participant was killed.</summary>
    public const string PlayerKilled = "playerKilled";

    /// <summary>Push: a one-shot kill.</summary>
    public const string OneShot = "oneShot";

    /// <summary>Push: the round's first kill.</summary>
    public const string FirstBlood = "firstBlood";

    /// <summary>Push: a headshot.</summary>
    public const string Headshot = "headshot";

    /// <summary>Push: a kill by a headshot.</summary>
    public const string HeadshotKill = "headshotKill";

    /// <summary>Push: an assist.</summary>
    public const string Assist = "assist";

    /// <summary>Push: a kill streak.</summary>
    public const string KillStreak = "killStreak";

    /// <summary>Push: a kill of one's last killer.</summary>
    public const string VengeanceKill = "vengeanceKill";

    /// <summary>Push: a quick kill.</summary>
    public const string QuickKill = "quickKill";

    /// <summary>Push: a power-up appeared.</summary>
    public const string PowerupSpawned = "powerupSpawned";

    /// <summary>Push: a power-up expired.</summary>
    public const string PowerupDespawned = "powerupDespawned";

    /// <summary>Push: a power-up was collected.</summary>
    public const string PowerupRemoved = "powerupRemoved";

    /// <summary>Push: the whole power-up list.</summary>
    public const string PowerupsOnMap = "powerupsOnMap";

    /// <summary>Push: play stops before the round's end.</summary>
    public const string GameInactive = "gameInactive";

    /// <summary>Push: the round is over, with the player's statistics.</summary>
    public const string GameEnd = "gameEnd";

    /// <summary>Push: a replay is offered.</summary>
    public const string WaitingForReplay = "waitingForReplay";

    /// <summary>Push: the replay offer's time left.</summary>
    public const string UpdateWaitForReplayTimer = "updateWaitForReplayTimer";

    /// <summary>Push: a participant wants a replay.</summary>
    public const string PlayerWantsReplay = "playerWantsReplay";

    /// <summary>Push: the replay starts.</summary>
    public const string StartReplay = "startReplay";

    /// <summary>Push: leave the battle now.</summary>
    public const string Leave = "leave";

    /// <summary>Push: leave the battle after a delay.</summary>
    public const string LeaveTimed = "leaveTimed";

    /// <summary>Push: the player's profile changed in battle.</summary>
    public const string UpdateProfile = "updateProfile";

    /// <summary>Push: an opponent's thermal jammer started.</summary>
    public const string ThermalJammerActivated = "thermalJammerActivated";

    /// <summary>Push: an opponent's thermal jammer ended.</summary>
    public const string ThermalJammerExpired = "thermalJammerExpired";
}
