/*
 * Puts the server under clients that break the protocol or hold on to resources, and checks that
 * the offender is refused or closed while other players are still served. Ordinary players come
 * from TestServer; the misbehaving side is a bare UdpClient or a RawWireClient, which can send
 * half a frame or leave its replies unread. Outcomes are read from the server's event log as well
 * as from the clients. Tests about time move the server's own clock instead of waiting.
 */
using System.Net;
using System.Net.Sockets;
using Longshot.Net.Client;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Limits;

public class HostileClientTests
{
    [Fact]
    public async Task A_datagram_with_a_bad_kind_is_dropped_and_the_channel_still_serves_every_player()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("playerFire", request =>
            request.Reply(new WireObject().PutBool("viaUdp", request.ViaUdp))));
        var player = server.ConnectAndLogin(TestTransport.Tcp);
        player.StartUdp();
        Assert.True(player.WaitFor<UdpInitEvent>().Success);
        // Single holds because only one player is connected at this point. The session supplies
        // the id and token that the forged datagrams need.
        var session = await server.Server.InvokeAsync(() => server.Server.Sessions.Single());
        var codec = new FrameCodec();
        using var attacker = new UdpClient(AddressFamily.InterNetwork);
        var target = new IPEndPoint(IPAddress.Loopback, server.Port);

        // The session and token are right; only the kind is not a byte.
        foreach (var kind in new[] { WireValue.Of("request"), WireValue.Of(300), WireValue.Of(-1L) })
        {
            var datagram = codec.Encode(new WireObject().Put("k", kind).PutInt("s", session.Id).PutLong("u", session.DatagramToken).PutText("c", "playerFire"));
            await attacker.SendAsync(datagram, target);
        }

        // Waiting for all three refusals first proves that the good request below is handled after
        // the bad datagrams, not before them.
        player.PollUntil(() => server.Log.OfEvent("datagram.refused").Count == 3);
        player.Send("playerFire", viaUdp: true);
        var reply = player.WaitForResponse("playerFire");

        Assert.True(reply.Parameters.GetBool("viaUdp"));
        // The bad kinds must end as refusals, not as errors thrown while a datagram is handled.
        Assert.Empty(server.Log.OfEvent("datagram.failed"));
    }

    [Fact]
    public async Task One_address_holds_only_so_many_connections_without_a_login()
    {
        // With two places, the first two connections fill them and the third is refused. The login
        // of "first" leaves one pending, "next" makes it two again, and overLimit is refused,
        // which gives the two log entries checked at the end.
        await using var server = await TestServer.StartAsync(configure: o => o with { MaxPendingSessionsPerAddress = 2 });
        var first = server.Connect(TestTransport.Tcp);
        server.Connect(TestTransport.Tcp);
        var refused = server.NewClient(TestTransport.Tcp);

        refused.Connect("127.0.0.1", server.Port);
        // A refusal can show up as a failed connect or as a connection lost, so the wait takes
        // whichever comes first and the assertion only rules out a successful connect.
        var refusal = refused.WaitFor<ClientEvent>(e => e is ConnectionEvent or ConnectionLostEvent);
        first.Login(ZoneNames.MainGame, "first");
        first.WaitFor<LoginEvent>();
        // A login frees its place; the players already in do not count.
        var next = server.Connect(TestTransport.Tcp);
        var overLimit = server.NewClient(TestTransport.Tcp);
        overLimit.Connect("127.0.0.1", server.Port);
        var secondRefusal = overLimit.WaitFor<ClientEvent>(e => e is ConnectionEvent or ConnectionLostEvent);

        Assert.False(refusal is ConnectionEvent { Success: true });
        Assert.True(next.IsConnected);
        Assert.False(secondRefusal is ConnectionEvent { Success: true });
        Assert.Equal(2, server.Log.OfEvent("session.refused").Count);
        Assert.All(server.Log.OfEvent("session.refused"), e => Assert.Contains("from one address", e.Field("reason"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("203.0.113.7", 5000, "203.0.113.7")]
    // The same host seen through a dual-stack socket.
    [InlineData("::ffff:203.0.113.7", 5001, "203.0.113.7")]
    // One /64 is one host or site, whichever addresses it picks inside it.
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", 5002, "2001:db8:1:2::/64")]
    public void Connections_count_by_host_not_by_port_or_by_ipv6_interface(string address, int port, string key)
    {
        // The port never reaches the key. For IPv6 only the first four groups stay, so
        // 2001:db8:1:2:aaaa:bbbb:cccc:dddd becomes 2001:db8:1:2::/64.
        Assert.Equal(key, Longshot.Server.Hosting.GameServer.AddressKeyOf(new IPEndPoint(IPAddress.Parse(address), port)));
    }

    [Fact]
    public async Task A_logged_in_connection_that_stalls_inside_a_frame_is_closed_on_the_servers_clock()
    {
        await using var server = await TestServer.StartAsync(configure: o => o with { PartialFrameTimeout = TimeSpan.FromSeconds(30) });
        using var raw = RawWireClient.Connect(server);
        raw.LoginTo(ZoneNames.MainGame, "slow");
        var bystander = server.ConnectAndLogin(TestTransport.Memory, "bystander");
        var frame = new FrameCodec().Encode(new WireObject().PutByte("k", RawWireClient.Request).PutText("c", "echo").PutObject("p", new WireObject()));

        // The header and half the body, then nothing.
        raw.SendBytes(frame.AsSpan(0, frame.Length / 2));
        var session = await server.Server.InvokeAsync(() => server.Server.Sessions.Single(s => s.UserName == "slow"));
        // The server must have noticed the unfinished frame before the clock moves; otherwise the
        // stall would be timed from a later moment and the 31 seconds below would fall short.
        bystander.PollUntil(() => session.PartialFrameSince is not null);
        server.Clock!.Advance(TimeSpan.FromSeconds(29));
        // A full round trip by another player gives the server time to act on the new clock, so
        // reading IsConnected afterwards is a real check that 29 of 30 seconds close nothing.
        bystander.Send("still-here");
        bystander.WaitForResponse("still-here");
        var openBeforeTheDeadline = session.IsConnected;
        // Brings the stall to 31 seconds, past the limit of 30.
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        var last = raw.ReadToEnd();

        Assert.True(openBeforeTheDeadline);
        // The goodbye is the only frame left to read: the half-sent request got no answer.
        Assert.Equal(RawWireClient.Goodbye, Assert.Single(last).GetByte("k"));
        Assert.Single(server.Log.OfEvent("session.stalled"));
        Assert.True(bystander.IsConnected);
    }

    [Fact]
    public async Task A_client_that_never_reads_is_dropped_once_its_queued_replies_pass_the_bound()
    {
        var blob = new byte[256 * 1024];
        // Random bytes do not compress, so a reply stays close to 256 KiB whatever compression is
        // in use.
        Random.Shared.NextBytes(blob);
        await using var server = await TestServer.StartAsync(
            s => s.MainGameZone.Extensions.Add("fetch", r => r.Reply(new WireObject().PutByteArray("blob", blob))),
            o => o with { MaxQueuedResponseBytes = 4 * 1024 * 1024 });
        using var hoarder = RawWireClient.Connect(server);
        hoarder.LoginTo(ZoneNames.MainGame, "hoarder");
        var reader = server.ConnectAndLogin(TestTransport.Memory, "reader");

        // 16 MiB asked for and none of it read; the in-memory pipe itself holds only 1 MiB.
        for (var i = 0; i < 64; i++)
        {
            hoarder.SendRequest("fetch");
        }

        // The reader does the polling because the hoarder must not read anything, which would
        // drain its queue.
        reader.PollUntil(() => server.Log.OfEvent("session.closed").Any(e => e.Field("user") == "hoarder"));
        // A client that reads takes as much, one reply at a time, and stays.
        for (var i = 0; i < 64; i++)
        {
            reader.Send("fetch");
            reader.WaitForResponse("fetch");
        }

        var closed = server.Log.OfEvent("session.closed").Single(e => e.Field("user") == "hoarder");
        Assert.Contains("send queue is full", closed.Field("detail"), StringComparison.Ordinal);
        Assert.True(reader.IsConnected);
    }
}
