/*
 * Tests rooms as clients meet them: joining, refusals, pushes to members, requests to a room's
 * handlers, leaving and removal. StartWithRooms starts a server whose main zone has a "shout"
 * handler and creates the rooms a test asks for, each with that handler too. Clients then act over
 * the memory or TCP transport, while the server's own room state is read and changed through
 * InvokeAsync. Where a test has to show that nothing more arrived, it first makes a "sync" round
 * trip or waits for a later reply.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Rooms;
using Longshot.Server.Tests.Hosting;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Rooms;

public class RoomTests
{
    /// <summary>
    /// Returns the running server, which the caller has to dispose, and a function that finds a
    /// room of the main zone by name and blocks until the server has answered.
    /// </summary>
    private static async Task<(TestServer Server, Func<string, Room> Room)> StartWithRooms(params RoomSettings[] rooms)
    {
        var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("shout", r =>
        {
            // The push goes out before the reply, so a client that has its reply can be checked
            // for pushes from the same request. Room is taken for granted here: the handler is
            // meant for requests sent to a room.
            r.Room!.Send("shouted", new WireObject().PutText("by", r.Session.UserName), except: r.Parameters.GetBool("notMe") ? r.Session : null);
            // The round is echoed so that a caller with several shouts under way can tell their
            // replies apart.
            r.Reply(new WireObject().PutBool("success", true).PutInt("round", r.Parameters.GetInt("round")));
        }));
        foreach (var settings in rooms)
        {
            await server.Server.InvokeAsync(() =>
            {
                var room = server.Server.Rooms.Create(server.Server.MainGameZone, settings);
                // A room request does not fall back to the zone's handlers, so the zone's "shout"
                // has to be added to each room as well.
                room.Extensions.Add("shout", server.Server.MainGameZone.Extensions.TryGet("shout", out var h) ? h : throw new InvalidOperationException());
            });
        }

        return (server, name => server.Server.InvokeAsync(() => server.Server.Rooms.Find(server.Server.MainGameZone, name)!).Result);
    }

    [Fact]
    public async Task A_room_push_reaches_its_members_but_not_the_excluded_one_nor_outsiders()
    {
        var (server, _) = await StartWithRooms(new RoomSettings { Name = "battle" });
        // The tuple cannot be disposed itself, so the server gets its own await using here.
        await using var _ = server;
        var a = server.ConnectAndLogin(TestTransport.Memory, "a");
        // The members use different transports, so a push has to cross from a TCP client's request
        // to a memory client.
        var b = server.ConnectAndLogin(TestTransport.Tcp, "b");
        var outsider = server.ConnectAndLogin(TestTransport.Memory, "c");
        // The recorders are attached before anyone joins, so that they miss none of the pushes.
        var bHeard = new EventRecorder(b);
        var outsiderHeard = new EventRecorder(outsider);
        a.JoinRoom("battle");
        a.WaitFor<RoomJoinEvent>();
        // b joins only after a's join is confirmed, which fixes the member order checked at the
        // end.
        b.JoinRoom("battle");
        b.WaitFor<RoomJoinEvent>();

        b.Send("shout", new WireObject().PutInt("round", 1), b.LatestRoom);
        var heardByA = a.WaitForResponse("shouted");
        b.Send("shout", new WireObject().PutInt("round", 2).PutBool("notMe", true), b.LatestRoom);
        // Waiting for round 2 by number matters, because the reply to round 1 has the same command
        // and would end the wait too early.
        b.WaitFor<ExtensionResponseEvent>(e => e.Command == "shout" && e.Parameters.GetInt("round") == 2);
        var secondForA = a.WaitForResponse("shouted");
        // The outsider's round trip gives a stray push time to show up before its recorder is
        // checked.
        outsider.Send("sync");
        outsider.WaitForResponse("sync");

        Assert.Equal("b", heardByA.Parameters.GetText("by"));
        Assert.Equal("battle", heardByA.Room!.Name);
        Assert.Equal("b", secondForA.Parameters.GetText("by"));
        // Only round 1 came back to b, its sender; round 2 was sent with notMe and left b out.
        Assert.Equal(1, bHeard.OfType<ExtensionResponseEvent>().Count(e => e.Command == "shouted"));
        Assert.DoesNotContain(outsiderHeard.OfType<ExtensionResponseEvent>(), e => e.Command == "shouted");
        var members = await server.Server.InvokeAsync(() => server.Server.Rooms.Find(server.Server.MainGameZone, "battle")!.Members.Select(m => m.UserName).ToList());
        Assert.Equal(["a", "b"], members);
    }

    /// <summary>
    /// A missing password and a wrong one give the same code.
    /// </summary>
    [Theory]
    [InlineData("nowhere", null, ErrorCodes.RoomNotFound)]
    [InlineData("locked", null, ErrorCodes.WrongRoomPassword)]
    [InlineData("locked", "nope", ErrorCodes.WrongRoomPassword)]
    [InlineData("single", null, ErrorCodes.RoomFull)]
    public async Task Refused_joins_carry_their_reason(string room, string? password, short code)
    {
        var (server, _) = await StartWithRooms(
            new RoomSettings { Name = "locked", Password = "pw" },
            new RoomSettings { Name = "single", MaxMembers = 1 });
        await using var _ = server;
        var first = server.ConnectAndLogin(TestTransport.Memory, "first");
        // The first client must hold the only place in "single" before the second one tries, or
        // the RoomFull row would succeed.
        first.JoinRoom("single");
        first.WaitFor<RoomJoinEvent>();
        var client = server.ConnectAndLogin(TestTransport.Memory, "second");

        client.JoinRoom(room, password);
        var error = client.WaitFor<RoomJoinErrorEvent>();

        Assert.Equal(code, error.Code);
        Assert.Equal(room, error.RoomName);
        Assert.Empty(client.Rooms);
    }

    [Fact]
    public async Task Joining_a_room_leaves_the_others_unless_told_to_keep_them()
    {
        // r1 is kept when empty so that it can still be looked up at the end and shown to have no
        // members.
        var (server, _) = await StartWithRooms(new RoomSettings { Name = "r1", RemoveWhenEmpty = false }, new RoomSettings { Name = "r2" }, new RoomSettings { Name = "r3" });
        await using var _ = server;
        var client = server.ConnectAndLogin(TestTransport.Memory);

        client.JoinRoom("r1");
        client.WaitFor<RoomJoinEvent>();
        client.JoinRoom("r2");
        client.WaitFor<RoomJoinEvent>();
        // The client's rooms go from r1 to r2, since a plain join leaves the others, and then to
        // r2 and r3 because this join keeps them.
        client.JoinRoom("r3", leaveOtherRooms: false);
        client.WaitFor<RoomJoinEvent>();
        client.Send("sync");
        client.WaitForResponse("sync");

        Assert.Equal(["r2", "r3"], client.Rooms.Select(r => r.Name));
        Assert.Equal("r3", client.LatestRoom!.Name);
        Assert.True(await server.Server.InvokeAsync(() => server.Server.Rooms.Find(server.Server.MainGameZone, "r1")!.Members.Count == 0));
    }

    [Fact]
    public async Task A_room_empties_on_disconnect_and_is_removed_when_it_wants_to_be()
    {
        var left = new List<string>();
        var (server, _) = await StartWithRooms(new RoomSettings { Name = "temp" });
        await using var _ = server;
        // The handler is attached before the disconnect, and the list is filled and read on the
        // server's side alone, through InvokeAsync.
        await server.Server.InvokeAsync(() => server.Server.Rooms.Find(server.Server.MainGameZone, "temp")!.MemberLeft += (_, s) => left.Add(s.UserName));
        var client = server.ConnectAndLogin(TestTransport.Memory, "leaver");
        client.JoinRoom("temp");
        client.WaitFor<RoomJoinEvent>();

        client.Disconnect();
        // The server notices a disconnect some time after the client's call returns, so the test
        // polls until the room is gone.
        await HostTests.Eventually(server, () => server.Server.Rooms.Find(server.Server.MainGameZone, "temp") is null);

        Assert.Equal(["leaver"], await server.Server.InvokeAsync(() => left.ToList()));
    }

    [Fact]
    public async Task The_server_can_put_a_session_into_a_room_and_close_the_room()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("createOrFindGame", r =>
        {
            var room = r.Server.Rooms.Create(r.Session.Zone!, new RoomSettings { Name = "game-1", Password = "hidden" });
            // Join called by the server takes no password, so the session gets into a room that
            // has one. A code of 0 means it was let in.
            var code = r.Server.Rooms.Join(r.Session, room);
            r.Reply(new WireObject().PutText("openRoom", room.Name).PutShort("code", code));
        }));
        var client = server.ConnectAndLogin(TestTransport.Memory);

        client.Send("createOrFindGame");
        var joined = client.WaitFor<RoomJoinEvent>();
        var reply = client.WaitForResponse("createOrFindGame");
        // The room is closed while its member is still inside; after the round trip that follows,
        // the client must no longer list it.
        await server.Server.InvokeAsync(() => server.Server.Rooms.Remove(server.Server.Rooms.Find(joined.Room.Id)!));
        client.Send("sync");
        client.WaitForResponse("sync");

        Assert.Equal("game-1", joined.Room.Name);
        Assert.Equal(0, reply.Parameters.GetShort("code"));
        Assert.Empty(client.Rooms);
    }

    [Fact]
    public async Task A_room_request_needs_membership_and_finds_only_room_handlers()
    {
        var (server, room) = await StartWithRooms(new RoomSettings { Name = "arena", RemoveWhenEmpty = false });
        await using var _ = server;
        // One handler exists only in the room and the other only in the zone, so each request
        // below can be answered from one place at most.
        await server.Server.InvokeAsync(() => room("arena").Extensions.Add("playerEnter", r => r.Reply(new WireObject().PutBool("success", true))));
        await server.Server.InvokeAsync(() => server.Server.MainGameZone.Extensions.Add("zoneOnly", r => r.Reply(new WireObject().PutBool("success", true))));
        var inside = server.ConnectAndLogin(TestTransport.Memory, "in");
        inside.JoinRoom("arena");
        var arena = inside.WaitFor<RoomJoinEvent>().Room;
        var outside = server.ConnectAndLogin(TestTransport.Memory, "out");

        inside.Send("playerEnter", room: arena);
        var ok = inside.WaitForResponse("playerEnter");
        inside.Send("zoneOnly", room: arena);
        var notInRoom = inside.WaitForResponse("zoneOnly");
        // The outsider borrows the room object that the member received. Knowing the room is not
        // enough: without membership the request is answered with success false.
        outside.Send("playerEnter", room: arena);
        var intruder = outside.WaitForResponse("playerEnter");

        Assert.True(ok.Parameters.GetBool("success"));
        Assert.False(notInRoom.Parameters.GetBool("success"));
        Assert.False(intruder.Parameters.GetBool("success"));
    }

    [Fact]
    public async Task Room_names_are_unique_within_a_zone()
    {
        var (server, _) = await StartWithRooms(new RoomSettings { Name = "once" });
        await using var _ = server;

        await Assert.ThrowsAsync<InvalidOperationException>(() => server.Server.InvokeAsync(() =>
            server.Server.Rooms.Create(server.Server.MainGameZone, new RoomSettings { Name = "once" })));
        // The same name is free in another zone, so uniqueness is kept per zone and not for the
        // whole server.
        var other = await server.Server.InvokeAsync(() => server.Server.Rooms.Create(server.Server.SignupZone, new RoomSettings { Name = "once" }));
        Assert.NotNull(other);
    }
}
