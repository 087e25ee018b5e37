/*
 * Plays out the lobby's life with signed-in clients: inviting a friend, sharing a game room,
 * marking Play, and starting a battle from it. Start builds a server with the features the lobby
 * works with, Player signs a client in, and the other helpers wrap requests that the tests repeat.
 * The tests alternate a request by one client with a wait for the message it causes at another,
 * and that order matters, because the wait proves the server has handled one step before the next
 * is sent. State that clients cannot see is read through InvokeAsync.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Lobby;
using Longshot.Server.Features.Players;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Battle;
using Longshot.Server.Tests.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Lobby;

public sealed class LobbyFeatureTests
{
    /// <summary>
    /// The map invitations carry unless told otherwise. The map-change test switches to 1, so the
    /// battle's map shows whether the change was kept.
    /// </summary>
    private const int Map = 7;

    /// <summary>
    /// The kind picks the database. The battle's random seed is fixed, and the 30-second reconnect
    /// grace is what lets a dropped member find the room again.
    /// </summary>
    private static Task<ProfileServer> Start(string kind) => ProfileServer.StartAsync(
        kind: kind,
        more:
        [
            new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }),
            new BattleFeature(new BattleOptions { ContentDirectory = RepoContent.Folder, Rules = BattleServer.QuietBots, RandomSeed = 7 }),
            new PlayersFeature(),
            new SquadFeature(new SquadOptions { SeedSquads = false }),
            new LobbyFeature(new LobbyRules { ReconnectGrace = TimeSpan.FromSeconds(30) }),
        ]);

    private static GameClient Player(ProfileServer server, string name)
    {
        var client = server.SignIn(name);
        ProfileServer.Ask(client, "getProfileInfo");
        return client;
    }

    // The server hears of a dropped connection on its own time; this waits until it has.
    private static async Task Drop(ProfileServer server, GameClient client)
    {
        // The id is taken before the disconnect, as the check below still needs it afterwards.
        var id = client.UserId;
        client.Disconnect();
        await Bounded.EventuallyAsync(() => server.Server.InvokeAsync(() => !server.Server.MainGameZone.Sessions.Any(s => s.UserId == id)), "the server to see the player gone");
    }

    private static WireObject Invite(int gameType, int userId, int map = Map) =>
        new WireObject().PutInt("gameType", gameType).PutInt("map", map).PutInt("invitedUserId", userId);

    /// <summary>
    /// Lists the commands a client receives while waiting for the given one, which lets a test
    /// prove that some other message did not come before it.
    /// </summary>
    private static List<string> CommandsUntil(GameClient client, string command) =>
        [.. client.ResponsesUntil(command).Select(r => r.Command)];

    /// <summary>
    /// Marks one direction only: who counts friend as a friend. The success check is part of the
    /// helper, so a failed setup stops the test here.
    /// </summary>
    private static void Befriend(GameClient who, GameClient friend) =>
        Assert.True(ProfileServer.Ask(who, "changeFriendStatus", new WireObject().PutInt("otherUserId", friend.UserId).PutBool("isFriend", true)).GetBool("success"));

    /// <summary>
    /// Runs once for each database kind, and skips a kind that is not available on this machine.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task An_invited_friend_accepts_both_see_the_room_and_two_Play_marks_start_one_battle(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = Player(server, "ada");
        var bo = Player(server, "bo");
        var cy = Player(server, "cy");
        Befriend(ada, bo);
        Befriend(ada, cy);
        // Cy is a friend but offline, so the list below must still show Cy, as unavailable and
        // with a reason, beside Bo who can be invited.
        await Drop(server, cy);

        var list = ProfileServer.Ask(ada, "getInviteablePlayers");
        Assert.True(list.GetBool("success"));
        var players = list.GetArray("players")!;
        var rows = Enumerable.Range(0, players.Count).Select(i => players.GetObject(i)!).ToDictionary(p => p.GetText("name"));
        Assert.True(rows["bo"].GetBool("available"));
        Assert.True(rows["bo"].GetBool("isFriend"));
        Assert.Equal((false, 1), (rows["cy"].GetBool("available"), rows["cy"].GetInt("reasonCannotInvite")));

        // Only the invited player answers: another's accept changes nothing.
        Assert.True(ProfileServer.Ask(ada, "inviteToGame", Invite(2, bo.UserId)).GetBool("success"));
        var invitation = bo.WaitForResponse("gameInvitation").Parameters;
        Assert.Equal(("ada", 2), (invitation.GetText("invitingUserName"), invitation.GetInt("gameType")));
        var eve = Player(server, "eve");
        // Eve signed in after the invitation went out and holds none, so the accept fails and Bo's
        // invitation stays open.
        Assert.False(ProfileServer.Ask(eve, "acceptGameInvitation").GetBool("success"));

        bo.Send("acceptGameInvitation", new WireObject());
        var room = bo.WaitForResponse("inviteToGameRoom").Parameters;
        // A guest's view of the room names the owner as invitingPlayer. The owner's own view,
        // checked below, lacks that key and lists the guest under otherPlayers.
        Assert.Equal(ada.UserId, room.GetObject("invitingPlayer")!.GetInt("id"));
        Assert.Equal((2, Map), (room.GetInt("gameType"), room.GetInt("map")));
        var accepted = ada.WaitForResponse("acceptGameInvitation").Parameters;
        Assert.Equal(("bo", -1), (accepted.GetText("name"), accepted.GetInt("charm")));
        var owners = ProfileServer.Ask(ada, "getGameRoomData");
        Assert.True(owners.GetBool("success"));
        Assert.False(owners.ContainsKey("invitingPlayer"));
        Assert.Equal(bo.UserId, owners.GetArray("otherPlayers")!.GetObject(0)!.GetInt("id"));

        // Only the owner changes the map; the change reaches the others and never comes back to its sender.
        Assert.False(ProfileServer.Ask(bo, "changeGameMap", new WireObject().PutInt("map", 1)).GetBool("success"));
        // Bo marks Play before the map changes, so that there is a mark for the change to clear.
        bo.Send("joinGame", new WireObject());
        Assert.Equal(bo.UserId, ada.WaitForResponse("playerJoinedGame").Parameters.GetInt("playerId"));
        ada.Send("changeGameMap", new WireObject().PutInt("map", 1));
        Assert.Equal(1, bo.WaitForResponse("changeGameMap").Parameters.GetInt("map"));
        // This request serves as a fence: an echo of the map change would have been sent before
        // its answer, so finding none by then shows that the sender was left out.
        ada.Send("getGameRoomData", new WireObject());
        Assert.DoesNotContain("changeGameMap", CommandsUntil(ada, "getGameRoomData"));

        // The map change cleared Bo's mark: Ada's Play alone starts nothing.
        ada.Send("joinGame", new WireObject());
        Assert.Equal(ada.UserId, bo.WaitForResponse("playerJoinedGame").Parameters.GetInt("playerId"));
        // Bo has already been told of Ada's mark, so the server has dealt with it and an empty
        // list means that no battle was started, not that one is still to come.
        Assert.Empty(await server.Server.InvokeAsync(() => BattleService.Of(server.Server)!.Rooms.ToList()));
        // Bo's second mark completes the pair. Both players must be given the same room name, with
        // the changed map 1 and the invited type 2.
        bo.Send("joinGame", new WireObject());
        var started = ada.WaitForResponse("gameRoomStarted").Parameters;
        var startedToo = bo.WaitForResponse("gameRoomStarted").Parameters;
        Assert.Equal(started.GetText("name"), startedToo.GetText("name"));
        Assert.Equal((1, 2), (started.GetInt("mapId"), started.GetInt("gameType")));
        var battle = await server.Server.InvokeAsync(() => BattleService.Of(server.Server)!.Rooms.Single());
        Assert.True(battle.IsLocked);

        // The room outlives its battle; a guest who leaves is told to the owner.
        bo.Send("leaveGameRoom", new WireObject());
        Assert.Equal(bo.UserId, ada.WaitForResponse("playerLeftGameRoom").Parameters.GetInt("playerId"));
        // Having left, Bo belongs to no room, so asking for its data fails.
        Assert.False(ProfileServer.Ask(bo, "getGameRoomData").GetBool("success"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Three_declines_make_the_inviter_wait_and_the_wait_s_end_lets_invitations_out_again(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = Player(server, "ada");
        var bo = Player(server, "bo");
        // Waiting for both the invitation and the decline keeps the rounds apart, so that an
        // invitation is never sent while the previous one is open.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(ProfileServer.Ask(ada, "inviteToGame", Invite(3, bo.UserId)).GetBool("success"));
            bo.WaitForResponse("gameInvitation");
            bo.Send("declineInvitation", new WireObject());
            ada.WaitForResponse("declineInvitation");
        }

        // The end of the wait is an absolute time in milliseconds: now plus 5 * 60,000, or
        // 300,000. The test clock has not moved since the third decline, so the match can be
        // exact.
        var until = ada.WaitForResponse("repeatDeclineTimeout").Parameters.GetLong("timeout");
        Assert.Equal(server.Server.Clock.UtcNowMilliseconds + (5 * 60_000), until);
        // The same value must be in the profile's row, not just in the message to the client.
        Assert.Equal(until, await server.Server.InvokeAsync(() => server.Server.Database.Scalar<long>("SELECT repeat_decline_timeout FROM profiles WHERE account_id = $id", ("$id", ada.UserId))));
        Assert.False(ProfileServer.Ask(ada, "inviteToGame", Invite(3, bo.UserId)).GetBool("success"));

        // Moves exactly to the end of the wait, so the limit must be over at that moment and not
        // only after it.
        server.Test.Clock!.Advance(5 * 60_000);
        // An empty call that returns once the server has run it, so the server has had a turn
        // since the clock moved.
        await server.Server.InvokeAsync(() => 0);
        Assert.Equal(0, ada.WaitForResponse("repeatDeclineTimeoutEnd").Parameters.GetLong("timeout"));
        Assert.True(ProfileServer.Ask(ada, "inviteToGame", Invite(3, bo.UserId)).GetBool("success"));
    }

    [Fact]
    public async Task The_owner_leaving_closes_the_room_and_a_member_who_drops_finds_it_again_on_return()
    {
        await using var server = await Start(TestDatabases.Sqlite);
        var ada = Player(server, "ada");
        var bo = Player(server, "bo");
        var cy = Player(server, "cy");
        // Bo is in the room before Cy is invited, which is why Bo is the one to hear of Cy
        // entering.
        foreach (var guest in new[] { bo, cy })
        {
            Assert.True(ProfileServer.Ask(ada, "inviteToGame", Invite(4, guest.UserId)).GetBool("success"));
            guest.WaitForResponse("gameInvitation");
            guest.Send("acceptGameInvitation", new WireObject());
            guest.WaitForResponse("inviteToGameRoom");
        }

        Assert.Equal(cy.UserId, bo.WaitForResponse("playerEnterGameRoom").Parameters.GetInt("id"));
        // A party's type is the owner's to change, between party and team party only.
        Assert.False(ProfileServer.Ask(ada, "changeGameType", new WireObject().PutInt("gameType", 2)).GetBool("success"));
        // The room was opened as type 4. Type 2 was refused just above and 3 is taken, and the
        // guests hear only of the accepted change.
        ada.Send("changeGameType", new WireObject().PutInt("gameType", 3));
        Assert.Equal(3, cy.WaitForResponse("changeGameType").Parameters.GetInt("gameType"));

        await Drop(server, bo);
        // Signing in under the same name brings back the same account on a new connection. The
        // clock has not moved, so this falls within the reconnect grace.
        var back = Player(server, "bo");
        var room = ProfileServer.Ask(back, "getGameRoomData");
        Assert.True(room.GetBool("success"));
        // Three entries while Ada, Bo and Cy are the members, so the length is not the number of
        // members besides the one asking.
        Assert.Equal(3, room.GetArray("otherPlayers")!.Count);

        ada.Send("leaveGameRoom", new WireObject());
        // Bo's new connection gets the closing message, so the return restored membership and not
        // just a view of the room.
        back.WaitForResponse("gameRoomClosed");
        cy.WaitForResponse("gameRoomClosed");
        Assert.False(ProfileServer.Ask(cy, "getGameRoomData").GetBool("success"));
    }

    [Fact]
    public async Task A_team_party_s_members_play_on_opposite_teams_and_a_kill_scores_for_the_killer_s_team()
    {
        await using var server = await Start(TestDatabases.Sqlite);
        var ada = Player(server, "ada");
        var bo = Player(server, "bo");
        Assert.True(ProfileServer.Ask(ada, "inviteToGame", Invite(4, bo.UserId)).GetBool("success"));
        bo.WaitForResponse("gameInvitation");
        bo.Send("acceptGameInvitation", new WireObject());
        bo.WaitForResponse("inviteToGameRoom");
        ada.Send("joinGame", new WireObject());
        bo.Send("joinGame", new WireObject());
        var name = ada.WaitForResponse("gameRoomStarted").Parameters.GetText("name");
        Assert.Equal(name, bo.WaitForResponse("gameRoomStarted").Parameters.GetText("name"));
        var players = new List<BattlePlayer>();
        foreach (var client in new[] { ada, bo })
        {
            client.JoinRoom(name);
            // The join must be confirmed first, because playerEnter is sent to the client's latest
            // room.
            client.WaitFor<RoomJoinEvent>(e => e.Room.Name == name);
            client.Send("playerEnter", null, client.LatestRoom);
            var stats = client.WaitForResponse("setPlayerStats").Parameters.GetArray("stats")!;
            // A player's id inside the battle is not the account id. It is looked up in the stats
            // by userId, as hits are addressed with the battle id.
            players.Add(new BattlePlayer(client, name, BattleServer.Objects(stats).First(o => o.GetInt("userId") == client.UserId).GetInt("id")));
        }

        var room = await server.Server.InvokeAsync(() => BattleService.Of(server.Server)!.Rooms.Single(r => r.Room.Name == name));
        var (adaIn, boIn) = await server.Server.InvokeAsync(() => (room.Participants.Single(p => p.UserId == ada.UserId), room.Participants.Single(p => p.UserId == bo.UserId)));
        // Team 0 is ruled out first, so that the two players differ by having real opposing teams
        // and not by one of them having none.
        Assert.NotEqual(0, adaIn.Team);
        Assert.NotEqual(adaIn.Team, boIn.Team);

        var killed = false;
        // One hit may not kill, so up to eight are tried, each two seconds apart on the test
        // clock, and the loop stops at the first kill. The target's spawn id is read afresh for
        // every hit.
        for (var i = 0; i < 8 && !killed; i++)
        {
            server.Test.Clock!.Advance(2000);
            players[0].Hit(boIn.Id, 0, boIn.SpawnId);
            killed = players[0].Probe().Any(e => e.Command == "playerKilled");
        }

        Assert.True(killed, "the head shots never killed");
        // Scores are summed over all participants of a team, so the check is on the team's total
        // and not only on Ada's. Bo's team must stay at 0, which shows the kill was credited to
        // one side only.
        var totals = await server.Server.InvokeAsync(() => room.Participants.GroupBy(p => p.Team).ToDictionary(g => g.Key, g => g.Sum(p => p.Score)));
        Assert.True(totals[adaIn.Team] > 0);
        Assert.Equal(0, totals[boIn.Team]);
    }
}
