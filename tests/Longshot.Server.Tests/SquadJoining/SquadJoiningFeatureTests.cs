/*
 * Drives sendInvite, acceptInvite, declineSquadInvitation and leaveSquad against a running server,
 * and reads the results back through profiles and squad info. Found and Seat prepare squads and
 * ranks directly on the server, so the rules under test apply just to the commands that follow.
 * Invite and Squad send those commands, and Outcome reduces a reply to the pair that the
 * assertions compare. State builds up within a test: later steps rely on the seats and invitations
 * left by earlier ones, so their order can't be changed freely.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.SquadJoining;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.SquadJoining;

/// <summary>
/// Squad invitations and leaving, on both databases, beside the seeded squads ("Full House" is
/// full). Each test founds a squad "Ravens" commanded by ada.
/// </summary>
public sealed class SquadJoiningFeatureTests
{
    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }), new SquadFeature(), new SquadJoiningFeature()]);

    /// <summary>
    /// Calls SquadStore.Create on the server instead of sending createSquad, whose feature this
    /// server doesn't load, so no diamonds are needed. The founder is seated as commander, and the
    /// returned id is what the later commands take.
    /// </summary>
    private static async Task<int> Found(ProfileServer server, GameClient commander, string name)
    {
        ProfileServer.Ask(commander, "getProfileInfo");
        return await server.Server.InvokeAsync(() => server.Server.Services.Get<SquadStore>().Create(name, string.Empty, 2, 1, commander.UserId));
    }

    /// <summary>
    /// Writes the membership row directly, past invitations, join policy and member limit. The
    /// caller must pick a player who has no squad yet.
    /// </summary>
    private static Task Seat(ProfileServer server, GameClient member, int squadId, int rank) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) VALUES ($id, $squad, $rank, 0)",
            ("$id", member.UserId), ("$squad", squadId), ("$rank", rank)));

    /// <summary>
    /// The inviter isn't part of the request: the server has to take the actor from the session
    /// that sends it.
    /// </summary>
    private static WireObject Invite(GameClient actor, int squadId, GameClient player) =>
        ProfileServer.Ask(actor, "sendInvite", new WireObject().PutInt("squadId", squadId).PutInt("userId", player.UserId));

    /// <summary>
    /// Serves the commands whose one parameter is a squad id.
    /// </summary>
    private static WireObject Squad(GameClient client, string command, int squadId) =>
        ProfileServer.Ask(client, command, new WireObject().PutInt("squadId", squadId));

    /// <summary>
    /// Pairs the flag with the message, so a refusal for the wrong reason fails the test as well; a
    /// success is expected to carry an empty message.
    /// </summary>
    private static (bool, string) Outcome(WireObject reply) => (reply.GetBool("success"), reply.GetText("errorMessage"));

    /// <summary>
    /// Matches the name exactly, case included, so seeded squads must be spelled as they are
    /// stored.
    /// </summary>
    private static Task<int> SquadId(ProfileServer server, string name) =>
        server.Server.InvokeAsync(() => (int)server.Server.Database.Scalar<long>("SELECT id FROM squads WHERE name = $name", ("$name", name)));

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Only_a_vice_commander_or_the_commander_invites_and_only_a_player_in_no_squad(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        var (officer, vice, bob) = (server.SignIn("olga"), server.SignIn("vic"), server.SignIn("bob"));
        var ravens = await Found(server, ada, "Ravens");
        // Ranks 3 and 4 lie on either side of the right to invite: 3 is refused below and 4 is
        // accepted.
        await Seat(server, officer, ravens, 3);
        await Seat(server, vice, ravens, 4);
        ProfileServer.Ask(bob, "getProfileInfo");

        Assert.Equal((false, SquadJoiningFeature.ErrorNoRight), Outcome(Invite(officer, ravens, bob)));
        // The target is checked too: ada may invite, but olga already sits in a squad, here even
        // the same one.
        Assert.Equal((false, SquadFeature.ErrorInASquad), Outcome(Invite(ada, ravens, officer)));
        // Commanding one squad gives no right in another: ada names the seeded squad's id and is
        // refused as a non-member.
        Assert.Equal((false, SquadJoiningFeature.ErrorNotAMember), Outcome(Invite(ada, await SquadId(server, "Iron Hawks"), bob)));
        // An id that belongs to no account. Invite can't express it, as it takes a signed-in
        // client.
        Assert.Equal((false, SquadJoiningFeature.ErrorNoPlayer), Outcome(ProfileServer.Ask(ada, "sendInvite", new WireObject().PutInt("squadId", ravens).PutInt("userId", 999_999))));
        // None of the four refusals may have left an invitation behind. The check has to come
        // before the successful one below.
        Assert.Empty(ProfileServer.Ask(bob, "getProfileInfo").GetArray(SocialProfileKeys.SquadInvites)!);

        Assert.Equal((true, string.Empty), Outcome(Invite(vice, ravens, bob)));
        // The invited player is told to reload, and the profile carries the invitation as new.
        bob.WaitForResponse("profileUpdate");
        // A different inviter makes no difference: a player holds at most one open invitation from
        // a given squad, so ada's comes second to vic's.
        Assert.Equal((false, SquadJoiningFeature.ErrorAlreadyInvited), Outcome(Invite(ada, ravens, bob)));
        var profile = ProfileServer.Ask(bob, "getProfileInfo");
        Assert.True(profile.GetBool(SocialProfileKeys.NewSquadInvites));
        var invite = profile.GetArray(SocialProfileKeys.SquadInvites)!.GetObject(0)!;
        // The entry names vic, who sent the invitation, and not the squad's commander.
        Assert.Equal((ravens, vice.UserId, "Ravens"), (invite.GetInt(SquadInviteEntryKeys.SquadId), invite.GetInt(SquadInviteEntryKeys.UserId), invite.GetText(SquadInviteEntryKeys.SquadName)));

        // Seen once, the marker goes; another player's profile shows the invitation by squad id.
        bob.Send("checkSquadInvites", new WireObject());
        // checkSquadInvites was sent without waiting for an answer, so this relies on the server
        // handling one client's messages in the order they arrive.
        Assert.False(ProfileServer.Ask(bob, "getProfileInfo").GetBool(SocialProfileKeys.NewSquadInvites));
        var seen = ProfileServer.Ask(ada, "getOtherUserInfo", new WireObject().PutInt("userId", bob.UserId));
        Assert.Equal(ravens, seen.GetArray(PublicProfileKeys.SquadInvites)!.GetObject(0)!.GetInt(PublicProfileKeys.SquadId));
        // The public profile of a seated player carries squad id, name and rank, so bob can see
        // them without being a member.
        var member = ProfileServer.Ask(bob, "getOtherUserInfo", new WireObject().PutInt("userId", vice.UserId));
        Assert.Equal((ravens, "Ravens", 4), (member.GetInt(PublicProfileKeys.Squad), member.GetText(PublicProfileKeys.SquadName), member.GetInt(PublicProfileKeys.SquadRank)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task An_accepted_invitation_seats_the_player_once_and_a_full_squad_or_a_declined_one_refuses(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var (ada, cid, bob, dan) = (server.SignIn("ada"), server.SignIn("cid"), server.SignIn("bob"), server.SignIn("dan"));
        var ravens = await Found(server, ada, "Ravens");
        var crows = await Found(server, cid, "Crows");
        ProfileServer.Ask(bob, "getProfileInfo");
        ProfileServer.Ask(dan, "getProfileInfo");
        Assert.True(Invite(ada, ravens, bob).GetBool("success"));
        Assert.True(Invite(cid, crows, bob).GetBool("success"));
        // Bob now holds two invitations and one join request, so that accepting one has something
        // to clear away.
        Assert.True(Squad(bob, "requestJoinSquad", await SquadId(server, "Night Owls")).GetBool("success"));

        Assert.Equal((true, string.Empty), Outcome(Squad(bob, "acceptInvite", ravens)));
        // Members already seated are told to reload as well, because their member count has
        // changed.
        ada.WaitForResponse("profileUpdate");
        var profile = ProfileServer.Ask(bob, "getProfileInfo");
        // Two members: ada, who founded the squad, and bob, who enters at the lowest rank whatever
        // the inviter's.
        Assert.Equal((ravens, SquadStore.RecruitRank, 2), (profile.GetInt(SocialProfileKeys.Squad), profile.GetInt(SocialProfileKeys.SquadRank), profile.GetInt(SocialProfileKeys.SquadMembers)));
        // The other squad's invitation and the open request went with the join.
        Assert.Empty(profile.GetArray(SocialProfileKeys.SquadInvites)!);
        Assert.Empty(profile.GetArray(SocialProfileKeys.SquadRequests)!);
        // Both answers name the missing invitation, not bob's membership: joining removed the
        // accepted invitation along with the one from Crows.
        Assert.Equal((false, SquadJoiningFeature.ErrorNoInvite), Outcome(Squad(bob, "acceptInvite", ravens)));
        Assert.Equal((false, SquadJoiningFeature.ErrorNoInvite), Outcome(Squad(bob, "acceptInvite", crows)));

        // An invitation from a squad that filled up meanwhile is refused and kept.
        var full = await SquadId(server, "Full House");
        // Inserted directly, since "Full House" has no signed-in member here who could send it.
        await server.Server.InvokeAsync(() => server.Server.Database.Execute(
            "INSERT INTO squad_invites (squad_id, account_id, inviter_id, invited_at) VALUES ($squad, $id, 0, 0)", ("$squad", full), ("$id", dan.UserId)));
        Assert.Equal((false, SquadFeature.ErrorSquadFull), Outcome(Squad(dan, "acceptInvite", full)));
        // The refusal must not have seated dan; squad id 0 in a profile means no squad.
        Assert.Equal(0, ProfileServer.Ask(dan, "getProfileInfo").GetInt(SocialProfileKeys.Squad));

        // A decline drops it; a second decline names the missing invitation.
        Assert.Equal((true, string.Empty), Outcome(Squad(dan, "declineSquadInvitation", full)));
        // The first decline succeeded just because the refused acceptance had left the row in
        // place; now it is gone.
        Assert.Equal((false, SquadJoiningFeature.ErrorNoInvite), Outcome(Squad(dan, "declineSquadInvitation", full)));
        Assert.Empty(ProfileServer.Ask(dan, "getProfileInfo").GetArray(SocialProfileKeys.SquadInvites)!);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_commander_stays_while_members_remain_and_the_last_member_disbands_the_squad(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var (ada, bob, dan) = (server.SignIn("ada"), server.SignIn("bob"), server.SignIn("dan"));
        var ravens = await Found(server, ada, "Ravens");
        // Bob is the remaining member who keeps ada from leaving at first.
        await Seat(server, bob, ravens, 1);
        ProfileServer.Ask(dan, "getProfileInfo");
        // Dan's invitation stays open throughout, so the end of the test can show what disbanding
        // does to it.
        Assert.True(Invite(ada, ravens, dan).GetBool("success"));

        Assert.Equal((false, SquadJoiningFeature.ErrorNotAMember), Outcome(ProfileServer.Ask(dan, "leaveSquad")));
        // Refused because bob is still seated. The same command succeeds further down, once ada is
        // alone.
        Assert.Equal((false, SquadJoiningFeature.ErrorCommanderStays), Outcome(ProfileServer.Ask(ada, "leaveSquad")));
        Assert.Equal((true, string.Empty), Outcome(ProfileServer.Ask(bob, "leaveSquad")));
        ada.WaitForResponse("profileUpdate");
        // Bob's profile falls back to squad 0, and ada's count drops from 2 to 1.
        Assert.Equal((0, 1), (ProfileServer.Ask(bob, "getProfileInfo").GetInt(SocialProfileKeys.Squad), ProfileServer.Ask(ada, "getProfileInfo").GetInt(SocialProfileKeys.SquadMembers)));

        Assert.Equal((true, string.Empty), Outcome(ProfileServer.Ask(ada, "leaveSquad")));
        // A squad that still existed would answer an outsider with success, so the failure shows
        // that the squad itself is gone and not just ada's seat.
        Assert.False(Squad(ada, "getSquadInfo", ravens).GetBool("success"));
        Assert.Equal(0, ProfileServer.Ask(ada, "getProfileInfo").GetInt(SocialProfileKeys.Squad));
        // The disbanded squad's invitation is gone with it.
        Assert.Empty(ProfileServer.Ask(dan, "getProfileInfo").GetArray(SocialProfileKeys.SquadInvites)!);
        // The answer is about the invitation, not the squad, since disbanding removed both.
        Assert.Equal((false, SquadJoiningFeature.ErrorNoInvite), Outcome(Squad(dan, "acceptInvite", ravens)));
    }
}
