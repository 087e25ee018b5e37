using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>One donation of money to a squad's level.</summary>
public sealed class SquadDonation
{
    /// <summary>Reads one element of "squadDonations"; a missing key reads 0 or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadDonation(WireObject donation)
    {
        ArgumentNullException.ThrowIfNull(donation);
        UserId = CatalogueRead.IntOr0(donation, SquadDonationEntryKeys.UserId);
        UserName = CatalogueRead.TextOrEmpty(donation, SquadDonationEntryKeys.UserName);
        UserRank = CatalogueRead.IntOr0(donation, SquadDonationEntryKeys.UserRank);
        AvatarId = CatalogueRead.IntOr0(donation, SquadDonationEntryKeys.AvatarId);
        AvatarFrame = CatalogueRead.IntOr0(donation, SquadDonationEntryKeys.AvatarFrame);
        Amount = CatalogueRead.IntOr0(donation, SquadDonationEntryKeys.Amount);
        Date = CatalogueRead.LongOr0(donation, SquadDonationEntryKeys.Date);
    }

    public int UserId { get; }

    public string UserName { get; }

    public int UserRank { get; }

    public int AvatarId { get; }

    public int AvatarFrame { get; }

    /// <summary>Money donated.</summary>
    public int Amount { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long Date { get; }
}
