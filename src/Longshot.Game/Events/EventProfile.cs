using System.Collections.Immutable;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events;

/// <summary>
/// The event section of the signed-in player's profile: score, leagues, the standings in the running
/// events and the cups won. Immutable: a profile read makes a new one, and a change is a copy with
/// the value changed.
/// </summary>
public sealed record EventProfile
{
    /// <summary>The section before any profile was read.</summary>
    public static EventProfile Empty { get; } = new();

    public long Score { get; init; }

    public int League { get; init; }

    public int LastLeague { get; init; }

    public int LeftSquadLeague { get; init; }

    public int GoldLegendCups { get; init; }

    public int SilverLegendCups { get; init; }

    public int BronzeLegendCups { get; init; }

    public int GoldSquadCups { get; init; }

    public int SilverSquadCups { get; init; }

    public int BronzeSquadCups { get; init; }

    /// <summary>From a profile's "cups" block; a profile without it keeps the previous counts.</summary>
    public int GoldBaseAssaultCups { get; init; }

    public int SilverBaseAssaultCups { get; init; }

    public int BronzeBaseAssaultCups { get; init; }

    /// <summary>Place in the running personal event.</summary>
    public int EventRank { get; init; }

    public long EventScore { get; init; }

    public int SquadEventRank { get; init; }

    public long SquadEventScore { get; init; }

    public int BaseAssaultEventRank { get; init; }

    public long BaseAssaultEventScore { get; init; }

    /// <summary>The ids of the player event's rewards already claimed.</summary>
    public IReadOnlyList<int> ClaimedEventRewards { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>The ids of the squad event's rewards already claimed.</summary>
    public IReadOnlyList<int> ClaimedSquadEventRewards { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>
    /// Reads the section's keys of a profile object. A profile without "cups" keeps the base assault
    /// cups of <paramref name="previous"/>.
    /// </summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind, or an event standing is missing.</exception>
    public static EventProfile Read(WireObject o, EventProfile previous)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(previous);
        var (eventRank, eventScore) = CatalogueRead.Nested(o, EventProfileKeys.EventRanking, ReadRanking);
        var (squadEventRank, squadEventScore) = CatalogueRead.Nested(o, EventProfileKeys.SquadEventRanking, ReadRanking);
        var (baseAssaultEventRank, baseAssaultEventScore) = CatalogueRead.Nested(o, EventProfileKeys.BaseAssaultEventRanking, ReadRanking);
        var (gold, silver, bronze) = (previous.GoldBaseAssaultCups, previous.SilverBaseAssaultCups, previous.BronzeBaseAssaultCups);
        if (CatalogueRead.OptionalObject(o, EventProfileKeys.Cups) is { } cups)
        {
            try
            {
                gold = CatalogueRead.IntOr0(cups, EventProfileKeys.BaseAssaultGoldCups);
                silver = CatalogueRead.IntOr0(cups, EventProfileKeys.BaseAssaultSilverCups);
                bronze = CatalogueRead.IntOr0(cups, EventProfileKeys.BaseAssaultBronzeCups);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(EventProfileKeys.Cups);
            }
        }

        var claimed = new List<int>();
        CatalogueRead.IntsInto(o, EventProfileKeys.ClaimedEventRewards, claimed, required: true);
        var claimedSquad = new List<int>();
        CatalogueRead.IntsInto(o, EventProfileKeys.ClaimedSquadEventRewards, claimedSquad, required: true);
        return new EventProfile
        {
            ClaimedEventRewards = CatalogueRead.Frozen(claimed),
            ClaimedSquadEventRewards = CatalogueRead.Frozen(claimedSquad),
            Score = CatalogueRead.LongOr0(o, EventProfileKeys.Score),
            League = CatalogueRead.IntOr0(o, EventProfileKeys.League),
            LastLeague = CatalogueRead.IntOr0(o, EventProfileKeys.LastLeague),
            LeftSquadLeague = CatalogueRead.IntOr0(o, EventProfileKeys.LeftSquadLeague),
            GoldLegendCups = CatalogueRead.IntOr0(o, EventProfileKeys.GoldLegendCups),
            SilverLegendCups = CatalogueRead.IntOr0(o, EventProfileKeys.SilverLegendCups),
            BronzeLegendCups = CatalogueRead.IntOr0(o, EventProfileKeys.BronzeLegendCups),
            GoldSquadCups = CatalogueRead.IntOr0(o, EventProfileKeys.GoldSquadCups),
            SilverSquadCups = CatalogueRead.IntOr0(o, EventProfileKeys.SilverSquadCups),
            BronzeSquadCups = CatalogueRead.IntOr0(o, EventProfileKeys.BronzeSquadCups),
            EventRank = eventRank,
            EventScore = eventScore,
            SquadEventRank = squadEventRank,
            SquadEventScore = squadEventScore,
            BaseAssaultEventRank = baseAssaultEventRank,
            BaseAssaultEventScore = baseAssaultEventScore,
            GoldBaseAssaultCups = gold,
            SilverBaseAssaultCups = silver,
            BronzeBaseAssaultCups = bronze,
        };
    }

    private static (int Rank, long Score) ReadRanking(WireObject ranking) =>
        (CatalogueRead.IntOr0(ranking, RankingEntryKeys.Rank), CatalogueRead.LongOr0(ranking, RankingEntryKeys.Score));
}
