/*
 * Builds squads from JSON replies and checks what the constructor computes, skips or refuses. The
 * Reply helper supplies a valid reply for level 0 of the shared two-level table, and a test
 * overrides just the part it is about. Malformed replies are written out whole instead, since they
 * need keys left out.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Social;

/// <summary>A squad read from its "getSquadInfo" reply: order, 64-bit sums, optional arrays, the 1-based wire type and the member limit by level.</summary>
public sealed class SquadDataTests
{
    /// <summary>
    /// The second argument is the level's index, matching its place in the array. The limits of 10
    /// and 14 differ so that a test can tell which level was looked up.
    /// </summary>
    private static readonly SquadLevel[] Levels =
    [
        new(WireObject.FromJson("""{"moneyRequired":0,"maxMembers":10,"bonusScore":0,"bonusDamage":0,"bonusWeaponUpgradeDiscount":0}"""), 0),
        new(WireObject.FromJson("""{"moneyRequired":20000,"maxMembers":14,"bonusScore":2,"bonusDamage":1,"bonusWeaponUpgradeDiscount":3}"""), 1),
    ];

    [Fact]
    public void Members_sum_in_64_bits_and_requests_take_the_squads_id()
    {
        // Each weekly score of 3 000 000 000 is already above the 32-bit maximum of 2 147 483 647,
        // so both the reading and the summing must be 64-bit. The request carries no squad id; the
        // 7 expected below comes from the reply itself.
        var reply = Reply(members: """[{"id":1,"name":"a","squadRank":5,"weeklyScore":3000000000,"totalScore":4000000000},{"id":2,"name":"b","squadRank":1,"weeklyScore":3000000000,"totalScore":5}]""",
            requests: """[{"userId":9,"username":"asker","score":12}]""");
        var squad = new SquadData(reply, Levels);

        Assert.Equal(2, squad.MembersCount);
        Assert.Equal(6_000_000_000L, squad.WeeklyScore);
        Assert.Equal(4_000_000_005L, squad.TotalScore);
        Assert.Equal(["a", "b"], squad.SquadMembers.Select(m => m.Name));
        var request = Assert.Single(squad.SquadRequests);
        Assert.Equal((7, 9, "asker", 12L), (request.SquadId, request.UserId, request.UserName, request.Score));
    }

    [Fact]
    public void An_empty_squad_counts_nothing_and_the_optional_arrays_stay_empty_without_their_keys()
    {
        // Totals are sent here without the donations they belong to, and are ignored:
        // squadDonations is the key that decides whether either array is read.
        var squad = new SquadData(Reply(extra: """ "squadDonationsTotal":[{"userId":1,"amount":5}], """), Levels);

        Assert.Equal((0, 0L, 0L), (squad.MembersCount, squad.WeeklyScore, squad.TotalScore));
        Assert.Empty(squad.SquadDonations);
        Assert.Empty(squad.SquadDonationsTotal);
        Assert.Empty(squad.SquadEmblems);
    }

    [Fact]
    public void Donations_come_with_their_totals_and_the_squads_emblems_when_present()
    {
        var squad = new SquadData(Reply(extra: """ "squadDonations":[{"userId":1,"userName":"a","amount":500,"date":1700000000000}], "squadDonationsTotal":[{"userId":1,"donatorRank":1,"amount":500}], "squadEmblems":[3,4], """), Levels);

        Assert.Equal(1_700_000_000_000L, Assert.Single(squad.SquadDonations).Date);
        Assert.Equal(1, Assert.Single(squad.SquadDonationsTotal).DonatorRank);
        Assert.Equal([3, 4], squad.SquadEmblems);
    }

    /// <summary>
    /// The value is lowered by one with no clamping, so a wire type of 0 becomes -1 instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(0, -1)]
    public void The_wire_type_counts_from_1_and_is_kept_from_0(int wire, int kept) =>
        Assert.Equal(kept, new SquadData(Reply(type: wire), Levels).SquadType);

    [Fact]
    public void The_member_limit_follows_the_level_at_once()
    {
        var squad = new SquadData(Reply(), Levels);
        Assert.Equal(10, squad.MaxMembers);
        squad.Level = 1;
        Assert.Equal(14, squad.MaxMembers);
        // Setting a level beyond the table is accepted; the exception comes when the limit is
        // read, because the lookup happens on each read.
        squad.Level = 2;
        Assert.Throws<CatalogueFormatException>(() => squad.MaxMembers);
    }

    /// <summary>
    /// In order: no members, no requests, donations without their totals, a level outside the
    /// two-level table, and a score that is text. The constructor itself must throw, so no
    /// half-read squad gets out.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true,"id":7,"level":0,"squadRequests":[]}""")]
    [InlineData("""{"success":true,"id":7,"level":0,"squadMembers":[]}""")]
    [InlineData("""{"success":true,"id":7,"level":0,"squadMembers":[],"squadRequests":[],"squadDonations":[]}""")]
    [InlineData("""{"success":true,"id":7,"level":5,"squadMembers":[],"squadRequests":[]}""")]
    [InlineData("""{"success":true,"id":7,"level":0,"squadMembers":[{"totalScore":"lots"}],"squadRequests":[]}""")]
    public void A_malformed_reply_is_refused(string json) =>
        Assert.Throws<CatalogueFormatException>(() => new SquadData(WireObject.FromJson(json), Levels));

    /// <summary>
    /// The extra text is spliced in right after the opening brace, so it must end with a comma when
    /// it is not empty.
    /// </summary>
    private static WireObject Reply(string members = "[]", string requests = "[]", int type = 1, string extra = "") =>
        WireObject.FromJson("{" + extra + $$""" "success":true,"id":7,"name":"Seven","description":"d","squadType":{{type}},"emblemIcon":2,"level":0,"squadMembers":{{members}},"squadRequests":{{requests}},"squadBonus":0}""");
}
