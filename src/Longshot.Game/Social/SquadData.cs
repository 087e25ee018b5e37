using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social;

/// <summary>
/// A squad as the reply of "getSquadInfo" describes it: the squad's keys stand at the top of the
/// reply, its members, join requests and (for its own members) donations in arrays. A read-only
/// copy, thrown away on the next request.
/// </summary>
public sealed class SquadData
{
    private readonly IReadOnlyList<SquadLevel> _levels;

    /// <summary>Reads a squad against the signed-in catalogue's squad levels.</summary>
    /// <inheritdoc cref="SquadData(WireObject, IReadOnlyList{SquadLevel})"/>
    public SquadData(WireObject reply)
        : this(reply, SmartFoxConnection.ServerData.SquadLevels)
    {
    }

    /// <summary>
    /// Reads a squad: the scalars in order, then the members (summing their scores in 64 bits),
    /// the requests, the member count, the donations with their totals when present, the squad's
    /// own emblems when present, and the champion bonus. Squad types arrive counted from 1 and are
    /// kept from 0.
    /// </summary>
    /// <param name="reply">The reply object.</param>
    /// <param name="levels">The catalogue's squad levels, which <see cref="Level"/> must index.</param>
    /// <exception cref="CatalogueFormatException">
    /// A key holds another kind; "squadMembers" or "squadRequests" is missing; "squadDonations"
    /// comes without "squadDonationsTotal"; or the level is outside the catalogue's table.
    /// </exception>
    public SquadData(WireObject reply, IReadOnlyList<SquadLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(reply);
        ArgumentNullException.ThrowIfNull(levels);
        _levels = levels;
        SquadId = CatalogueRead.IntOr0(reply, SquadInfoKeys.Id);
        SquadName = CatalogueRead.TextOrEmpty(reply, SquadInfoKeys.Name);
        Description = CatalogueRead.TextOrEmpty(reply, SquadInfoKeys.Description);
        SquadType = CatalogueRead.IntOr0(reply, SquadInfoKeys.SquadType) - 1;
        Emblem = CatalogueRead.Has(reply, SquadInfoKeys.EmblemIcon) ? CatalogueRead.Int(reply, SquadInfoKeys.EmblemIcon) : 1;
        DisplayedAward = CatalogueRead.IntOr0(reply, SquadInfoKeys.DisplayedAward1);
        DisplayedAward2 = CatalogueRead.IntOr0(reply, SquadInfoKeys.DisplayedAward2);
        DisplayedAward3 = CatalogueRead.IntOr0(reply, SquadInfoKeys.DisplayedAward3);
        League = CatalogueRead.IntOr0(reply, SquadInfoKeys.League);
        GoldCups = CatalogueRead.IntOr0(reply, SquadInfoKeys.GoldCups);
        SilverCups = CatalogueRead.IntOr0(reply, SquadInfoKeys.SilverCups);
        BronzeCups = CatalogueRead.IntOr0(reply, SquadInfoKeys.BronzeCups);
        GoldCupsBaseAssault = CatalogueRead.IntOr0(reply, SquadInfoKeys.GoldCupsBaseAssault);
        SilverCupsBaseAssault = CatalogueRead.IntOr0(reply, SquadInfoKeys.SilverCupsBaseAssault);
        BronzeCupsBaseAssault = CatalogueRead.IntOr0(reply, SquadInfoKeys.BronzeCupsBaseAssault);
        Level = CatalogueRead.IntOr0(reply, SquadInfoKeys.Level);
        UpgradeProgress = CatalogueRead.IntOr0(reply, SquadInfoKeys.UpgradeProgress);
        EventRewardThreshold = CatalogueRead.LongOr0(reply, SquadInfoKeys.EventRewardThreshold);
        BaseAssaultRewardThreshold = CatalogueRead.LongOr0(reply, SquadInfoKeys.BaseAssaultRewardThreshold);
        if ((uint)Level >= (uint)levels.Count)
        {
            throw new CatalogueFormatException(SquadInfoKeys.Level, $"level {Level} is outside the catalogue's {levels.Count} squad levels");
        }

        CatalogueRead.EachObject(reply, SquadInfoKeys.SquadMembers, (element, _) =>
        {
            var member = new SquadMember(element);
            SquadMembers.Add(member);
            WeeklyScore += member.WeeklyScore;
            TotalScore += member.TotalScore;
        });
        CatalogueRead.EachObject(reply, SquadInfoKeys.SquadRequests, (element, _) => SquadRequests.Add(new SquadRequest
        {
            SquadId = SquadId,
            IsOnline = CatalogueRead.BoolOr(element, SquadRequestEntryKeys.IsOnline, false),
            UserId = CatalogueRead.IntOr0(element, SquadRequestEntryKeys.UserId),
            UserRank = CatalogueRead.IntOr0(element, SquadRequestEntryKeys.UserRank),
            FlagId = CatalogueRead.IntOr0(element, SquadRequestEntryKeys.FlagId),
            AvatarId = CatalogueRead.IntOr0(element, SquadRequestEntryKeys.AvatarId),
            AvatarFrame = CatalogueRead.IntOr0(element, SquadRequestEntryKeys.AvatarFrame),
            UserName = CatalogueRead.TextOrEmpty(element, SquadRequestEntryKeys.Username),
            Score = CatalogueRead.LongOr0(element, SquadRequestEntryKeys.Score),
        }));
        MembersCount = SquadMembers.Count;
        // The two donation lists travel together, and only to the squad's own members.
        if (CatalogueRead.Has(reply, SquadInfoKeys.SquadDonations))
        {
            CatalogueRead.ObjectsInto(reply, SquadInfoKeys.SquadDonations, SquadDonations, static d => new SquadDonation(d));
            CatalogueRead.ObjectsInto(reply, SquadInfoKeys.SquadDonationsTotal, SquadDonationsTotal, static d => new SquadDonationTotal(d));
        }

        if (CatalogueRead.Has(reply, SquadInfoKeys.SquadEmblems))
        {
            SquadEmblems.Clear();
            CatalogueRead.IntsInto(reply, SquadInfoKeys.SquadEmblems, SquadEmblems, required: true);
        }

        SquadBonus = CatalogueRead.IntOr0(reply, SquadInfoKeys.SquadBonus);
    }

    public int SquadId { get; }

    public string SquadName { get; }

    /// <summary>Free text shown on the squad screen.</summary>
    public string Description { get; }

    /// <summary>Join policy from 0: public, moderated, private (<c>Constants.SQUAD_TYPE_*</c>).</summary>
    public int SquadType { get; }

    /// <summary>Emblem id of the catalogue.</summary>
    public int Emblem { get; } = 1;

    /// <summary>Award shown in slot 1; 0 or less for none.</summary>
    public int DisplayedAward { get; }

    public int DisplayedAward2 { get; }

    public int DisplayedAward3 { get; }

    public int League { get; }

    public int GoldCups { get; }

    public int SilverCups { get; }

    public int BronzeCups { get; }

    public int GoldCupsBaseAssault { get; }

    public int SilverCupsBaseAssault { get; }

    public int BronzeCupsBaseAssault { get; }

    /// <summary>Index into the catalogue's squad levels; 0 is a new squad's level.</summary>
    public int Level { get; set; }

    /// <summary>Money collected towards the next level.</summary>
    public int UpgradeProgress { get; set; }

    public int MembersCount { get; }

    /// <summary>The members' weekly scores summed.</summary>
    public long WeeklyScore { get; private set; }

    /// <summary>The members' total scores summed.</summary>
    public long TotalScore { get; private set; }

    /// <summary>The reward threshold of the running squad event.</summary>
    public long EventRewardThreshold { get; }

    public long BaseAssaultRewardThreshold { get; }

    /// <summary>In server order; the position (from 1) is the member's place.</summary>
    public List<SquadMember> SquadMembers { get; } = [];

    /// <summary>Pending join requests; empty for a viewer outside the squad.</summary>
    public List<SquadRequest> SquadRequests { get; } = [];

    public List<SquadDonation> SquadDonations { get; } = [];

    public List<SquadDonationTotal> SquadDonationsTotal { get; } = [];

    /// <summary>Emblem ids the squad owns.</summary>
    public List<int> SquadEmblems { get; } = [];

    /// <summary>A champion squad's bonus; 0 or less for none.</summary>
    public int SquadBonus { get; }

    /// <summary>The member limit at the squad's level; it follows <see cref="Level"/> as soon as it changes.</summary>
    /// <exception cref="CatalogueFormatException">The level has left the catalogue's table.</exception>
    public int MaxMembers => (uint)Level < (uint)_levels.Count
        ? _levels[Level].MaxMembers
        : throw new CatalogueFormatException(SquadInfoKeys.Level, $"level {Level} is outside the catalogue's {_levels.Count} squad levels");
}
