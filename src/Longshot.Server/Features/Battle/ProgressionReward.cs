using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Battle;

/// <summary>What reaching one rank or level gives: money, diamonds, tokens, boosters (that many of each of the three) and wheel spins.</summary>
public sealed record ProgressionReward(int Money, int Diamonds, int Tokens, int Boosters, int Spins)
{
    /// <summary>Nothing.</summary>
    public static ProgressionReward None { get; } = new(0, 0, 0, 0, 0);

    /// <summary>Reads a "rankRewards" or "levelRewards" entry; a missing amount reads 0.</summary>
    public static ProgressionReward From(WireObject entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return new ProgressionReward(Int(entry, RewardCatalogueKeys.Money), Int(entry, RewardCatalogueKeys.Diamonds), Int(entry, RewardCatalogueKeys.Tokens), Int(entry, RewardCatalogueKeys.Boosters), Int(entry, RewardCatalogueKeys.Spins));
    }

    /// <summary>The two rewards together.</summary>
    public ProgressionReward Plus(ProgressionReward other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return new ProgressionReward(Money + other.Money, Diamonds + other.Diamonds, Tokens + other.Tokens, Boosters + other.Boosters, Spins + other.Spins);
    }

    private static int Int(WireObject o, string key) => o.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? o.GetInt(key) : 0;
}
