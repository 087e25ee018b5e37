using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>The current Base Assault event: the squads in it, its end, its place rewards and cup places.</summary>
public sealed class BaseAssaultEvent
{
    private readonly List<int> _squads = [];
    private readonly List<ServerEventRankingReward> _rewards = [];

    /// <summary>Reads an event object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public BaseAssaultEvent(WireObject baseAssault)
    {
        ArgumentNullException.ThrowIfNull(baseAssault);
        CatalogueRead.IntsInto(baseAssault, EventFamilyCatalogueKeys.Squads, _squads, required: true);
        EndDate = CatalogueRead.Long(baseAssault, EventFamilyCatalogueKeys.EndDate);
        Span<int> cups = [-1, -1, -1, -1];
        ServerEventRankingReward.ReadRanges(CatalogueRead.Array(baseAssault, EventFamilyCatalogueKeys.Rewards), EventFamilyCatalogueKeys.Rewards, _rewards, cups);
        GoldCupThreshold = cups[1];
        SilverCupThreshold = cups[2];
        BronzeCupThreshold = cups[3];
        Finished = CatalogueRead.Bool(baseAssault, EventFamilyCatalogueKeys.Finished);
    }

    /// <summary>Ids of the squads taking part.</summary>
    public IReadOnlyList<int> squads => _squads;

    /// <summary>End of the event, UTC milliseconds since 1970-01-01.</summary>
    public long EndDate { get; }

    /// <summary>Place rewards, best range first.</summary>
    public IReadOnlyList<ServerEventRankingReward> rewards => _rewards;

    public bool Finished { get; }

    public int GoldCupThreshold { get; }

    public int SilverCupThreshold { get; }

    public int BronzeCupThreshold { get; }
}
