/*
 * Checks the game client against a real server in the same process: login, requests and pushes,
 * rooms, datagrams, lag, disconnects and listeners. Most tests run over both transports; they
 * register handlers on the server first, then connect, send and wait for the matching event.
 * Client events reach listeners only when the test thread dispatches them, directly or through a
 * wait helper, so a listener has to be attached before the wait that should feed it. Where timing
 * matters a manual clock replaces real time.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;
using Longshot.Server.Rooms;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Net.Tests.Client;

// Client and real server in one process, over loopback sockets and over in-memory pipes.
public class ClientServerTests
{
    /// <summary>
    /// Each theory that names this member runs once per transport, so a test body must not rely on
    /// either one.
    /// </summary>
    public static TheoryData<TestTransport> Transports => [TestTransport.Tcp, TestTransport.Memory];

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task Login_then_an_extension_request_gets_its_reply(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            // The server picks the name: uniqueId 42 becomes Player42. The client logs in with an
            // empty name, so the name asserted later can only have come from the reply.
            s.MainGameZone.LoginHandler = request => LoginResult.Accept(
                new WireObject().PutObject("serverData", new WireObject().PutBool("useUDP", true)),
                userName: "Player" + request.Parameters.GetText("uniqueId"));
            s.MainGameZone.Extensions.Add("echo", request => request.Reply(new WireObject()
                .PutBool("success", true)
                .PutText("echo", request.Parameters.GetText("text"))));
        });
        var client = server.Connect(transport);

        client.Login(ZoneNames.MainGame, "", "", new WireObject().PutText("uniqueId", "42"));
        var login = client.WaitFor<LoginEvent>();
        client.Send("echo", new WireObject().PutText("text", "hello"));
        var reply = client.WaitForResponse("echo");

        Assert.Equal(ZoneNames.MainGame, login.Zone);
        Assert.Equal(ZoneNames.MainGame, client.Zone);
        Assert.Equal("Player42", client.UserName);
        Assert.True(login.Data.GetObject("serverData")!.GetBool("useUDP"));
        Assert.True(reply.Parameters.GetBool("success"));
        Assert.Equal("hello", reply.Parameters.GetText("echo"));
        // The request was sent without a room, so its reply must not name one.
        Assert.Null(reply.Room);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task Pushes_arrive_in_the_order_they_were_sent(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("burst", request =>
        {
            // Alternating between two commands shows that order holds across commands, not just
            // within one.
            for (var i = 0; i < 300; i++)
            {
                request.Session.Send(i % 2 == 0 ? "even" : "odd", new WireObject().PutInt("n", i));
            }

            // Sent after the pushes, so once the client has this reply, all 300 must have been
            // dispatched if order holds.
            request.Reply(new WireObject().PutBool("success", true));
        }));
        var client = server.ConnectAndLogin(transport);
        var seen = new List<int>();
        // Attached before the request goes out, or early pushes would be missed. The burst reply
        // is left out because it carries no n.
        client.On<ExtensionResponseEvent>(e =>
        {
            if (e.Command != "burst")
            {
                seen.Add(e.Parameters.GetInt("n"));
            }
        });

        client.Send("burst");
        client.WaitForResponse("burst");

        Assert.Equal(Enumerable.Range(0, 300), seen);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task A_room_refuses_a_wrong_password_and_takes_the_right_one(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.MainGameZone.Extensions.Add("openRoom", request =>
            {
                var room = request.Server.Rooms.Create(request.Session.Zone!, new RoomSettings { Name = "duel-7", Password = "s3cret" });
                // Registered on the room and not on the zone, so the request reaches it only when
                // sent with that room. The handler can therefore rely on Room being set.
                room.Extensions.Add("playerEnter", r => r.Reply(new WireObject().PutInt("members", r.Room!.Members.Count)));
                request.Reply(new WireObject().PutBool("success", true));
            });
        });
        var client = server.ConnectAndLogin(transport);
        client.Send("openRoom");
        client.WaitForResponse("openRoom");

        // The wrong password goes first, so the join that follows also shows that a refusal does
        // not bar the client from trying again.
        client.JoinRoom("duel-7", "wrong");
        var refused = client.WaitFor<RoomJoinErrorEvent>();
        client.JoinRoom("duel-7", "s3cret");
        var joined = client.WaitFor<RoomJoinEvent>();
        client.Send("playerEnter", room: client.LatestRoom);
        var enter = client.WaitForResponse("playerEnter");

        Assert.Equal(ErrorCodes.WrongRoomPassword, refused.Code);
        Assert.Equal("Wrong password for room duel-7.", refused.Message);
        Assert.Equal("duel-7", joined.Room.Name);
        // The event must hand out the very object the client keeps, while the room on a reply need
        // only be equal to it.
        Assert.Same(joined.Room, client.LatestRoom);
        Assert.Equal(joined.Room, enter.Room);
        Assert.Equal(1, enter.Parameters.GetInt("members"));

        // No wait is needed: the client's own room list is empty as soon as LeaveRoom returns.
        Assert.True(client.LeaveRoom());
        Assert.Empty(client.Rooms);
        Assert.Null(client.LatestRoom);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task A_request_marked_udp_goes_by_datagram_once_the_channel_is_up(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("playerFire", request =>
            request.Reply(new WireObject().PutBool("viaUdp", request.ViaUdp))));
        var client = server.ConnectAndLogin(transport);

        // Marked for UDP before the channel exists. The request must still be answered, but over
        // the ordinary connection, so the server reports false.
        client.Send("playerFire", viaUdp: true);
        var beforeUdp = client.WaitForResponse("playerFire");
        client.StartUdp();
        var init = client.WaitFor<UdpInitEvent>();
        client.Send("playerFire", viaUdp: true);
        var afterUdp = client.WaitForResponse("playerFire");

        Assert.False(beforeUdp.Parameters.GetBool("viaUdp"));
        // The error text is passed as the message, so a failed set-up says why.
        Assert.True(init.Success, init.Error);
        Assert.True(client.IsUdpReady);
        Assert.True(afterUdp.Parameters.GetBool("viaUdp"));
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task Udp_set_up_fails_after_its_attempts_when_the_server_has_no_datagram_channel(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(configure: o => o with { EnableUdp = false });
        // The client reads time from this clock, so the three one-second attempts run out without
        // real waiting.
        var clock = new ManualWireClock();
        var client = server.ConnectAndLogin(transport, options: new GameClientOptions { Clock = clock, UdpAttempts = 3, UdpRetryInterval = TimeSpan.FromSeconds(1) });
        UdpInitEvent? result = null;
        client.On<UdpInitEvent>(e => result = e);

        client.StartUdp();
        // Three advances of 1000 ms cover three attempts one second apart, and the loop ends early
        // once a result is in. If none has come by then, the null check below fails.
        for (var i = 0; i < 3 && result is null; i++)
        {
            clock.Advance(1000);
            client.DispatchEvents();
            client.DispatchEvents();
        }

        Assert.NotNull(result);
        Assert.False(result.Success);
        Assert.False(client.IsUdpReady);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task The_lag_monitor_reports_the_average_round_trip_on_the_clients_clock(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync();
        var clock = new ManualWireClock();
        var client = server.ConnectAndLogin(transport, options: new GameClientOptions { Clock = clock });

        client.StartLagMonitor(TimeSpan.FromSeconds(4));
        // Dispatched before the clock moves, so the first ping counts from time 0 and its round
        // trip takes in the 120 ms.
        client.DispatchEvents();
        clock.Advance(120);
        var first = client.WaitFor<PingPongEvent>();
        // Brings the clock to exactly 4000 ms, when the next ping is due; the dispatch after it
        // lets that ping go out before the further 80 ms pass.
        clock.Advance(4000 - 120);
        client.DispatchEvents();
        clock.Advance(80);
        var second = client.WaitFor<PingPongEvent>();

        Assert.Equal(120, first.LagValue);
        // An average, not the latest trip: the trips took 120 and 80 ms, and (120 + 80) / 2 = 100.
        Assert.Equal(100, second.LagValue);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task A_server_that_stops_gives_the_client_a_connection_lost_event(TestTransport transport)
    {
        // Held without await using because stopping is the act under test; disposal follows once
        // the client has heard of it.
        var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(transport);

        await server.Server.StopAsync();
        var lost = client.WaitFor<ConnectionLostEvent>();
        await server.DisposeAsync();

        Assert.Equal(DisconnectReason.ServerShutdown, lost.Reason);
        Assert.False(client.IsConnected);
        Assert.Null(client.Zone);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task A_client_that_disconnects_hears_it_and_can_connect_again(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(transport);

        client.Disconnect();
        var lost = client.WaitFor<ConnectionLostEvent>();
        // The same client object is used again. Connecting restores the link but not the login,
        // which is why Zone stays null below.
        client.Connect("127.0.0.1", server.Port);
        var again = client.WaitFor<ConnectionEvent>();

        Assert.Equal(DisconnectReason.ClientRequest, lost.Reason);
        Assert.True(again.Success);
        Assert.True(client.IsConnected);
        Assert.Null(client.Zone);
    }

    [Fact]
    public async Task Connecting_to_a_port_nobody_listens_on_fails()
    {
        // Borrows the port of a server that has already been disposed, so the number is valid but
        // nothing listens there.
        int port;
        await using (var stopped = await TestServer.StartAsync())
        {
            port = stopped.Port;
        }

        using var client = new GameClient();
        // The failure arrives as an event with Success false, not as an exception from Connect.
        client.Connect("127.0.0.1", port);
        var result = client.WaitFor<ConnectionEvent>();

        Assert.False(result.Success);
        Assert.False(client.IsConnected);
        // Without a connection Send reports false and does not throw.
        Assert.False(client.Send("anything"));
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task A_login_error_carries_its_code_and_the_message_from_the_clients_table(TestTransport transport)
    {
        // The second argument of Reject is the value the client puts into its own text for that
        // code, so the server sends data and not a sentence.
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.LoginHandler = request =>
            request.UserName == "banned" ? LoginResult.Reject(ErrorCodes.Banned, "1700003600000#1") : LoginResult.Reject(ErrorCodes.WrongPassword, request.UserName));
        var client = server.Connect(transport);
        // Replaces the client's text for this code with the bare placeholder, so the server's
        // value comes through unchanged. The other code keeps its text, where bob gives "Wrong
        // password for user bob."
        client.ErrorTexts[ErrorCodes.Banned] = "{0}";

        client.Login(ZoneNames.MainGame, "banned", "x");
        var ban = client.WaitFor<LoginErrorEvent>();
        // Goes over the same connection, which a refused login must leave open.
        client.Login(ZoneNames.MainGame, "bob", "x");
        var wrong = client.WaitFor<LoginErrorEvent>();

        Assert.Equal(ErrorCodes.Banned, ban.Code);
        Assert.Equal("1700003600000#1", ban.Message);
        Assert.Equal(ErrorCodes.WrongPassword, wrong.Code);
        Assert.Equal("Wrong password for user bob.", wrong.Message);
        Assert.Null(client.Zone);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public async Task Logout_then_a_one_time_listener_logs_in_again(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(transport, "first");
        var logouts = 0;
        client.On<LogoutEvent>(_ => logouts++);

        // Runs for the first logout only. If it stayed attached, the second logout would log in
        // again and Zone would not remain null.
        client.Once<LogoutEvent>(_ => client.Login(ZoneNames.MainGame, "second"));
        client.Logout();
        var login = client.WaitFor<LoginEvent>();
        client.Logout();
        client.PollUntil(() => logouts == 2);

        Assert.Equal("second", login.UserName);
        Assert.Equal(2, logouts);
        Assert.Null(client.Zone);
        Assert.True(client.IsConnected);
    }

    [Fact]
    public async Task Listeners_can_be_removed_one_by_one_or_all_at_once()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("tick", r => r.Reply(new WireObject())));
        var client = server.ConnectAndLogin(TestTransport.Memory);
        var kept = 0;
        var removed = 0;
        // A named function, because Off must be given a delegate equal to the one passed to On; a
        // second lambda with the same body would not match.
        void Removed(ExtensionResponseEvent e) => removed++;
        client.On<ExtensionResponseEvent>(_ => kept++);
        client.On<ExtensionResponseEvent>(Removed);

        client.Off<ExtensionResponseEvent>(Removed);
        client.Send("tick");
        client.WaitForResponse("tick");
        // The next wait still sees its reply, yet kept stays at 1, so the counting listener is
        // gone.
        client.ClearListeners();
        client.Send("tick");
        client.WaitForResponse("tick");

        Assert.Equal(1, kept);
        Assert.Equal(0, removed);
    }

    [Fact]
    public async Task A_listener_that_throws_leaves_the_later_events_queued()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("two", r =>
        {
            r.Reply("first", new WireObject());
            r.Reply("second", new WireObject());
        }));
        var client = server.ConnectAndLogin(TestTransport.Memory);
        // Thrown for one event only, so whatever is dispatched after it meets no faulty listener.
        client.Once<ExtensionResponseEvent>(_ => throw new InvalidOperationException("listener bug"));
        var later = new List<string>();

        client.Send("two");
        var threw = false;
        while (!threw)
        {
            // A dispatch may pass without the throw if the reply is not there yet, so the loop
            // tries again. A timeout makes the assert fail, so the loop cannot run for ever.
            Assert.True(client.WaitForEvents(ClientPolling.DefaultTimeout));
            threw = TryDispatch(client);
        }

        // Attached after the throw: "second" alone in the list shows that the first event was used
        // up and the later one stayed queued.
        client.On<ExtensionResponseEvent>(e => later.Add(e.Command));
        client.WaitForResponse("second");

        Assert.Equal(["second"], later);
    }

    // True when a listener threw.
    private static bool TryDispatch(GameClient client)
    {
        // Catches only the type the test's listener throws; another exception passes through and
        // fails the test.
        try
        {
            client.DispatchEvents();
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }
}
