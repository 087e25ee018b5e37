using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>One member's donations summed by the server, with the member's place among the donors.</summary>
public sealed class SquadDonationTotal
{
    /// <summary>Reads one element of "squadDonationsTotal"; a missing key reads 0 or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadDonationTotal(WireObject total)
    {
        ArgumentNullException.ThrowIfNull(total);
        UserId = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.UserId);
        DonatorRank = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.DonatorRank);
        UserName = CatalogueRead.TextOrEmpty(total, SquadDonationEntryKeys.UserName);
        UserRank = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.UserRank);
        AvatarId = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.AvatarId);
        AvatarFrame = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.AvatarFrame);
        Amount = CatalogueRead.IntOr0(total, SquadDonationEntryKeys.Amount);
    }

    public int UserId { get; }

    /// <summary>The donor's place in the totals, from 1.</summary>
    public int DonatorRank { get; }

    public string UserName { get; }

    public int UserRank { get; }

    public int AvatarId { get; }

    public int AvatarFrame { get; }

    /// <summary>Money donated in total.</summary>
    public int Amount { get; }
}
