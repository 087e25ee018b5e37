using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>One member of a squad as "getSquadInfo" lists it.</summary>
public sealed class SquadMember
{
    /// <summary>Reads one element of "squadMembers"; a missing key reads 0, false or empty.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public SquadMember(WireObject member)
    {
        ArgumentNullException.ThrowIfNull(member);
        UserId = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.Id);
        IsOnline = CatalogueRead.BoolOr(member, SquadMemberEntryKeys.IsOnline, false);
        UserRank = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.UserRank);
        FlagId = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.FlagIcon);
        AvatarId = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.AvatarIcon);
        AvatarFrame = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.AvatarFrame);
        Name = CatalogueRead.TextOrEmpty(member, SquadMemberEntryKeys.Name);
        SquadRank = CatalogueRead.IntOr0(member, SquadMemberEntryKeys.SquadRank);
        WeeklyScore = CatalogueRead.LongOr0(member, SquadMemberEntryKeys.WeeklyScore);
        TotalScore = CatalogueRead.LongOr0(member, SquadMemberEntryKeys.TotalScore);
    }

    public int UserId { get; }

    public bool IsOnline { get; }

    /// <summary>The player's account rank, from 1.</summary>
    public int UserRank { get; }

    /// <summary>Country flag, from 1.</summary>
    public int FlagId { get; }

    public int AvatarId { get; }

    /// <summary>-1 for no frame.</summary>
    public int AvatarFrame { get; }

    public string Name { get; }

    /// <summary>Rank inside the squad, 1 recruit to 5 commander.</summary>
    public int SquadRank { get; }

    public long WeeklyScore { get; }

    public long TotalScore { get; }
}
