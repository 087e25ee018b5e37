namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The payload keys of battles: the create-or-find request, the battle room's requests and pushes,
/// the participant records they carry and the round's statistics.
/// </summary>
public static class BattleKeys
{
    // Requests and replies.

    /// <summary>The battle map's id (create-or-find request, a lobby's game start).</summary>
    public const string MapId = "mapId";

    /// <summary>When the wait after repeated declines ends, in milliseconds since 1970 UTC (the decline pushes).</summary>
    public const string Timeout = "timeout";

    /// <summary>The game type (0 deathmatch, 1 team battle, ...).</summary>
    public const string GameType = "gameType";

    /// <summary>The name of the battle room found or made; empty when none.</summary>
    public const string OpenRoom = "openRoom";

    /// <summary>Whether the request was granted.</summary>
    public const string Success = "success";

    /// <summary>Energy: the account's count after a battle's cost, or the energy picked up in a battle.</summary>
    public const string Energy = "energy";

    /// <summary>The participant a bullet hit; -1 when it hit none.</summary>
    public const string EnemyId = "enemyId";

    /// <summary>The body part a bullet hit (0 to 5; 1 is the head).</summary>
    public const string EnemyPart = "enemyPart";

    /// <summary>A spawn slot: the body's enemy slot, or a power-up's slot.</summary>
    public const string SpawnId = "spawnId";

    /// <summary>Whether the one-shot booster was armed for the shot.</summary>
    public const string OneShot = "oneShot";

    /// <summary>Whether the rifle was zoomed for the shot.</summary>
    public const string Zooming = "zooming";

    /// <summary>The booster used in battle (1 adrenaline, 2 one-shot kill, 3 tracker).</summary>
    public const string BoosterType = "boosterType";

    // Pushes.

    /// <summary>Milliseconds left on the round's or the replay vote's clock.</summary>
    public const string TimeLeft = "timeLeft";

    /// <summary>Whether the round is running.</summary>
    public const string GameStarted = "gameStarted";

    /// <summary>Milliseconds left to wait for the room's other players.</summary>
    public const string Timer = "timer";

    /// <summary>Milliseconds before the room must be left.</summary>
    public const string TimerLeave = "timerLeave";

    /// <summary>A participant's battle id.</summary>
    public const string PlayerId = "playerId";

    /// <summary>The list of participant records or scoring statistics.</summary>
    public const string Stats = "stats";

    /// <summary>The list of participants on the map.</summary>
    public const string Players = "players";

    /// <summary>The participant who acted: shooter, killer, or the one a scoring message is for.</summary>
    public const string SourceId = "sourceId";

    /// <summary>The participant acted on.</summary>
    public const string TargetId = "targetId";

    /// <summary>The target's health after the damage.</summary>
    public const string TargetHealth = "targetHealth";

    /// <summary>The body part hit (0 to 5; 1 is the head).</summary>
    public const string BodyPart = "bodyPart";

    /// <summary>A score: the participant's total, or the score a message awards.</summary>
    public const string Score = "score";

    /// <summary>The round's statistics of the player, at its end.</summary>
    public const string BattleStats = "battleStats";

    /// <summary>A power-up's kind (0 health, 1 adrenaline, 2 one-shot, 3 tracker, 4 energy, 5 money, 6 diamonds).</summary>
    public const string PowerupType = "powerupType";

    /// <summary>The list of power-ups on the map.</summary>
    public const string Powerups = "powerups";

    /// <summary>The participant who shot a power-up.</summary>
    public const string ShooterId = "shooterId";

    /// <summary>The account's profile, refilled in battle.</summary>
    public const string Profile = "profile";

    /// <summary>A name: a participant's, or the room of a lobby's game.</summary>
    public const string Name = "name";

    /// <summary>A lobby's map (invitations and the lobby's map change).</summary>
    public const string Map = "map";

    /// <summary>The account invited to a duel or party.</summary>
    public const string InvitedUserId = "invitedUserId";

    // Participant records.

    /// <summary>The participant's battle id.</summary>
    public const string Id = "id";

    /// <summary>The account of a player; 0 for a bot.</summary>
    public const string UserId = "userId";

    /// <summary>The participant's score when it entered.</summary>
    public const string StartScore = "startScore";

    /// <summary>Whether the participant is a server bot.</summary>
    public const string IsBot = "isBot";

    /// <summary>A bot's name number; negative for players.</summary>
    public const string BotNameId = "botNameId";

    /// <summary>The participant's team (0 none, 1 red, 2 blue).</summary>
    public const string Team = "team";

    /// <summary>The participant's squad; empty when none.</summary>
    public const string SquadName = "squadName";

    /// <summary>The squad's emblem.</summary>
    public const string SquadEmblem = "squadEmblem";

    /// <summary>The participant's rank.</summary>
    public const string Rank = "rank";

    /// <summary>The participant's avatar.</summary>
    public const string Avatar = "avatar";

    /// <summary>The avatar's frame; -1 when none.</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>The participant's full health.</summary>
    public const string MaxHealth = "maxHealth";

    /// <summary>The participant's health.</summary>
    public const string Health = "health";

    /// <summary>Kills.</summary>
    public const string Kills = "kills";

    /// <summary>Assists: kills of a participant the player had damaged.</summary>
    public const string BonusKills = "bonusKills";

    /// <summary>Deaths.</summary>
    public const string Deaths = "deaths";

    /// <summary>The participant's last killer, whose kill is a vengeance; -1 when none.</summary>
    public const string VengeanceTargetId = "vengeanceTargetId";

    /// <summary>The face armour's catalogue id.</summary>
    public const string Face = "face";

    /// <summary>The helmet's catalogue id; negative when none.</summary>
    public const string Head = "head";

    /// <summary>The body armour's catalogue id.</summary>
    public const string Body = "body";

    /// <summary>The arm armour's catalogue id.</summary>
    public const string Arms = "arms";

    /// <summary>The leg armour's catalogue id.</summary>
    public const string Legs = "legs";

    /// <summary>The rifle's catalogue id.</summary>
    public const string Weapon = "weapon";

    /// <summary>The rifle's upgrade level.</summary>
    public const string WeaponLevel = "weaponLevel";

    /// <summary>The helmet's upgrade level.</summary>
    public const string HelmetLevel = "helmetLevel";

    /// <summary>The charm accessory's id.</summary>
    public const string CharmId = "charmId";

    /// <summary>The camouflage accessory's id.</summary>
    public const string CamouflageId = "camouflageId";

    /// <summary>The bullets accessory's id.</summary>
    public const string BulletsId = "bulletsId";

    /// <summary>The body's pose on its spawn slot.</summary>
    public const string Pose = "pose";

    /// <summary>The camouflage the body wears on the map.</summary>
    public const string Camouflage = "camouflage";

    // Round statistics.

    /// <summary>Experience earned.</summary>
    public const string Experience = "experience";

    /// <summary>Money earned and picked up.</summary>
    public const string Money = "money";

    /// <summary>Diamonds picked up.</summary>
    public const string Rubies = "rubies";

    /// <summary>Shots fired.</summary>
    public const string Shots = "shots";

    /// <summary>Shots that hit a participant.</summary>
    public const string ShotsHits = "shotsHits";

    /// <summary>Kills by a head hit.</summary>
    public const string KillsHeadshots = "killsHeadshots";

    /// <summary>Whether the player's side won.</summary>
    public const string Victory = "victory";

    /// <summary>Vengeance kills.</summary>
    public const string AvengerCount = "avengerCount";

    /// <summary>The longest run of kills without dying.</summary>
    public const string LongestKillStreak = "longestKillStreak";
}
