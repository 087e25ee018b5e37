/*
 * Runs zones through a test server and its clients: which logins are refused and with what code,
 * what becomes of a request that comes before login, has no handler or has one that throws, and
 * who hears a push to all. Apart from the duplicate-handler test, which needs no running server,
 * each test starts its own server, sets up zones in the StartAsync callback where it needs to,
 * connects, sends, and blocks on the awaited event before it looks at replies and the server's
 * log. Handlers are added per zone under a command name.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Hosting;
using Longshot.Server.Logging;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Zones;

public class ZoneAndExtensionTests
{
    [Fact]
    public async Task A_zone_without_a_login_handler_refuses_every_login()
    {
        // Puts the handler of a newly built GameServer in place of the one TestServer comes with,
        // since that one lets other tests log in without setting any handler.
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.LoginHandler = new GameServer().MainGameZone.LoginHandler);
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.MainGame, "anyone");
        var error = client.WaitFor<LoginErrorEvent>();

        Assert.Equal(ErrorCodes.ServerFault, error.Code);
    }

    /// <summary>
    /// The last row asks for a zone other than the one already entered, so the refusal is shown to
    /// depend on the session being logged in and not on the zone names matching.
    /// </summary>
    [Theory]
    [InlineData(false, "NoSuchZone", ErrorCodes.ZoneNotFound)]
    [InlineData(true, ZoneNames.MainGame, ErrorCodes.AlreadyLoggedIn)]
    [InlineData(true, ZoneNames.Signup, ErrorCodes.AlreadyLoggedIn)]
    public async Task Logins_to_an_unknown_zone_or_a_second_login_are_refused(bool loggedIn, string zone, short code)
    {
        await using var server = await TestServer.StartAsync();
        var client = loggedIn ? server.ConnectAndLogin(TestTransport.Memory) : server.Connect(TestTransport.Memory);

        client.Login(zone, "again");
        var error = client.WaitFor<LoginErrorEvent>();

        Assert.Equal(code, error.Code);
        // A refused login must leave the client's zone as it was: the main zone after the earlier
        // login, null when there was none.
        Assert.Equal(loggedIn ? ZoneNames.MainGame : null, client.Zone);
    }

    [Fact]
    public async Task The_signup_zone_has_its_own_login_and_handlers()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.SignupZone.LoginHandler = _ => LoginResult.Accept(userName: "guest");
            // The reply carries the result of the zone comparison, so a true answer shows both
            // that the handler ran and that the session belongs to the signup zone.
            s.SignupZone.Extensions.Add("$SignUp.Submit", r => r.Reply(new WireObject().PutBool("success", r.Session.Zone == r.Server.SignupZone)));
        });
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.Signup);
        client.WaitFor<LoginEvent>();
        client.Send("$SignUp.Submit", new WireObject().PutText("username", "u").PutText("password", "p"));
        var reply = client.WaitForResponse("$SignUp.Submit");
        client.Send("zoneOnly");
        var other = client.WaitForResponse("zoneOnly");

        Assert.True(reply.Parameters.GetBool("success"));
        Assert.False(other.Parameters.GetBool("success"));
    }

    [Fact]
    public async Task A_request_before_login_is_answered_with_failure()
    {
        // This handler would answer true, so the false reply below can only come from the server
        // refusing the request before the handler runs.
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("getProfileInfo", r => r.Reply(new WireObject().PutBool("success", true))));
        var client = server.Connect(TestTransport.Memory);

        client.Send("getProfileInfo");
        var reply = client.WaitForResponse("getProfileInfo");

        Assert.False(reply.Parameters.GetBool("success"));
        Assert.Contains(server.Log.OfEvent("request.refused"), e => e.Field("reason") == "not logged in");
    }

    [Fact]
    public async Task An_unknown_command_is_answered_with_failure_and_logged()
    {
        await using var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(TestTransport.Memory);

        client.Send("noSuchCommand", new WireObject().PutInt("x", 1));
        var reply = client.WaitForResponse("noSuchCommand");

        // Together these three checks pin the payload down to a single field, named success,
        // holding false.
        Assert.Equal(1, reply.Parameters.Count);
        Assert.False(reply.Parameters.GetBool("success"));
        Assert.True(reply.Parameters.ContainsKey("success"));
        var entry = Assert.Single(server.Log.OfEvent("request.unknown"));
        Assert.Equal(LogSeverity.Warning, entry.Severity);
        Assert.Equal("noSuchCommand", entry.Field("command"));
    }

    [Theory]
    [InlineData("changeGameType")]
    [InlineData("changeGameMap")]
    [InlineData("acceptGameInvitation")]
    [InlineData("declineInvitation")]
    [InlineData("withdrawInvitation")]
    public async Task An_unknown_command_that_is_also_a_push_name_gets_no_answer(string command)
    {
        await using var server = await TestServer.StartAsync();
        var client = server.ConnectAndLogin(TestTransport.Memory);

        client.Send(command, new WireObject().PutInt("gameType", 1));
        // Silence cannot be awaited, so a command that does get an answer is sent right behind the
        // first as an end mark. A reply to the first would show up ahead of it in the list.
        client.Send("noSuchCommand", new WireObject());

        // One connection keeps the server's order: what came before the plain refusal is all it sent.
        var responses = client.ResponsesUntil("noSuchCommand");
        Assert.Equal(["noSuchCommand"], responses.Select(r => r.Command));
        Assert.False(responses[0].Parameters.GetBool("success"));
        // Both commands are logged in sending order, so the first one did reach the server and was
        // left unanswered there.
        Assert.Equal([command, "noSuchCommand"], server.Log.OfEvent("request.unknown").Select(e => e.Field("command")));
    }

    [Fact]
    public async Task A_handler_that_throws_is_answered_with_failure_and_the_server_carries_on()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            // The client sends this field as text, and reading it as an int is what makes the
            // handler throw, before it has replied.
            s.MainGameZone.Extensions.Add("broken", r => _ = r.Parameters.GetInt("notAnInt"));
            s.MainGameZone.Extensions.Add("fine", r => r.Reply(new WireObject().PutBool("success", true)));
        });
        var client = server.ConnectAndLogin(TestTransport.Memory);

        client.Send("broken", new WireObject().PutText("notAnInt", "x"));
        var broken = client.WaitForResponse("broken");
        client.Send("fine");
        var fine = client.WaitForResponse("fine");

        Assert.False(broken.Parameters.GetBool("success"));
        Assert.True(fine.Parameters.GetBool("success"));
        // Exactly one entry also means that the "fine" request, sent on the same connection,
        // logged no failure.
        Assert.Equal(LogSeverity.Error, Assert.Single(server.Log.OfEvent("request.failed")).Severity);
    }

    [Fact]
    public async Task A_login_handler_that_throws_becomes_a_login_error()
    {
        // Throwing in the handler itself gives ServerFault, whereas work that throws inside
        // LoginResult.After gives LoginFailed; both are logged as login.failed.
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.LoginHandler = _ => throw new InvalidOperationException("database down"));
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.MainGame, "u");
        var error = client.WaitFor<LoginErrorEvent>();

        Assert.Equal(ErrorCodes.ServerFault, error.Code);
        Assert.Single(server.Log.OfEvent("login.failed"));
    }

    [Fact]
    public void Two_handlers_for_one_command_are_refused()
    {
        // The server is never started, because the duplicate is refused at the moment it is added.
        var zone = new GameServer(new ServerOptions { LogSinks = [] }).MainGameZone;
        zone.Extensions.Add("ping", _ => { });

        Assert.Throws<InvalidOperationException>(() => zone.Extensions.Add("ping", _ => { }));
    }

    [Fact]
    public async Task Every_logged_in_session_hears_a_push_to_all()
    {
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.Extensions.Add("announce", r =>
        {
            // The push goes out before the reply, yet client a waits for the reply first and the
            // push second, so the test relies on WaitForResponse keeping the events it passes
            // over.
            r.Server.SendToAll("serverRestartAlert", new WireObject().PutLong("serverRestartTimestamp", 123));
            r.Reply(new WireObject().PutBool("success", true));
        }));
        var a = server.ConnectAndLogin(TestTransport.Memory, "a");
        // The second session uses TCP, so the push is seen to cross both transports.
        var b = server.ConnectAndLogin(TestTransport.Tcp, "b");
        var outsider = server.Connect(TestTransport.Memory);
        // Attached before the announcement, so that a push wrongly sent to the client that never
        // logged in would be recorded.
        var outsiderHeard = new EventRecorder(outsider);

        a.Send("announce");
        a.WaitForResponse("announce");
        var heard = b.WaitForResponse("serverRestartAlert");
        a.WaitForResponse("serverRestartAlert");
        // The refusal of this request is the outsider's end mark: an alert sent to it earlier
        // would have arrived before this answer, so the recorder can be checked without waiting
        // out a time limit.
        outsider.Send("x");
        outsider.WaitForResponse("x");

        Assert.Equal(123, heard.Parameters.GetLong("serverRestartTimestamp"));
        Assert.DoesNotContain(outsiderHeard.OfType<ExtensionResponseEvent>(), e => e.Command == "serverRestartAlert");
    }
}
