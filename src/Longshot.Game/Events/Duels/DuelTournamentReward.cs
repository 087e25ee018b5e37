using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>One prize band of places of the Duel Tournament.</summary>
public sealed class DuelTournamentReward
{
    private readonly List<Reward> _rewards = [];

    /// <summary>Reads a band; the tournament sets <see cref="MaxRanking"/>.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public DuelTournamentReward(WireObject band)
    {
        ArgumentNullException.ThrowIfNull(band);
        MinRanking = CatalogueRead.Int(band, EventFamilyCatalogueKeys.Ranking);
        HasMedal = CatalogueRead.Bool(band, EventFamilyCatalogueKeys.HasMedal);
        RubiesPercentage = CatalogueRead.Float(band, EventFamilyCatalogueKeys.RubiesPercentage);
        if (CatalogueRead.Has(band, EventFamilyCatalogueKeys.Rewards))
        {
            CatalogueRead.RewardsInto(band, EventFamilyCatalogueKeys.Rewards, _rewards);
        }
    }

    /// <summary>The worst place of the band.</summary>
    public int MinRanking { get; }

    /// <summary>The best place of the band.</summary>
    public int MaxRanking { get; internal set; }

    public bool HasMedal { get; }

    /// <summary>The band's share of the prize pool as a fraction.</summary>
    public float RubiesPercentage { get; }

    public IReadOnlyList<Reward> Rewards => _rewards;
}
