namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue blocks of the event families (duel tournament, championship, base assault, meta-event).
/// Client and server both name them from here.
/// </summary>
public static class EventFamilyCatalogueKeys
{
    /// <summary>"signupCost".</summary>
    public const string SignupCost = "signupCost";

    /// <summary>"rewards".</summary>
    public const string Rewards = "rewards";

    /// <summary>"mapId".</summary>
    public const string MapId = "mapId";

    /// <summary>"gameLength".</summary>
    public const string GameLength = "gameLength";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"armorId".</summary>
    public const string ArmorId = "armorId";

    /// <summary>"trackersAllowed".</summary>
    public const string TrackersAllowed = "trackersAllowed";

    /// <summary>"thermalVisionAllowed".</summary>
    public const string ThermalVisionAllowed = "thermalVisionAllowed";

    /// <summary>"prizePool".</summary>
    public const string PrizePool = "prizePool";

    /// <summary>"playerCount".</summary>
    public const string PlayerCount = "playerCount";

    /// <summary>"curRound".</summary>
    public const string CurRound = "curRound";

    /// <summary>"rounds".</summary>
    public const string Rounds = "rounds";

    /// <summary>"signupFinished".</summary>
    public const string SignupFinished = "signupFinished";

    /// <summary>"timerMainMenu".</summary>
    public const string TimerMainMenu = "timerMainMenu";

    /// <summary>"timerFirstBattle".</summary>
    public const string TimerFirstBattle = "timerFirstBattle";

    /// <summary>"finished".</summary>
    public const string Finished = "finished";

    /// <summary>"ranking".</summary>
    public const string Ranking = "ranking";

    /// <summary>"hasMedal".</summary>
    public const string HasMedal = "hasMedal";

    /// <summary>"rubiesPercentage".</summary>
    public const string RubiesPercentage = "rubiesPercentage";

    /// <summary>"costDuelTournamentContinue".</summary>
    public const string CostDuelTournamentContinue = "costDuelTournamentContinue";

    /// <summary>"minimumBattles".</summary>
    public const string MinimumBattles = "minimumBattles";

    /// <summary>"endDate".</summary>
    public const string EndDate = "endDate";

    /// <summary>"threshold".</summary>
    public const string Threshold = "threshold";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";

    /// <summary>"premiumReward".</summary>
    public const string PremiumReward = "premiumReward";

    /// <summary>"initialReward".</summary>
    public const string InitialReward = "initialReward";

    /// <summary>"victoryReward".</summary>
    public const string VictoryReward = "victoryReward";

    /// <summary>"tripleVictoryReward".</summary>
    public const string TripleVictoryReward = "tripleVictoryReward";

    /// <summary>"varoviChampionship".</summary>
    public const string VaroviChampionship = "varoviChampionship";

    /// <summary>"battleStartDate".</summary>
    public const string BattleStartDate = "battleStartDate";

    /// <summary>"battleEndDate".</summary>
    public const string BattleEndDate = "battleEndDate";

    /// <summary>"nextDayBattleStartDate".</summary>
    public const string NextDayBattleStartDate = "nextDayBattleStartDate";

    /// <summary>"minimumRank".</summary>
    public const string MinimumRank = "minimumRank";

    /// <summary>"energyRequired".</summary>
    public const string EnergyRequired = "energyRequired";

    /// <summary>"removeChampionshipBanCost".</summary>
    public const string RemoveChampionshipBanCost = "removeChampionshipBanCost";

    /// <summary>"leagues".</summary>
    public const string Leagues = "leagues";

    /// <summary>"extraRewards".</summary>
    public const string ExtraRewards = "extraRewards";

    /// <summary>"leagueResetDate".</summary>
    public const string LeagueResetDate = "leagueResetDate";

    /// <summary>"topPlayer".</summary>
    public const string TopPlayer = "topPlayer";

    /// <summary>"duelistEvent".</summary>
    public const string DuelistEvent = "duelistEvent";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"avatar".</summary>
    public const string Avatar = "avatar";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"league".</summary>
    public const string League = "league";

    /// <summary>"rating".</summary>
    public const string Rating = "rating";

    /// <summary>"playerData".</summary>
    public const string PlayerData = "playerData";

    /// <summary>"squads".</summary>
    public const string Squads = "squads";

    /// <summary>"costScouting".</summary>
    public const string CostScouting = "costScouting";

    /// <summary>"previousEventChampion".</summary>
    public const string PreviousEventChampion = "previousEventChampion";

    /// <summary>"emblem".</summary>
    public const string Emblem = "emblem";

    /// <summary>"varoviOlympics".</summary>
    public const string VaroviOlympics = "varoviOlympics";

    /// <summary>"curWeek".</summary>
    public const string CurWeek = "curWeek";

    /// <summary>"maxWeek".</summary>
    public const string MaxWeek = "maxWeek";

    /// <summary>"scoringLegend".</summary>
    public const string ScoringLegend = "scoringLegend";

    /// <summary>"scoringSquadBattle".</summary>
    public const string ScoringSquadBattle = "scoringSquadBattle";

    /// <summary>"scoringBaseAssault".</summary>
    public const string ScoringBaseAssault = "scoringBaseAssault";

    /// <summary>"scoringDuelTournament".</summary>
    public const string ScoringDuelTournament = "scoringDuelTournament";

    /// <summary>"rewardsDisplayOrder".</summary>
    public const string RewardsDisplayOrder = "rewardsDisplayOrder";

    /// <summary>"rewardPersonalEvent".</summary>
    public const string RewardPersonalEvent = "rewardPersonalEvent";

    /// <summary>"rewardEmblems".</summary>
    public const string RewardEmblems = "rewardEmblems";

    /// <summary>"rewardBonusScore".</summary>
    public const string RewardBonusScore = "rewardBonusScore";

    /// <summary>"rewardTopSquads".</summary>
    public const string RewardTopSquads = "rewardTopSquads";

    /// <summary>"rewardTopPlayers".</summary>
    public const string RewardTopPlayers = "rewardTopPlayers";
}
