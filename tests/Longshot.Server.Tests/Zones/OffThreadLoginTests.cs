/*
 * Checks logins decided through LoginResult.After, which takes a piece of work and a function that
 * turns the work's result into the verdict. One test holds the work at a gate while a second
 * client gets its reply, then opens the gate and checks that requests sent behind the pending
 * login are answered in order. The other test makes the work throw and logs in again on the same
 * connection.
 */
using Longshot.Net.Objects;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Zones;

public class OffThreadLoginTests
{
    [Fact]
    public async Task A_login_checked_off_the_logic_thread_keeps_the_sessions_order_and_holds_up_no_one_else()
    {
        using var gate = new ManualResetEventSlim();
        await using var server = await TestServer.StartAsync(s =>
        {
            // Kept before the property is overwritten; reading s.MainGameZone.LoginHandler inside
            // the new lambda would call that lambda again without end.
            var accept = s.MainGameZone.LoginHandler;
            s.MainGameZone.LoginHandler = request => request.UserName == "slow"
                ? LoginResult.After(() => gate.Wait(ClientPolling.DefaultTimeout), opened => opened ? accept(request) : LoginResult.Reject(1))
                : accept(request);
            s.MainGameZone.Extensions.Add("seq", r => r.Reply(new WireObject().PutInt("n", r.Parameters.GetInt("n"))));
        });
        var other = server.ConnectAndLogin(TestTransport.Memory, "other");
        using var raw = RawWireClient.Connect(server);

        // The requests are sent before the login is answered, as a pipelining client may.
        raw.Send(new WireObject().PutByte("k", RawWireClient.Login).PutText("z", ZoneNames.MainGame).PutText("n", "slow").PutText("w", string.Empty).PutObject("p", new WireObject()));
        for (var n = 0; n < 3; n++)
        {
            raw.SendRequest("seq", new WireObject().PutInt("n", n));
        }

        other.Send("seq", new WireObject().PutInt("n", 42));
        // This wait has to end while the gate is still closed, which shows the pending login does
        // not block the other session. Opening the gate any earlier would let the test pass
        // without showing that.
        var otherReply = other.WaitForResponse("seq");
        gate.Set();
        var login = raw.Expect(RawWireClient.LoginOk);
        var replies = Enumerable.Range(0, 3).Select(_ => raw.Expect(RawWireClient.Response).GetObject("p")!).ToArray();

        Assert.Equal(42, otherReply.Parameters.GetInt("n"));
        Assert.Equal("slow", login.GetText("n"));
        Assert.Equal([0, 1, 2], replies.Select(p => p.GetInt("n")));
    }

    [Fact]
    public async Task Work_that_throws_refuses_the_login_and_the_session_goes_on()
    {
        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // result type to infer.
        await using var server = await TestServer.StartAsync(s => s.MainGameZone.LoginHandler = request => request.UserName == "boom"
            ? LoginResult.After<bool>(() => throw new InvalidOperationException("verifier down"), _ => LoginResult.Accept())
            : LoginResult.Accept());
        var client = server.Connect(TestTransport.Memory);

        client.Login(ZoneNames.MainGame, "boom");
        var error = client.WaitFor<Longshot.Net.Client.LoginErrorEvent>();
        client.Login(ZoneNames.MainGame, "fine");
        client.WaitFor<Longshot.Net.Client.LoginEvent>();

        Assert.Equal(Longshot.Net.Protocol.ErrorCodes.LoginFailed, error.Code);
        Assert.Single(server.Log.OfEvent("login.failed"));
    }
}
