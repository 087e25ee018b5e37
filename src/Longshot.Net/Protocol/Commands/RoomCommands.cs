namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The requests and pushes inside a battle room. Each is a request (client to server), a push
/// (server to client), or both.
/// </summary>
public static class RoomCommands
{
    /// <summary>Room request: the player is in the map scene and enters the battle.</summary>
    public const string PlayerEnter = "playerEnter";

    /// <summary>Room request: the player fired a shot.</summary>
    public const string PlayerFire = "playerFire";

    /// <summary>Room request: a hit report on a participant's body part.</summary>
    public const string PlayerHitEnemy = "playerHitEnemy";

    /// <summary>Room request and push: a participant comes back after its respawn time.</summary>
    public const string Respawn = "respawn";

    /// <summary>Room request: the whole participant list again, answered by the set-stats push.</summary>
    public const string ReloadPlayerStats = "reloadPlayerStats";

    /// <summary>Room request: a booster used in battle.</summary>
    public const string UseBooster = "useBooster";

    /// <summary>Push: the round can start.</summary>
    public const string GameReady = "gameReady";

    /// <summary>Push: the round's time left, once a second.</summary>
    public const string UpdateTimer = "updateTimer";

    /// <summary>Push: the time left to wait for the room's other players.</summary>
    public const string WaitOtherPlayersTimer = "waitOtherPlayersTimer";

    /// <summary>Push: a participant entered the room.</summary>
    public const string NewPlayerStats = "newPlayerStats";

    /// <summary>Push: a participant left the room.</summary>
    public const string RemovePlayerStats = "removePlayerStats";

    /// <summary>Push: the whole participant list.</summary>
    public const string SetPlayerStats = "setPlayerStats";

    /// <summary>Push: scores, kills and deaths of the participants.</summary>
    public const string UpdatePlayerStats = "updatePlayerStats";

    /// <summary>Push: the participants' health, spawn slots and poses.</summary>
    public const string UpdateMapPlayers = "updateMapPlayers";

    /// <summary>Push: a participant took damage.</summary>
    public const string TakeDamage = "takeDamage";

    /// <summary>Push: a server bot shot and missed.</summary>
    public const string ShootAndMiss = "shootAndMiss";

    /// <summary>Push: a participant was killed.</summary>
    public const string PlayerKilled = "playerKilled";

    /// <summary>Push: the round's first kill.</summary>
    public const string FirstBlood = "firstBlood";

    /// <summary>Push: a head hit that did not kill.</summary>
    public const string Headshot = "headshot";

    /// <summary>Push: a kill by a head hit.</summary>
    public const string HeadshotKill = "headshotKill";

    /// <summary>Push: a run of kills without dying.</summary>
    public const string KillStreak = "killStreak";

    /// <summary>Push: a kill of the participant's last killer.</summary>
    public const string VengeanceKill = "vengeanceKill";

    /// <summary>Push: a kill soon after the killer's previous one.</summary>
    public const string QuickKill = "quickKill";

    /// <summary>Push: damage dealt to a participant someone else killed.</summary>
    public const string Assist = "assist";

    /// <summary>Push: a kill with a single shot from full health.</summary>
    public const string OneShot = "oneShot";

    /// <summary>Push: the battle was left idle.</summary>
    public const string GameInactive = "gameInactive";

    /// <summary>Push: the round is over, with the player's battle statistics.</summary>
    public const string GameEnd = "gameEnd";

    /// <summary>Push: the time left before the room must be left.</summary>
    public const string LeaveTimed = "leaveTimed";

    /// <summary>Room request: the player's shot hit a power-up on the map.</summary>
    public const string PowerupHit = "powerupHit";

    /// <summary>Room request: the whole power-up list again, answered by the power-ups-on-map push.</summary>
    public const string ReloadPowerups = "reloadPowerups";

    /// <summary>Room request: the player's thermal jammer, once a battle.</summary>
    public const string UseThermalJammer = "useThermalJammer";

    /// <summary>Room request: the player switched thermal vision on or off.</summary>
    public const string ToggleThermalVision = "toggleThermalVision";

    /// <summary>Room request: the player wants another round in the same room.</summary>
    public const string WantsReplay = "wantsReplay";

    /// <summary>Room request of administrators: kill a participant chosen at random.</summary>
    public const string KillRandomPlayer = "killRandomPlayer";

    /// <summary>Push: every power-up on the map.</summary>
    public const string PowerupsOnMap = "powerupsOnMap";

    /// <summary>Push: a power-up appeared on a power-up slot.</summary>
    public const string PowerupSpawned = "powerupSpawned";

    /// <summary>Push: a power-up expired untaken.</summary>
    public const string PowerupDespawned = "powerupDespawned";

    /// <summary>Push: a participant shot a power-up and took it.</summary>
    public const string PowerupRemoved = "powerupRemoved";

    /// <summary>Push: an opponent's thermal jammer started.</summary>
    public const string ThermalJammerActivated = "thermalJammerActivated";

    /// <summary>Push: an opponent's thermal jammer ended.</summary>
    public const string ThermalJammerExpired = "thermalJammerExpired";

    /// <summary>Push: the round is over and a replay may be voted.</summary>
    public const string WaitingForReplay = "waitingForReplay";

    /// <summary>Push: the time left to vote for a replay.</summary>
    public const string UpdateWaitForReplayTimer = "updateWaitForReplayTimer";

    /// <summary>Push: a participant voted for a replay.</summary>
    public const string PlayerWantsReplay = "playerWantsReplay";

    /// <summary>Push: the replay round starts.</summary>
    public const string StartReplay = "startReplay";

    /// <summary>Push: leave the battle now.</summary>
    public const string Leave = "leave";
}
