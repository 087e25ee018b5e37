namespace Longshot.Server.Features.Battle;

/// <summary>
/// The catalogue's rank and level tables and what reaching each rank and level gives. A rank is
/// left by gathering its table entry of score inside it (the extra-rank score beyond the table); a
/// level is reached when the total experience comes to its threshold. The reward lists begin at
/// rank and level 2.
/// </summary>
/// <param name="RankScores">The score needed to leave rank r at index r - 1.</param>
/// <param name="ExtraRankScore">The score needed to leave a rank beyond the table.</param>
/// <param name="ExtraRankRubies">What a rank beyond the reward list gives, in diamonds.</param>
/// <param name="RankRewards">The reward of reaching rank k + 2 at index k.</param>
/// <param name="LevelThresholds">The total experience of level k + 2 at index k.</param>
/// <param name="LevelRewards">The reward of reaching level k + 2 at index k.</param>
public sealed record ProgressionTables(
    IReadOnlyList<long> RankScores,
    long ExtraRankScore,
    int ExtraRankRubies,
    IReadOnlyList<ProgressionReward> RankRewards,
    IReadOnlyList<long> LevelThresholds,
    IReadOnlyList<ProgressionReward> LevelRewards)
{
    /// <summary>No ranks, no levels, no rewards.</summary>
    public static ProgressionTables Empty { get; } = new([], 0, 0, [], [], []);

    /// <summary>The score needed to leave a rank; 0 for none (a rank that is never left).</summary>
    public long ScoreToLeave(int rank) => rank >= 1 && rank <= RankScores.Count ? RankScores[rank - 1] : rank > RankScores.Count ? ExtraRankScore : 0;

    /// <summary>
    /// The rank and the progress inside it after <paramref name="score"/> more, from a rank and
    /// its progress. A rank whose score to leave is 0 or less is never left, so a damaged table
    /// cannot loop.
    /// </summary>
    public (int Rank, long Progress) AddScore(int rank, long progress, long score)
    {
        rank = Math.Max(1, rank);
        progress = Math.Max(0, progress) + Math.Max(0, score);
        for (var need = ScoreToLeave(rank); need > 0 && progress >= need; need = ScoreToLeave(rank))
        {
            progress -= need;
            rank++;
        }

        return (rank, progress);
    }

    /// <summary>The level of a total experience: 1 plus the thresholds it has reached.</summary>
    public int LevelOf(long experience)
    {
        var level = 1;
        foreach (var threshold in LevelThresholds)
        {
            if (experience < threshold)
            {
                break;
            }

            level++;
        }

        return level;
    }

    /// <summary>
    /// What reaching a rank gives: its entry of the list, or the extra-rank diamonds for a rank
    /// beyond it; nothing for rank 1 or below.
    /// </summary>
    public ProgressionReward RankReward(int rank) =>
        rank < 2 ? ProgressionReward.None
        : rank - 2 < RankRewards.Count ? RankRewards[rank - 2]
        : new ProgressionReward(0, ExtraRankRubies, 0, 0, 0);

    /// <summary>What reaching a level gives; nothing outside the list.</summary>
    public ProgressionReward LevelReward(int level) =>
        level >= 2 && level - 2 < LevelRewards.Count ? LevelRewards[level - 2] : ProgressionReward.None;

    /// <summary>Everything the ranks and levels passed give: from <paramref name="oldRank"/> + 1 to <paramref name="newRank"/>, and the same for levels.</summary>
    public ProgressionReward RewardsBetween(int oldRank, int newRank, int oldLevel, int newLevel)
    {
        var total = ProgressionReward.None;
        for (var r = oldRank + 1; r <= newRank; r++)
        {
            total = total.Plus(RankReward(r));
        }

        for (var l = oldLevel + 1; l <= newLevel; l++)
        {
            total = total.Plus(LevelReward(l));
        }

        return total;
    }
}
