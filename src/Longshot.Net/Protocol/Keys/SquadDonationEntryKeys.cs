namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of one element of a squad's "squadDonations" (one donation) and "squadDonationsTotal"
/// (one member's donations summed, with the donor's place).
/// </summary>
public static class SquadDonationEntryKeys
{
    /// <summary>"userId".</summary>
    public const string UserId = "userId";

    /// <summary>"userName".</summary>
    public const string UserName = "userName";

    /// <summary>"userRank".</summary>
    public const string UserRank = "userRank";

    /// <summary>"avatarId".</summary>
    public const string AvatarId = "avatarId";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"amount".</summary>
    public const string Amount = "amount";

    /// <summary>"date".</summary>
    public const string Date = "date";

    /// <summary>"donatorRank".</summary>
    public const string DonatorRank = "donatorRank";
}
