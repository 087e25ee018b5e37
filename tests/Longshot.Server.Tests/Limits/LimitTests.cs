/*
 * Checks the server's configurable limits: request size, request rate, login and idle timeouts,
 * and sessions per address. A test starts a server with the limit set low, drives one client over
 * it, and usually keeps a second client within it to show that only the offender suffers. Time
 * limits are crossed by advancing the server's clock, so nothing sleeps. A client learns of its
 * fate through events such as ConnectionLostEvent, and the server's log confirms the reason.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Limits;

public class LimitTests
{
    [Theory]
    [InlineData(TestTransport.Memory)]
    [InlineData(TestTransport.Tcp)]
    public async Task An_oversized_request_closes_its_connection_and_spares_the_others(TestTransport transport)
    {
        await using var server = await TestServer.StartAsync(
            s => s.MainGameZone.Extensions.Add("echo", r => r.Reply(new WireObject().PutBool("success", true))),
            o => o with { MaxRequestBytes = 64 * 1024, CompressionThreshold = 0 });
        var offender = server.ConnectAndLogin(transport, "big");
        var bystander = server.ConnectAndLogin(transport, "small");

        // 200 KiB against a limit of 64 KiB. The echo handler would answer any request it was
        // given, so only the size can cause the loss.
        offender.Send("echo", new WireObject().PutByteArray("blob", new byte[200 * 1024]));
        var lost = offender.WaitFor<ConnectionLostEvent>();
        bystander.Send("echo");
        var reply = bystander.WaitForResponse("echo");

        // Over sockets the farewell may be cut off by the reset of the unread request.
        Assert.Contains(lost.Reason, transport == TestTransport.Memory ? [DisconnectReason.ProtocolError] : new[] { DisconnectReason.ProtocolError, DisconnectReason.NetworkError, DisconnectReason.Closed });
        Assert.True(reply.Parameters.GetBool("success"));
        // The log tells this refusal from other malformed messages by the "at most" in its detail.
        Assert.Contains(server.Log.OfEvent("message.malformed"), e => e.Field("detail")!.Contains("at most", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Requests_above_the_rate_are_answered_with_failure_until_the_bucket_refills()
    {
        // The bucket holds five tokens and regains one a second. The login leaves four, so of six
        // requests four succeed and two fail. Ten seconds later there are tokens again and the
        // seventh succeeds.
        await using var server = await TestServer.StartAsync(
            s => s.MainGameZone.Extensions.Add("spin", r => r.Reply(new WireObject().PutBool("success", true).PutInt("n", r.Parameters.GetInt("n")))),
            o => o with { RequestsPerSecond = 1, RequestBurst = 5 });
        var client = server.ConnectAndLogin(TestTransport.Memory);
        var replies = new List<bool>();
        // Collects answers in order of arrival. A throttled request is answered under the same
        // event with success false, so refusals are counted here too.
        client.On<ExtensionResponseEvent>(e => replies.Add(e.Parameters.GetBool("success")));

        // The login took one token.
        for (var n = 0; n < 6; n++)
        {
            client.Send("spin", new WireObject().PutInt("n", n));
        }

        // The clock is left alone until all six answers are in, since a token regained earlier
        // would turn one of the failures into a success.
        client.PollUntil(() => replies.Count == 6);
        server.Clock!.Advance(TimeSpan.FromSeconds(10));
        client.Send("spin");
        client.PollUntil(() => replies.Count == 7);

        Assert.Equal([true, true, true, true, false, false, true], replies);
        // Two requests were refused but one entry is expected: throttling is not logged per
        // request.
        Assert.Single(server.Log.OfEvent("request.throttled"));
    }

    [Fact]
    public async Task A_session_that_keeps_flooding_is_kicked()
    {
        await using var server = await TestServer.StartAsync(
            s => s.MainGameZone.Extensions.Add("spam", r => r.Reply(new WireObject())),
            o => o with { RequestsPerSecond = 1, RequestBurst = 5 });
        var client = server.ConnectAndLogin(TestTransport.Memory);

        // 200 is only a ceiling. The loop ends as soon as the client sees that it has been cut
        // off.
        for (var n = 0; n < 200 && client.IsConnected; n++)
        {
            client.Send("spam");
        }

        var lost = client.WaitFor<ConnectionLostEvent>();

        Assert.Equal(DisconnectReason.Kicked, lost.Reason);
        Assert.Single(server.Log.OfEvent("session.kicked"));
    }

    [Fact]
    public async Task A_connection_that_never_logs_in_is_closed_after_the_login_timeout()
    {
        await using var server = await TestServer.StartAsync(configure: o => o with { LoginTimeout = TimeSpan.FromSeconds(30) });
        var idle = server.Connect(TestTransport.Memory);
        var player = server.ConnectAndLogin(TestTransport.Memory);

        // One second past the timeout. The player has been connected across the same jump, so it
        // is the login that spares it.
        server.Clock!.Advance(TimeSpan.FromSeconds(31));
        var lost = idle.WaitFor<ConnectionLostEvent>();
        player.Send("still-here");
        player.WaitForResponse("still-here");

        Assert.Equal(DisconnectReason.Kicked, lost.Reason);
        Assert.True(player.IsConnected);
    }

    [Fact]
    public async Task A_signed_in_session_that_sends_nothing_is_closed_after_the_idle_timeout_and_a_pinging_one_stays()
    {
        await using var server = await TestServer.StartAsync(
            s => s.MainGameZone.Extensions.Add("ping", r => r.Reply(new WireObject().PutBool("success", true))),
            o => o with { IdleTimeout = TimeSpan.FromMinutes(10) });
        var silent = server.ConnectAndLogin(TestTransport.Memory, "silent");
        var pinging = server.ConnectAndLogin(TestTransport.Memory, "pinging");
        // A connection without a login is the login timeout's, not this one's.
        var waiting = server.Connect(TestTransport.Memory);

        // Twelve steps of one minute take the silent session past its ten minutes, while the
        // pinging one is never quiet for more than one. A single jump of twelve minutes would make
        // both look idle.
        for (var minute = 0; minute < 12; minute++)
        {
            server.Clock!.Advance(TimeSpan.FromMinutes(1));
            pinging.Send("ping");
            pinging.WaitForResponse("ping");
        }

        var lost = silent.WaitFor<ConnectionLostEvent>();
        Assert.Equal(DisconnectReason.Kicked, lost.Reason);
        Assert.True(pinging.IsConnected);
        Assert.Contains(server.Log.OfEvent("session.kicked"), e => e.Field("reason") == "idle" && e.Field("user") == "silent");
        // Also covers the connection without a login: it may be closed for its own reason, but not
        // as idle.
        Assert.DoesNotContain(server.Log.OfEvent("session.kicked"), e => e.Field("reason") == "idle" && e.Field("user") != "silent");
        // Nothing else uses the variable after the connect, so this keeps the client from being
        // collected before the checks are done.
        GC.KeepAlive(waiting);
    }

    /// <summary>
    /// A limit of 0 means no limit. A limit of 2 refuses the third login when local sessions count,
    /// and admits it when they do not, since the test clients count as local.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 2, true)]
    public async Task The_per_address_limit_refuses_the_next_login_and_spares_this_machine_unless_told(bool limitLocal, int limit, bool thirdAdmitted)
    {
        await using var server = await TestServer.StartAsync(configure: o => o with { MaxSessionsPerAddress = limit, LimitLocalSessions = limitLocal });
        var first = server.ConnectAndLogin(TestTransport.Memory, "first");
        server.ConnectAndLogin(TestTransport.Memory, "second");

        var third = server.Connect(TestTransport.Memory);
        third.Login(ZoneNames.MainGame, "third");
        var answer = third.WaitFor<ClientEvent>(e => e is LoginEvent or LoginErrorEvent);

        Assert.Equal(thirdAdmitted, answer is LoginEvent);
        if (!thirdAdmitted)
        {
            var refusal = Assert.IsType<LoginErrorEvent>(answer);
            // The code is the one for a full zone; only the parameter text says that the address
            // was the cause.
            Assert.Equal(ErrorCodes.ZoneFull, refusal.Code);
            Assert.Contains(refusal.Parameters, p => p.Contains("from this address", StringComparison.Ordinal));
            Assert.Contains(server.Log.OfEvent("login.refused"), e => e.Field("reason") == "too many sessions from one address");

            // A place freed by a logout is taken by the next login.
            first.Logout();
            // The logout must be confirmed before the next login, or the place might still be
            // taken. The third client logs in on the connection it already has, so a refused login
            // does not close it.
            first.WaitFor<LogoutEvent>();
            third.Login(ZoneNames.MainGame, "third");
            Assert.IsType<LoginEvent>(third.WaitFor<ClientEvent>(e => e is LoginEvent or LoginErrorEvent));
        }
    }
}
