using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Account;

/// <summary>A gift of currency from another player, waiting to be shown.</summary>
public sealed class PlayerGift
{
    /// <summary>Reads {"giverName", "money", "rubies"}; a missing key reads empty or 0.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public PlayerGift(WireObject gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        GiverName = CatalogueRead.TextOrEmpty(gift, GiftEntryKeys.GiverName);
        Money = CatalogueRead.IntOr0(gift, GiftEntryKeys.Money);
        Rubies = CatalogueRead.IntOr0(gift, GiftEntryKeys.Rubies);
    }

    public string GiverName { get; }

    public int Money { get; }

    public int Rubies { get; }
}
