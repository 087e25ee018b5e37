/*
 * Checks the base squad commands against a running server: getSquadInfo, joinSquad,
 * requestJoinSquad and getSquadList, with the seeded squads as data. A test signs players in,
 * looks up squad ids by name with SquadId, sends commands through Ask, Info or List, and compares
 * replies with what the profile then shows. Objects turns wire arrays into sequences that the
 * assertions can search. The expected counts and orders come from the seed, so a change to the
 * seeded squads changes these tests too.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Squads;

/// <summary>Squads kept in the database: the seeded ones, what a squad shows to members and outsiders, joining and asking to join.</summary>
public sealed class SquadFeatureTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_public_join_seats_the_player_once_and_only_members_see_requests_and_donations(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature()]);
        var ada = server.SignIn("ada");
        // Ids are looked up by name, so the tests don't depend on the numbers the database hands
        // out.
        var hawks = await SquadId(server, "Iron Hawks");

        // Taken before joining, as the outsider's view that the member's view further down is
        // compared with.
        var outside = Info(ada, hawks);
        Assert.True(outside.GetBool("success"));
        Assert.Equal("Iron Hawks", outside.GetText(SquadInfoKeys.Name));
        Assert.Equal(1, outside.GetInt(SquadInfoKeys.SquadType));
        Assert.Equal(5, outside.GetArray(SquadInfoKeys.SquadMembers)!.Count);
        // The two hidden parts look different to an outsider: requests stay as an empty array,
        // while the donations key is missing altogether.
        Assert.Empty(Objects(outside.GetArray(SquadInfoKeys.SquadRequests)!));
        Assert.False(outside.ContainsKey(SquadInfoKeys.SquadDonations));
        // The seeded captain's score is past 2^31: it travels as a long.
        Assert.Equal(2_310_000_000L, outside.GetArray(SquadInfoKeys.SquadMembers)!.GetObject(0)!.GetLong(SquadMemberEntryKeys.TotalScore));

        Assert.True(Ask(ada, "joinSquad", hawks));
        // The second join is refused, and the count of 6 below, five seeded members and ada, shows
        // that it added no second seat.
        Assert.False(Ask(ada, "joinSquad", hawks));
        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(hawks, profile.GetInt(SocialProfileKeys.Squad));
        Assert.Equal("Iron Hawks", profile.GetText(SocialProfileKeys.SquadName));
        Assert.Equal(SquadStore.RecruitRank, profile.GetInt(SocialProfileKeys.SquadRank));
        Assert.Equal(6, profile.GetInt(SocialProfileKeys.SquadMembers));

        var inside = Info(ada, hawks);
        Assert.Equal(6, inside.GetArray(SquadInfoKeys.SquadMembers)!.Count);
        Assert.True(inside.ContainsKey(SquadInfoKeys.SquadDonations));
        Assert.True(inside.ContainsKey(SquadInfoKeys.SquadDonationsTotal));
        // Ada must be in the member list and marked online, since her session is still open.
        Assert.Contains(Members(inside), m => m.GetInt(SquadMemberEntryKeys.Id) == ada.UserId && m.GetBool(SquadMemberEntryKeys.IsOnline));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Joins_and_requests_follow_the_squads_policy_and_its_member_limit(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature()]);
        var bob = server.SignIn("bob");
        var owls = await SquadId(server, "Night Owls");

        // Three refusals with different causes: "Full House" has no seat left, "Silent Nine" is
        // private, and "Night Owls" takes requests but no direct joins.
        Assert.False(Ask(bob, "joinSquad", await SquadId(server, "Full House")));
        Assert.False(Ask(bob, "joinSquad", await SquadId(server, "Silent Nine")));
        Assert.False(Ask(bob, "joinSquad", owls));
        // The reverse case: "Iron Hawks" is open to direct joins, so it takes no requests.
        Assert.False(Ask(bob, "requestJoinSquad", await SquadId(server, "Iron Hawks")));
        // An id with no squad behind it is answered with a plain refusal, like the other cases.
        Assert.False(Ask(bob, "joinSquad", 999_999));

        Assert.True(Ask(bob, "requestJoinSquad", owls));
        // A second request to the same squad is refused, so the profile below lists exactly one.
        Assert.False(Ask(bob, "requestJoinSquad", owls));
        var requests = ProfileServer.Ask(bob, "getProfileInfo").GetArray(SocialProfileKeys.SquadRequests)!;
        Assert.Equal(owls, Assert.Single(Objects(requests)).GetInt(SocialProfileKeys.SquadId));

        // A member of the squad sees the request; the applicant, an outsider, does not.
        var carol = server.SignIn("carol");
        // Seats carol directly, because "Night Owls" can't be joined by command. The account is
        // found by its login name, so she has to be signed in first.
        await server.OnLogic(_ => server.Server.Database.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) SELECT id, $squad, 3, 0 FROM accounts WHERE user_name = $name",
            ("$squad", owls), ("$name", "carol")) + 0);
        Assert.Empty(Objects(Info(bob, owls).GetArray(SquadInfoKeys.SquadRequests)!));
        // Single fails on none as well as on two, so it also checks that the refused second
        // request left no row.
        var seen = Objects(Info(carol, owls).GetArray(SquadInfoKeys.SquadRequests)!).Single();
        Assert.Equal(bob.UserId, seen.GetInt(SquadRequestEntryKeys.UserId));

        // A failed lookup still echoes the requested id, so a client can tell which squad the
        // answer is about.
        var missing = Info(bob, 999_999);
        Assert.False(missing.GetBool("success"));
        Assert.Equal(999_999, missing.GetInt(SquadInfoKeys.Id));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_seed_runs_once_on_a_new_database(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature()]);
        // Starting the server has already seeded the database, so this is a second run; false
        // means it did nothing.
        var again = await server.OnLogic(_ => SquadSeed.Run(server.Server.Database, 0));
        Assert.False(again);
        // Counting the rows catches a run that reports false but inserts anyway: the total must
        // match the names in the seed.
        Assert.Equal(SquadSeed.Names.Count(), await server.OnLogic(_ => (int)server.Server.Database.Scalar<long>("SELECT COUNT(*) FROM squads")));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_list_finds_squads_by_name_literally_and_only_open_ones_leave_out_private_and_full(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature()]);
        var ada = server.SignIn("ada");

        // List equality includes order, so this fixes the order of the unfiltered list as well as
        // its content.
        Assert.Equal(["Iron Hawks", "Silent Nine", "Night Owls", "Full House"], Names(ada, false, ""));
        // Open covers squads that take requests: "Night Owls" stays, while private "Silent Nine"
        // and "Full House" go.
        Assert.Equal(["Iron Hawks", "Night Owls"], Names(ada, true, ""));
        // The search text is trimmed and matched without regard to case anywhere in the name: "
        // OWL " finds "Night Owls".
        Assert.Equal(["Night Owls"], Names(ada, false, "  OWL "));
        // No seeded name holds a percent sign, so a literal search finds nothing; as a wildcard it
        // would return all four.
        Assert.Empty(Names(ada, false, "%"));
        // The quote and the statement behind it have to be searched for as text. The search after
        // it still finds a squad, so the table is intact.
        Assert.Empty(Names(ada, false, "x'); DROP TABLE squads; --"));
        var hawks = Objects(List(ada, true, "hawk")).Single();
        // 5 of 14 seats are taken, and type 1 marks the squad as open to direct joins.
        Assert.Equal((5, 14, 1), (hawks.GetInt(SquadListEntryKeys.MembersCount), hawks.GetInt(SquadListEntryKeys.MaxMembers), hawks.GetInt(SquadListEntryKeys.SquadType)));
    }

    private static WireArray List(GameClient client, bool onlyOpen, string search) =>
        ProfileServer.Ask(client, "getSquadList", new WireObject().PutBool("onlyOpen", onlyOpen).PutText("searchString", search)).GetArray(SquadListEntryKeys.Squads)!;

    /// <summary>
    /// Keeps the order in which the server lists the squads.
    /// </summary>
    private static List<string> Names(GameClient client, bool onlyOpen, string search) =>
        Objects(List(client, onlyOpen, search)).Select(s => s.GetText(SquadListEntryKeys.SquadName)).ToList();

    private static Task<int> SquadId(ProfileServer server, string name) =>
        server.OnLogic(_ => (int)server.Server.Database.Scalar<long>("SELECT id FROM squads WHERE name = $name", ("$name", name)));

    private static WireObject Info(GameClient client, int squadId) =>
        ProfileServer.Ask(client, "getSquadInfo", new WireObject().PutInt("squadId", squadId));

    /// <summary>
    /// Reduces the reply to its success flag, so the tests here check that a command is refused,
    /// not with which message.
    /// </summary>
    private static bool Ask(GameClient client, string command, int squadId) =>
        ProfileServer.Ask(client, command, new WireObject().PutInt("squadId", squadId)).GetBool("success");

    private static IEnumerable<WireObject> Members(WireObject squad) => Objects(squad.GetArray(SquadInfoKeys.SquadMembers)!);

    /// <summary>
    /// Reads the array by index and yields its entries one at a time, so an empty array gives an
    /// empty sequence. An entry that isn't an object breaks the rule its callers rely on.
    /// </summary>
    private static IEnumerable<WireObject> Objects(WireArray array)
    {
        for (var i = 0; i < array.Count; i++)
        {
            yield return array.GetObject(i)!;
        }
    }
}
