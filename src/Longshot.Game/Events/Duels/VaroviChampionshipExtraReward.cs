using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>One step of the championship's rating reward track, with a free and a premium reward.</summary>
public sealed class VaroviChampionshipExtraReward
{
    /// <summary>Reads an "extraRewards" entry; <paramref name="id"/> is its index in the track.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public VaroviChampionshipExtraReward(WireObject step, int id)
    {
        ArgumentNullException.ThrowIfNull(step);
        Id = id;
        Threshold = CatalogueRead.Int(step, EventFamilyCatalogueKeys.Threshold);
        Reward = CatalogueRead.Nested(step, EventFamilyCatalogueKeys.Reward, static r => new Reward(r));
        PremiumReward = CatalogueRead.Nested(step, EventFamilyCatalogueKeys.PremiumReward, static r => new Reward(r));
    }

    public int Id { get; }

    /// <summary>Rating needed.</summary>
    public int Threshold { get; }

    public Reward Reward { get; }

    public Reward PremiumReward { get; }
}
