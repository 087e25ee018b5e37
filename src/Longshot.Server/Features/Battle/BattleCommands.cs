namespace Longshot.Server.Features.Battle;

// Every command, push and key name of the battle, in one place, so the wire's shared names can
// move to one home without hunting through the rooms.
internal static class BattleCommands
{
    // Zone request and its reply.
    public const string CreateOrFindGame = "createOrFindGame";
    public const string EnergyUpdate = "energyUpdate";

    // Room requests.
    public const string PlayerEnter = "playerEnter";
    public const string PlayerFire = "playerFire";
    public const string PlayerHitEnemy = "playerHitEnemy";
    public const string Respawn = "respawn";
    public const string ReloadPlayerStats = "reloadPlayerStats";
    public const string UseBooster = "useBooster";

    // Room pushes.
    public const string GameReady = "gameReady";
    public const string UpdateTimer = "updateTimer";
    public const string WaitOtherPlayersTimer = "waitOtherPlayersTimer";
    public const string NewPlayerStats = "newPlayerStats";
    public const string RemovePlayerStats = "removePlayerStats";
    public const string SetPlayerStats = "setPlayerStats";
    public const string UpdatePlayerStats = "updatePlayerStats";
    public const string UpdateMapPlayers = "updateMapPlayers";
    public const string TakeDamage = "takeDamage";
    public const string ShootAndMiss = "shootAndMiss";
    public const string PlayerKilled = "playerKilled";
    public const string FirstBlood = "firstBlood";
    public const string Headshot = "headshot";
    public const string HeadshotKill = "headshotKill";
    public const string KillStreak = "killStreak";
    public const string VengeanceKill = "vengeanceKill";
    public const string QuickKill = "quickKill";
    public const string Assist = "assist";
    public const string OneShot = "oneShot";
    public const string GameInactive = "gameInactive";
    public const string GameEnd = "gameEnd";
    public const string LeaveTimed = "leaveTimed";

    // Keys.
    public const string MapId = "mapId";
    public const string GameType = "gameType";
    public const string OpenRoom = "openRoom";
    public const string Success = "success";
    public const string Energy = "energy";
    public const string EnemyId = "enemyId";
    public const string EnemyPart = "enemyPart";
    public const string SpawnId = "spawnId";
    public const string OneShotKey = "oneShot";
    public const string Zooming = "zooming";
    public const string BoosterType = "boosterType";
    public const string TimeLeft = "timeLeft";
    public const string GameStarted = "gameStarted";
    public const string Timer = "timer";
    public const string TimerLeave = "timerLeave";
    public const string PlayerId = "playerId";
    public const string Stats = "stats";
    public const string Players = "players";
    public const string SourceId = "sourceId";
    public const string TargetId = "targetId";
    public const string TargetHealth = "targetHealth";
    public const string BodyPart = "bodyPart";
    public const string Score = "score";
    public const string BattleStats = "battleStats";

    // Participant object keys.
    public const string Id = "id";
    public const string UserId = "userId";
    public const string StartScore = "startScore";
    public const string IsBot = "isBot";
    public const string BotNameId = "botNameId";
    public const string Team = "team";
    public const string Name = "name";
    public const string SquadName = "squadName";
    public const string SquadEmblem = "squadEmblem";
    public const string Rank = "rank";
    public const string Avatar = "avatar";
    public const string AvatarFrame = "avatarFrame";
    public const string MaxHealth = "maxHealth";
    public const string Health = "health";
    public const string Kills = "kills";
    public const string BonusKills = "bonusKills";
    public const string Deaths = "deaths";
    public const string VengeanceTargetId = "vengeanceTargetId";
    public const string Face = "face";
    public const string Head = "head";
    public const string Body = "body";
    public const string Arms = "arms";
    public const string Legs = "legs";
    public const string Weapon = "weapon";
    public const string WeaponLevel = "weaponLevel";
    public const string HelmetLevel = "helmetLevel";
    public const string CharmId = "charmId";
    public const string CamouflageId = "camouflageId";
    public const string BulletsId = "bulletsId";
    public const string Pose = "pose";
    public const string Camouflage = "camouflage";

    // Game-end statistics keys.
    public const string Experience = "experience";
    public const string Money = "money";
    public const string Rubies = "rubies";
    public const string Shots = "shots";
    public const string ShotsHits = "shotsHits";
    public const string KillsHeadshots = "killsHeadshots";
    public const string Victory = "victory";
    public const string AvengerCount = "avengerCount";
    public const string LongestKillStreak = "longestKillStreak";
}
