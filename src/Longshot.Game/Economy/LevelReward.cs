using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Economy;

/// <summary>The reward of reaching a rank or a level.</summary>
public sealed class LevelReward
{
    /// <summary>Reads a "rankRewards" or "levelRewards" entry; a missing amount reads 0.</summary>
    /// <exception cref="CatalogueFormatException">An amount is missing or not an int.</exception>
    public LevelReward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Money = CatalogueRead.Int(reward, RewardCatalogueKeys.Money);
        Diamonds = CatalogueRead.Int(reward, RewardCatalogueKeys.Diamonds);
        Tokens = CatalogueRead.Int(reward, RewardCatalogueKeys.Tokens);
        Boosters = CatalogueRead.Int(reward, RewardCatalogueKeys.Boosters);
        Spins = CatalogueRead.Int(reward, RewardCatalogueKeys.Spins);
    }

    public int Money { get; }

    public int Diamonds { get; }

    public int Tokens { get; }

    public int Boosters { get; }

    public int Spins { get; }
}
