namespace Longshot.Game.Battle.Scoring;

// The scoreboard's view of the local score table.
public sealed partial class ScoreManager
{
    /// <summary>The local score table, score highest first; equal scores keep their table order.</summary>
    public List<PlayerData> GetSortedScoreList() => [.. playerScores.OrderByDescending(static p => p.Score)];
}
