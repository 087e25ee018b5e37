namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of an event standing inside the profile ("eventRanking" and its kin).
/// Client and server both name them from here.
/// </summary>
public static class RankingEntryKeys
{
    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"score".</summary>
    public const string Score = "score";
}
