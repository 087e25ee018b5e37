using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Economy;

/// <summary>The reward of reaching a rank or a level.</summary>
public sealed class LevelReward
{
    /// <summary>Reads a "rankRewards" or "levelRewards" entry; a missing amount reads 0.</summary>
    /// <exception cref="CatalogueFormatException">An amount is missing or not an int.</exception>
    public LevelReward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Money = CatalogueRead.Int(reward, "money");
        Diamonds = CatalogueRead.Int(reward, "diamonds");
        Tokens = CatalogueRead.Int(reward, "tokens");
        Boosters = CatalogueRead.Int(reward, "boosters");
        Spins = CatalogueRead.Int(reward, "spins");
    }

    public int Money { get; }

    public int Diamonds { get; }

    public int Tokens { get; }

    public int Boosters { get; }

    public int Spins { get; }
}
