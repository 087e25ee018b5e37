using Longshot.Game.Catalogue;

namespace Longshot.Game.Economy.Progression;

/// <summary>The catalogue's reward of a rank or level; the tables start at 2.</summary>
public static class ProgressionRewards
{
    /// <summary>The first rank or level with a reward.</summary>
    public const int FirstRewarded = 2;

    /// <summary>The reward for reaching a rank, or none when the table has no row for it.</summary>
    public static LevelReward? ForRank(ServerData catalogue, int rank) => At(catalogue?.RankRewards, rank);

    /// <summary>The reward for reaching a level, or none when the table has no row for it.</summary>
    public static LevelReward? ForLevel(ServerData catalogue, int level) => At(catalogue?.LevelRewards, level);

    private static LevelReward? At(IReadOnlyList<LevelReward>? table, int step)
    {
        var index = step - FirstRewarded;
        return table is not null && index >= 0 && index < table.Count ? table[index] : null;
    }
}
