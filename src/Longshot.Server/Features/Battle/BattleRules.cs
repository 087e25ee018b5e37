namespace Longshot.Server.Features.Battle;

/// <summary>
/// Every number a battle room plays by, in one place. Where the catalogue has a value (the
/// respawn time, the body-part damage multipliers, each rifle's fire interval and damage, each
/// armour piece's armour) the room reads the catalogue; the values here are the server's own
/// choices where nothing else gives one.
/// </summary>
/// <remarks>
/// Damage: a hit deals the shooter's rifle damage at its damage level, raised by the rifle's and
/// accessories' damage bonus percent, times the catalogue's multiplier of the body part hit
/// (head, body, or limb for the four limbs), floored. Armour: a participant's maximum health is
/// its total armour (the worn body, arms and legs pieces and the helmet at their armour levels,
/// raised by the armour bonus percent), the same total the game shows as the player's health, so
/// better armour means more hits to a kill and the damage itself is not reduced a second time.
/// </remarks>
public sealed record BattleRules
{
    /// <summary>The round's length in seconds; none plays the map's "gameLength".</summary>
    public int? RoundLengthSeconds { get; init; }

    /// <summary>How often a room steps its bots and its clock.</summary>
    public int TickMilliseconds { get; init; } = 100;

    /// <summary>How often the round clock is pushed ("updateTimer").</summary>
    public int TimerPushMilliseconds { get; init; } = 1000;

    /// <summary>The wait after a death before "respawn" is taken; none reads the catalogue's "timerRespawn" (seconds).</summary>
    public int? RespawnMilliseconds { get; init; }

    /// <summary>
    /// How much earlier than due a shot ("playerFire") may come and still be taken: two shots fired
    /// a whole interval apart can reach the server closer together than that. An early shot
    /// borrows from the next interval (the next is due an interval after this one was due), so the
    /// tolerance absorbs jitter and never lets a steady faster rate through.
    /// </summary>
    public int FireIntervalToleranceMilliseconds { get; init; } = 100;

    /// <summary>How far a shot reaches, in metres: the length of the bullet's hit ray.</summary>
    public float ShotRangeMetres { get; init; } = 2500f;

    /// <summary>
    /// The shortest reload at reload speed 1, in milliseconds: the reload played at the doubled
    /// speed of a won reload mini-game, less a margin. A faster rifle divides it by its speed.
    /// </summary>
    public int ReloadMilliseconds { get; init; } = 1100;

    /// <summary>The damage of a shot that carries an armed one-shot kill: more than any health.</summary>
    public int OneShotDamage { get; init; } = 10_000;

    public int ScoreKill { get; init; } = 20;

    /// <summary>Score of a kill by a head hit (on top of the kill).</summary>
    public int ScoreHeadshotKill { get; init; } = 15;

    /// <summary>Score of a head hit that does not kill.</summary>
    public int ScoreHeadshot { get; init; } = 2;

    /// <summary>Score of killing the one who killed you last.</summary>
    public int ScoreVengeance { get; init; } = 15;

    /// <summary>Score of a kill soon after the killer's previous kill.</summary>
    public int ScoreQuickKill { get; init; } = 10;

    /// <summary>Score of the round's first kill.</summary>
    public int ScoreFirstBlood { get; init; } = 25;

    /// <summary>Score of each other participant who damaged the victim in its last life.</summary>
    public int ScoreAssist { get; init; } = 5;

    /// <summary>Score of a kill by a single shot from full health.</summary>
    public int ScoreOneShot { get; init; } = 5;

    /// <summary>The kills without dying at which the first kill streak is pushed; every kill after it pushes again.</summary>
    public int KillStreakFirst { get; init; } = 3;

    /// <summary>A kill streak scores this much per kill in the streak.</summary>
    public int KillStreakScorePerKill { get; init; } = 5;

    /// <summary>A kill within this time of the killer's previous kill is a quick kill.</summary>
    public int QuickKillWindowMilliseconds { get; init; } = 3000;

    /// <summary>The least time between two shots of a bot.</summary>
    public int BotShotIntervalMilliseconds { get; init; } = 4000;

    /// <summary>Up to this much is added at random to each bot interval, so bots do not fire in step.</summary>
    public int BotShotJitterMilliseconds { get; init; } = 2000;

    /// <summary>A bot's chance to hit at rank 0.</summary>
    public double BotHitChanceBase { get; init; } = 0.25;

    /// <summary>What each rank adds to a bot's chance to hit.</summary>
    public double BotHitChancePerRank { get; init; } = 0.01;

    /// <summary>The highest chance to hit a bot may have.</summary>
    public double BotHitChanceMax { get; init; } = 0.6;

    /// <summary>The share of a bot's hits that land on the head.</summary>
    public double BotHeadshotChance { get; init; } = 0.1;

    /// <summary>How many bot names there are ("botNameId" 0 .. count - 1).</summary>
    public int BotNameCount { get; init; } = 20;

    /// <summary>A bot's rank is drawn up to this far either side of the room's players' average rank.</summary>
    public int BotRankSpread { get; init; } = 2;

    /// <summary>The least level for a team battle (the game's own rule; the squad is asked too).</summary>
    public int TeamBattleMinLevel { get; init; } = 5;

    /// <summary>How long a room that waits for its players waits before it starts with those present.</summary>
    public int WaitForPlayersMilliseconds { get; init; } = 30_000;

    /// <summary>After the round's end the clients are told to leave after this long ("leaveTimed"), and the room closes a little later.</summary>
    public int LeaveAfterRoundMilliseconds { get; init; } = 15_000;

    /// <summary>A found room is not offered when less of its round than this is left.</summary>
    public int JoinCutoffMilliseconds { get; init; } = 30_000;

    /// <summary>How long a seat given by "createOrFindGame" waits for its player to enter.</summary>
    public int EntryTimeoutMilliseconds { get; init; } = 60_000;

    /// <summary>Experience earned per point of score.</summary>
    public int ExperiencePerScore { get; init; } = 1;

    /// <summary>Money earned per point of score.</summary>
    public int MoneyPerScore { get; init; } = 1;

    /// <summary>How long after the round starts the first power-up appears.</summary>
    public int PowerupFirstSpawnMilliseconds { get; init; } = 2500;

    /// <summary>The shortest wait between two power-ups appearing.</summary>
    public int PowerupSpawnMinMilliseconds { get; init; } = 4000;

    /// <summary>The longest wait between two power-ups appearing.</summary>
    public int PowerupSpawnMaxMilliseconds { get; init; } = 8000;

    /// <summary>The most power-ups on the map at once; 0 spawns none.</summary>
    public int PowerupMaxOnMap { get; init; } = 4;

    /// <summary>How long a power-up stays on the map untaken before it expires.</summary>
    public int PowerupLifetimeMilliseconds { get; init; } = 20_000;

    /// <summary>
    /// The weight of each power-up type (index = type: 0 health, 1 adrenaline, 2 one-shot kill,
    /// 3 tracker, 4 energy, 5 money, 6 diamond); a type's chance is its weight over the sum.
    /// </summary>
    public IReadOnlyList<int> PowerupWeights { get; init; } = [30, 15, 10, 15, 10, 15, 5];

    /// <summary>The share of the maximum health a health power-up gives back, in percent.</summary>
    public int PowerupHealthPercent { get; init; } = 20;

    /// <summary>The money a money power-up gives.</summary>
    public int PowerupMoney { get; init; } = 100;

    /// <summary>The diamonds a diamond power-up gives.</summary>
    public int PowerupDiamonds { get; init; } = 1;

    /// <summary>The energy an energy power-up gives.</summary>
    public int PowerupEnergy { get; init; } = 1;

    /// <summary>How long a tracker (booster or power-up) marks the enemies.</summary>
    public int TrackerMilliseconds { get; init; } = 15_000;

    /// <summary>
    /// The least time between two answers to one participant's "reloadPlayerStats" (and, apart,
    /// its "reloadPowerups"); one asked sooner is answered when the time is over. 0 answers at once.
    /// </summary>
    public int ReloadIntervalMilliseconds { get; init; } = 500;

    /// <summary>How long a thermal jammer blinds the opponents' thermal vision.</summary>
    public int ThermalJammerMilliseconds { get; init; } = 10_000;

    /// <summary>
    /// How long after the round's end the players may vote for a replay ("waitingForReplay");
    /// 0 offers none and tells the clients to leave ("leaveTimed").
    /// </summary>
    public int ReplayWaitMilliseconds { get; init; } = 15_000;
}
