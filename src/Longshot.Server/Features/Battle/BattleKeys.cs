/*
 * Supplies the payload keys with which BattleRoom reads requests and builds its pushes; the room
 * imports the class statically, so the keys appear there without a prefix. The values are literals
 * and go over the wire as written, so a changed value breaks a client that looks for the old text.
 * Several keys serve more than one message, and their meaning then depends on the command they
 * travel with.
 */
namespace Longshot.Server.Features.Battle;

// Every payload key of the battle's wire, in one place; the command and push names are the
// protocol's room commands.
internal static class BattleKeys
{
    // Keys.
    public const string MapId = "mapId";
    public const string GameType = "gameType";
    public const string OpenRoom = "openRoom";
    public const string Success = "success";
    public const string Energy = "energy";
    public const string EnemyId = "enemyId";
    /// <summary>
    /// BattleRoom.Hit accepts 0 to 5, with 1 counted as the head; a missing part is read as -1 and
    /// so refused.
    /// </summary>
    public const string EnemyPart = "enemyPart";
    /// <summary>
    /// Two separate numberings share this key: in a hit claim it is the enemy slot the target
    /// stands at, in the power-up messages it is a power-up slot. Slot 2 of one has nothing to do
    /// with slot 2 of the other.
    /// </summary>
    public const string SpawnId = "spawnId";
    public const string OneShotKey = "oneShot";
    public const string Zooming = "zooming";
    public const string BoosterType = "boosterType";
    public const string TimeLeft = "timeLeft";
    public const string GameStarted = "gameStarted";
    /// <summary>
    /// An int of milliseconds for the wait before a round, whereas TimeLeft above is written as a
    /// long; a reader must ask for the matching kind.
    /// </summary>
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
    public const string PowerupType = "powerupType";
    public const string Powerups = "powerups";
    public const string ShooterId = "shooterId";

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
    /// <summary>
    /// The room fills this from the diamonds picked up in the round, so it shows what was taken and
    /// not the account's balance.
    /// </summary>
    public const string Rubies = "rubies";
    public const string Shots = "shots";
    public const string ShotsHits = "shotsHits";
    public const string KillsHeadshots = "killsHeadshots";
    public const string Victory = "victory";
    public const string AvengerCount = "avengerCount";
    public const string LongestKillStreak = "longestKillStreak";
}
