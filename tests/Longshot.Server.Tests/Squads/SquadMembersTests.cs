/*
 * Drives the squad commands through signed-in clients and compares the replies with the rows the
 * server stores, once for each database kind. A test starts a server, signs its players in, lets
 * each ask for its profile, and only then writes memberships straight into squad_members, so a
 * player can start at any rank. Commands go through the clients, while RankOf and SquadId read the
 * tables, so a check does not rest on the reply alone. In these tests 5 is the commander, 4 a vice
 * commander, 3 an officer and 1 the rank of a new member.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Squads;

/// <summary>What squad members may do to one another, answered by the server from the actor's own squad and rank.</summary>
public sealed class SquadMembersTests
{
    private static Task<ProfileServer> Start(string kind) => ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature()]);

    /// <summary>
    /// Ids are looked up by name at run time, so no test depends on the id a seeded squad was
    /// given. The query reads a long, which is narrowed to the int that the requests take.
    /// </summary>
    private static Task<int> SquadId(ProfileServer server, string name) =>
        server.OnLogic(_ => (int)server.Server.Database.Scalar<long>("SELECT id FROM squads WHERE name = $name", ("$name", name)));

    /// <summary>
    /// Finds a player who never signs in during the test: with no client to give a UserId, the
    /// profile name is the only handle on the account.
    /// </summary>
    private static Task<int> Seeded(ProfileServer server, string name) =>
        server.OnLogic(_ => (int)server.Server.Database.Scalar<long>("SELECT account_id FROM profiles WHERE name = $name", ("$name", name)));

    /// <summary>
    /// An account without a membership row reads as null and becomes 0, so 0 stands for "in no
    /// squad". The kick and reject checks rely on that.
    /// </summary>
    private static Task<int> RankOf(ProfileServer server, int accountId) =>
        server.OnLogic(_ => (int)(server.Server.Database.Scalar<long?>("SELECT squad_rank FROM squad_members WHERE account_id = $id", ("$id", accountId)) ?? 0));

    /// <summary>
    /// The squad id comes from the SELECT inside the INSERT, so a misspelt squad name inserts no
    /// row and raises no error; the test then fails later, at the first command that needs the
    /// seat.
    /// </summary>
    private static async Task Seat(ProfileServer server, GameClient client, string squad, int rank) =>
        await server.OnLogic(_ => server.Server.Database.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) SELECT $account, id, $rank, 0 FROM squads WHERE name = $name",
            ("$account", client.UserId), ("$rank", rank), ("$name", squad)));

    /// <summary>
    /// Reduces a reply to its success flag. Where the error text matters too, a test calls
    /// ProfileServer.Ask and keeps the whole reply.
    /// </summary>
    private static bool Ok(GameClient client, string command, WireObject parameters) => ProfileServer.Ask(client, command, parameters).GetBool("success");

    /// <summary>
    /// The order of the asks matters. The refused kick and rank change by the officer need the
    /// recruit still in the squad, so the vice commander's successful kick of the same recruit
    /// comes after them.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Kicks_and_ranks_follow_the_actor_s_own_rank_and_a_hand_over_leaves_one_commander(string kind)
    {
        // Comes before the server starts, so a database kind that is not available here is
        // reported as skipped and not as a failure.
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var officer = server.SignIn("officer");
        var vice = server.SignIn("vice");
        var chief = server.SignIn("chief");
        foreach (var c in new[] { officer, vice, chief })
        {
            ProfileServer.Ask(c, "getProfileInfo");
        }

        // Officer and vice commander share a squad with the players they act on. The chief sits in
        // the other squad, which keeps the hand-over at the end apart from the Iron Hawks checks.
        await Seat(server, officer, "Iron Hawks", 3);
        await Seat(server, vice, "Iron Hawks", 4);
        await Seat(server, chief, "Night Owls", 5);
        var recruit = await Seeded(server, "Piet Draaier");
        var soldier = await Seeded(server, "Vesna Orlova");
        var hawkChief = await Seeded(server, "Hawk Sable");
        var owlsOfficer = await Seeded(server, "Lune Ferrand");

        // An officer edits nobody; the list of rights is the server's, whatever the client shows.
        Assert.False(Ok(officer, "kickSquadMember", new KickSquadMemberRequest(recruit).ToWire()));
        // Rank 2 lies within the range a vice commander may give, so the refusal turns on who asks
        // and not on the rank asked for.
        Assert.False(Ok(officer, "changeSquadMemberRank", new ChangeSquadMemberRankRequest(recruit, 2).ToWire()));
        // A vice commander: members below only, ranks 1 to 3 only, never oneself.
        Assert.False(Ok(vice, "kickSquadMember", new KickSquadMemberRequest(hawkChief).ToWire()));
        Assert.False(Ok(vice, "kickSquadMember", new KickSquadMemberRequest(vice.UserId).ToWire()));
        // 4 and 0 lie just outside the range 1 to 3 on either side, so this pair of asks pins both
        // ends of it.
        Assert.False(Ok(vice, "changeSquadMemberRank", new ChangeSquadMemberRankRequest(soldier, 4).ToWire()));
        Assert.False(Ok(vice, "changeSquadMemberRank", new ChangeSquadMemberRankRequest(soldier, 0).ToWire()));
        // This target belongs to Night Owls and the vice commander to Iron Hawks: standing in one
        // squad gives no rights in another.
        Assert.False(Ok(vice, "kickSquadMember", new KickSquadMemberRequest(owlsOfficer).ToWire()));
        // 3 is the highest rank a vice commander may give, the accepted neighbour of the 4 refused
        // above.
        Assert.True(Ok(vice, "changeSquadMemberRank", new ChangeSquadMemberRankRequest(soldier, 3).ToWire()));
        Assert.Equal(3, await RankOf(server, soldier));
        Assert.True(Ok(vice, "kickSquadMember", new KickSquadMemberRequest(recruit).ToWire()));
        Assert.Equal(0, await RankOf(server, recruit));

        // The commander hands over: the member becomes commander, the commander a vice commander.
        Assert.True(Ok(chief, "changeSquadMemberRank", new ChangeSquadMemberRankRequest(owlsOfficer, 5).ToWire()));
        // Both ranks are compared together, because looking at the new commander alone would let a
        // squad with two commanders pass.
        Assert.Equal((5, 4), (await RankOf(server, owlsOfficer), await RankOf(server, chief.UserId)));
        // The same client held rank 5 one command earlier. The refusal shows that rights follow
        // the rank stored now, not the one held at sign-in.
        Assert.False(Ok(chief, "kickSquadMember", new KickSquadMemberRequest(owlsOfficer).ToWire()));
    }

    /// <summary>
    /// One request is followed through its refusals, its acceptance and a repeat, and a second one
    /// through rejection.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Join_requests_are_answered_by_the_squad_s_officers_once_with_the_reason_when_refused(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var applicant = server.SignIn("applicant");
        var owlOfficer = server.SignIn("owl");
        var owlRecruit = server.SignIn("fledgling");
        var hawk = server.SignIn("hawk");
        foreach (var c in new[] { applicant, owlOfficer, owlRecruit, hawk })
        {
            ProfileServer.Ask(c, "getProfileInfo");
        }

        var owls = await SquadId(server, "Night Owls");
        await Seat(server, owlOfficer, "Night Owls", 3);
        await Seat(server, owlRecruit, "Night Owls", 1);
        // The hawk gets the highest rank but in the wrong squad, so its refusal below shows that
        // rank without the right squad is not enough.
        await Seat(server, hawk, "Iron Hawks", 5);
        Assert.True(Ok(applicant, "requestJoinSquad", new RequestJoinSquadRequest(owls).ToWire()));

        // The same message is sent four times, by three players, so the answers differ only
        // through the sender and the state of the request.
        var ask = new AcceptJoinRequestRequest(owls, applicant.UserId).ToWire();
        Assert.False(Ok(hawk, "acceptJoinRequest", ask));
        Assert.False(Ok(owlRecruit, "acceptJoinRequest", ask));
        Assert.False(Ok(owlRecruit, "rejectJoinRequest", new RejectJoinRequestRequest(owls, applicant.UserId).ToWire()));
        // Succeeds only if the three refusals before it left the request open.
        var accepted = ProfileServer.Ask(owlOfficer, "acceptJoinRequest", ask);
        Assert.True(accepted.GetBool("success"));
        // An accepted applicant starts at rank 1, whatever the rank of the officer who accepted.
        Assert.Equal(1, await RankOf(server, applicant.UserId));
        // The applicant did not ask for this message; it is told of the change that another
        // player's command made.
        applicant.WaitForResponse("profileUpdate");

        var again = ProfileServer.Ask(owlOfficer, "acceptJoinRequest", ask);
        // The first accept used the request up, so the repeat is refused with the reason that no
        // request exists, and not merely with a false flag.
        Assert.Equal((false, SquadFeature.ErrorNoRequest), (again.GetBool("success"), again.GetText("errorMessage")));

        // A request answered no is gone.
        var other = server.SignIn("other");
        ProfileServer.Ask(other, "getProfileInfo");
        Assert.True(Ok(other, "requestJoinSquad", new RequestJoinSquadRequest(owls).ToWire()));
        Assert.True(Ok(owlOfficer, "rejectJoinRequest", new RejectJoinRequestRequest(owls, other.UserId).ToWire()));
        // Accepting after the rejection is the probe that the request is gone; the rank of 0 below
        // confirms that no membership came of it.
        Assert.False(Ok(owlOfficer, "acceptJoinRequest", new AcceptJoinRequestRequest(owls, other.UserId).ToWire()));
        Assert.Equal(0, await RankOf(server, other.UserId));
    }

    /// <summary>
    /// The refused donations come first on purpose: the exact balance and progress checked after
    /// the good one would be off if any of them had been charged or counted.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_donation_takes_the_money_once_and_raises_the_squad_through_every_level_it_pays_for(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        var bo = server.SignIn("bo");
        ProfileServer.Ask(ada, "getProfileInfo");
        ProfileServer.Ask(bo, "getProfileInfo");
        var owls = await SquadId(server, "Night Owls");
        await Seat(server, ada, "Night Owls", 1);
        // An UPDATE changes only a row that exists, so it follows the profile request. The balance
        // covers the donation below and leaves a remainder to check.
        await server.OnLogic(_ => server.Server.Database.Execute("UPDATE profiles SET money = 150000 WHERE account_id = $id", ("$id", ada.UserId)));

        Assert.False(Ok(ada, "upgradeSquad", new UpgradeSquadRequest(owls, 0).ToWire()));
        Assert.False(Ok(ada, "upgradeSquad", new UpgradeSquadRequest(owls, -5).ToWire()));
        // One more than the balance of 150,000, the smallest amount that cannot be paid.
        Assert.False(Ok(ada, "upgradeSquad", new UpgradeSquadRequest(owls, 150001).ToWire()));
        // Bo was never seated, so this is a donation from outside the squad; the next ask has a
        // member of one squad pay into another.
        Assert.False(Ok(bo, "upgradeSquad", new UpgradeSquadRequest(owls, 100).ToWire()));
        Assert.False(Ok(ada, "upgradeSquad", new UpgradeSquadRequest(await SquadId(server, "Iron Hawks"), 100).ToWire()));

        // Level 0 with 4 000 collected; 20 000 buys level 1, 80 000 more level 2; 180 000 would buy level 3.
        ada.Send("upgradeSquad", new UpgradeSquadRequest(owls, 100_000).ToWire());
        // One command brings two messages, the reply and the new balance, so it is sent once and
        // each is awaited by its name.
        Assert.True(ada.WaitForResponse("upgradeSquad").Parameters.GetBool("success"));
        Assert.Equal(50_000, ada.WaitForResponse("moneyUpdate").Parameters.GetInt("money"));
        // Convert.ToInt32 takes whichever integer type the reader hands back, so one query serves
        // each database kind.
        var squad = await server.OnLogic(_ => server.Server.Database.Query("SELECT level, upgrade_progress FROM squads WHERE id = $id", r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", owls))[0]);
        // 4,000 + 100,000 = 104,000; less 20,000 for level 1 leaves 84,000; less 80,000 for level
        // 2 leaves 4,000, which is short of 180,000. Progress therefore ends on the number it
        // began with, although two levels were bought.
        Assert.Equal((2, 4_000), squad);
        Assert.Equal(2, ProfileServer.Ask(ada, "getProfileInfo").GetInt(Net.Protocol.Keys.SocialProfileKeys.SquadLevel));
        var info = ProfileServer.Ask(ada, "getSquadInfo", new GetSquadInfoRequest(owls).ToWire());
        var donations = info.GetArray(Net.Protocol.Keys.SquadInfoKeys.SquadDonations)!;
        // Searches the whole list, so neither the order of the donations nor entries from other
        // members matter. The amount is the full gift, not the part left over as progress.
        Assert.Contains(Enumerable.Range(0, donations.Count).Select(i => donations.GetObject(i)!),
            d => d.GetInt(Net.Protocol.Keys.SquadDonationEntryKeys.UserId) == ada.UserId && d.GetInt(Net.Protocol.Keys.SquadDonationEntryKeys.Amount) == 100_000);
        // The balance pushed to the client must also be the one stored.
        Assert.Equal(50_000, await server.OnLogic(_ => (int)server.Server.Database.Scalar<long>("SELECT money FROM profiles WHERE account_id = $id", ("$id", ada.UserId))));
    }
}
