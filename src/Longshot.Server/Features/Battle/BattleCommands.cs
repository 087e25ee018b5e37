/*
 * Gathers the battle's command, push and payload key names as compile-time constants, so that a
 * sender and a reader using them cannot differ by a typing slip. The command and push names are
 * aliases: each takes its value from the protocol library, and a rename there comes through when
 * this project is compiled again. The keys are mostly literals written here, so changing one
 * alters the text on the wire and the other end must know the same text. Nothing here holds state
 * or needs an order of calls.
 */
using Wire = Longshot.Net.Protocol.Commands;

namespace Longshot.Server.Features.Battle;

// Every command, push and key name of the battle, in one place. The command names are the wire's
// shared ones; a key that shares a push's name ("oneShot") takes it from there too.
internal static class BattleCommands
{
    // Zone request and its reply.
    public const string CreateOrFindGame = Wire.BattleCommands.CreateOrFindGame;
    /// <summary>
    /// Comes from the profile's commands, not the battle's: both name the same message, so a
    /// separate literal here could drift from the profile's.
    /// </summary>
    public const string EnergyUpdate = Wire.ProfileCommands.EnergyUpdate;

    // Room requests.
    public const string PlayerEnter = Wire.BattleCommands.PlayerEnter;
    public const string PlayerFire = Wire.BattleCommands.PlayerFire;
    public const string PlayerHitEnemy = Wire.BattleCommands.PlayerHitEnemy;
    public const string Respawn = Wire.BattleCommands.Respawn;
    public const string ReloadPlayerStats = Wire.BattleCommands.ReloadPlayerStats;
    public const string UseBooster = Wire.BattleCommands.UseBooster;

    // Room pushes.
    public const string GameReady = Wire.BattleCommands.GameReady;
    public const string UpdateTimer = Wire.BattleCommands.UpdateTimer;
    public const string WaitOtherPlayersTimer = Wire.BattleCommands.WaitOtherPlayersTimer;
    public const string NewPlayerStats = Wire.BattleCommands.NewPlayerStats;
    public const string RemovePlayerStats = Wire.BattleCommands.RemovePlayerStats;
    public const string SetPlayerStats = Wire.BattleCommands.SetPlayerStats;
    public const string UpdatePlayerStats = Wire.BattleCommands.UpdatePlayerStats;
    public const string UpdateMapPlayers = Wire.BattleCommands.UpdateMapPlayers;
    public const string TakeDamage = Wire.BattleCommands.TakeDamage;
    public const string ShootAndMiss = Wire.BattleCommands.ShootAndMiss;
    public const string PlayerKilled = Wire.BattleCommands.PlayerKilled;
    public const string FirstBlood = Wire.BattleCommands.FirstBlood;
    public const string Headshot = Wire.BattleCommands.Headshot;
    public const string HeadshotKill = Wire.BattleCommands.HeadshotKill;
    public const string KillStreak = Wire.BattleCommands.KillStreak;
    public const string VengeanceKill = Wire.BattleCommands.VengeanceKill;
    public const string QuickKill = Wire.BattleCommands.QuickKill;
    public const string Assist = Wire.BattleCommands.Assist;
    /// <summary>
    /// C# allows one member of a name in a class, so the payload key with the same text is kept
    /// apart as OneShotKey below.
    /// </summary>
    public const string OneShot = Wire.BattleCommands.OneShot;
    public const string GameInactive = Wire.BattleCommands.GameInactive;
    public const string GameEnd = Wire.BattleCommands.GameEnd;
    public const string LeaveTimed = Wire.BattleCommands.LeaveTimed;

    // Keys.
    public const string MapId = "mapId";
    public const string GameType = "gameType";
    public const string OpenRoom = "openRoom";
    public const string Success = "success";
    public const string Energy = "energy";
    /// <summary>
    /// Holds an id the room gave out, counted from 1, or -1 for a bullet that hit no participant.
    /// Because ids start at 1, -1 cannot be mistaken for a participant.
    /// </summary>
    public const string EnemyId = "enemyId";
    public const string EnemyPart = "enemyPart";
    public const string SpawnId = "spawnId";
    /// <summary>
    /// An alias of the push name, so the two change together. BattleRoom.Hit reads the key of this
    /// text as a yes-or-no claim, and a value of another wire kind counts as no.
    /// </summary>
    public const string OneShotKey = Wire.BattleCommands.OneShot;
    public const string Zooming = "zooming";
    public const string BoosterType = "boosterType";
    /// <summary>
    /// Milliseconds left, not a point in time: the room sends the end minus its own clock, so a
    /// client needs no clock in step with the server's.
    /// </summary>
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
    /// <summary>
    /// BattleParticipant tells a bot by an account id of 0, so 0 must not stand for a player.
    /// </summary>
    public const string UserId = "userId";
    public const string StartScore = "startScore";
    public const string IsBot = "isBot";
    /// <summary>
    /// A player has -1 here, because the bots' numbers start at 0 and 0 is therefore a real name
    /// number.
    /// </summary>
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
    /// <summary>
    /// The participant's value is -1 while there is no one to take vengeance on.
    /// </summary>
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
