using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>The championship's weekly duelist event: the battles needed to be ranked, its end and the place rewards of each bracket.</summary>
public sealed class VaroviChampionshipDuelistEvent
{
    private readonly List<List<ServerEventRankingReward>> _rewards = [];

    /// <summary>Reads a "duelistEvent" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or malformed.</exception>
    public VaroviChampionshipDuelistEvent(WireObject duelistEvent)
    {
        ArgumentNullException.ThrowIfNull(duelistEvent);
        MinimumBattles = CatalogueRead.Int(duelistEvent, EventFamilyCatalogueKeys.MinimumBattles);
        EndDate = CatalogueRead.Long(duelistEvent, EventFamilyCatalogueKeys.EndDate);
        var brackets = CatalogueRead.Array(duelistEvent, EventFamilyCatalogueKeys.Rewards);
        Span<int> unusedCups = [-1, -1, -1, -1];
        for (var i = 0; i < brackets.Count; i++)
        {
            var bracket = CatalogueRead.ArrayAt(brackets, i, EventFamilyCatalogueKeys.Rewards);
            var list = new List<ServerEventRankingReward>();
            try
            {
                ServerEventRankingReward.ReadRanges(bracket, string.Empty, list, unusedCups);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(EventFamilyCatalogueKeys.Rewards, i);
            }

            _rewards.Add(list);
        }
    }

    /// <summary>Battles in the event a player needs before being ranked.</summary>
    public int MinimumBattles { get; }

    /// <summary>UTC milliseconds since 1970-01-01.</summary>
    public double EndDate { get; }

    /// <summary>One list of place ranges per bracket (0 to 4).</summary>
    public IReadOnlyList<IReadOnlyList<ServerEventRankingReward>> Rewards => _rewards;
}
