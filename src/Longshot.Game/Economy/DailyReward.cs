using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy;

/// <summary>One reward of a login day.</summary>
public sealed class DailyReward
{
    /// <summary>Reads an inner "loginRewards" entry; the catalogue parser sets <see cref="Day"/>.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or not an int.</exception>
    public DailyReward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Type = (RewardType)CatalogueRead.Int(reward, RewardCatalogueKeys.Type);
        Rarity = (Rarity)CatalogueRead.Int(reward, RewardCatalogueKeys.Rarity);
        Value = CatalogueRead.Int(reward, RewardCatalogueKeys.Value);
        Value2 = CatalogueRead.Int(reward, RewardCatalogueKeys.Value2);
    }

    public RewardType Type { get; }

    public Rarity Rarity { get; }

    public int Value { get; }

    public int Value2 { get; }

    /// <summary>The 1-based login day.</summary>
    public int Day { get; set; }
}
