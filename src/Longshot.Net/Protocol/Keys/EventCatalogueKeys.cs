namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an event of the catalogue ("currentEvent" and its kin) and its reward tables.
/// Client and server both name them from here.
/// </summary>
public static class EventCatalogueKeys
{
    /// <summary>"endDate".</summary>
    public const string EndDate = "endDate";

    /// <summary>"scoreRewards".</summary>
    public const string ScoreRewards = "scoreRewards";

    /// <summary>"rankingRewards".</summary>
    public const string RankingRewards = "rankingRewards";

    /// <summary>"leagueScoreRewards".</summary>
    public const string LeagueScoreRewards = "leagueScoreRewards";

    /// <summary>"leagueRankingRewards".</summary>
    public const string LeagueRankingRewards = "leagueRankingRewards";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"score".</summary>
    public const string Score = "score";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";

    /// <summary>"ranking".</summary>
    public const string Ranking = "ranking";

    /// <summary>"rewards".</summary>
    public const string Rewards = "rewards";
}
