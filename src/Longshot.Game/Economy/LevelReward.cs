using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Economy;

/// <summary>The reward of reaching a rank or a level.</summary>
public sealed class LevelReward
{
    /// <summary>Reads a "rankRewards" or "levelRewards" entry; a missing amount reads 0.</summary>
    /// <exception cref="CatalogueFormatException">An amount is not an int.</exception>
    public LevelReward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Money = CatalogueRead.IntOr0(reward, "money");
        Diamonds = CatalogueRead.IntOr0(reward, "diamonds");
        Tokens = CatalogueRead.IntOr0(reward, "tokens");
        Boosters = CatalogueRead.IntOr0(reward, "boosters");
        Spins = CatalogueRead.IntOr0(reward, "spins");
    }

    public int Money { get; }

    public int Diamonds { get; }

    public int Tokens { get; }

    public int Boosters { get; }

    public int Spins { get; }
}
