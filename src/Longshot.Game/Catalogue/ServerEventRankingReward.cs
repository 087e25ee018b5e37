using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>
/// The rewards of a range of final places: from <see cref="MaxRanking"/> (the best place, the smaller
/// number) to <see cref="MinRanking"/> (the worst). Places are 1-based.
/// </summary>
public sealed class ServerEventRankingReward
{
    private readonly List<Reward> _rewards = [];

    /// <summary>An empty range for a screen to fill.</summary>
    public ServerEventRankingReward()
    {
    }

    /// <summary>Reads {"ranking", "rewards"}; the best place comes from the entry before.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public ServerEventRankingReward(WireObject rankingReward, int maxRanking)
    {
        ArgumentNullException.ThrowIfNull(rankingReward);
        MaxRanking = maxRanking;
        MinRanking = CatalogueRead.Int(rankingReward, EventCatalogueKeys.Ranking);
        CatalogueRead.RewardsInto(rankingReward, EventCatalogueKeys.Rewards, _rewards);
    }

    /// <summary>The best place of the range.</summary>
    public int MaxRanking { get; set; }

    /// <summary>The worst place of the range.</summary>
    public int MinRanking { get; set; }

    public List<Reward> Rewards => _rewards;

    /// <summary>
    /// Reads a place-reward array whose entries come best first, each naming the worst place it
    /// covers. The cup rewards of each entry set the worst place of their grade in
    /// <paramref name="thresholds"/> (index 1 gold, 2 silver, 3 bronze; the last entry read wins).
    /// </summary>
    internal static void ReadRanges(WireArray entries, string key, List<ServerEventRankingReward> into, Span<int> thresholds)
    {
        var previous = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = CatalogueRead.ObjectAt(entries, i, key);
            ServerEventRankingReward range;
            try
            {
                range = new ServerEventRankingReward(entry, previous + 1);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(key, i);
            }

            previous = range.MinRanking;
            foreach (var reward in range.Rewards)
            {
                if (reward.Type == (int)Constants.RewardType.Cup && reward.Value1 is >= 1 and <= 3)
                {
                    thresholds[reward.Value1] = range.MinRanking;
                }
            }

            into.Add(range);
        }
    }
}
