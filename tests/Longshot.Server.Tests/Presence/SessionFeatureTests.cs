/*
 * Exercises session presence on a test server reached over the memory transport: ping, the notice
 * of a second login, the online count, restart announcements, forgetting a device and profile
 * update pushes. Each test starts its own server through StartAsync, whose login handler Accounts
 * maps names to fixed user ids, so two sessions named "alice" share an account. Time-driven
 * behaviour is triggered by advancing the server's clock instead of sleeping. Where a test must
 * show that nothing was sent, it records a client's events and completes a ping round trip before
 * it looks at them.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Presence;
using Longshot.Server.Hosting;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Presence;

public sealed class SessionFeatureTests
{
    /// <summary>
    /// Limits waits on tasks in real time; advancing the server's clock does not shorten it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task Ping_is_answered()
    {
        await using var server = await StartAsync();
        var client = server.ConnectAndLogin(TestTransport.Memory, "alice");

        client.Send("ping");

        Assert.True(client.WaitForResponse("ping").Parameters.GetBool("success"));
    }

    [Fact]
    public async Task A_second_login_of_an_account_tells_only_the_older_session()
    {
        await using var server = await StartAsync();
        var older = server.ConnectAndLogin(TestTransport.Memory, "alice");
        var other = server.ConnectAndLogin(TestTransport.Memory, "bob");
        var guest = server.ConnectAndLogin(TestTransport.Memory, "guest");
        var otherHeard = new EventRecorder(other);
        var guestHeard = new EventRecorder(guest);

        var newer = server.ConnectAndLogin(TestTransport.Memory, "alice");
        // The two guests share a name but have no account id, so this login must not be taken for
        // a second device.
        var secondGuest = server.ConnectAndLogin(TestTransport.Memory, "guest");
        var newerHeard = new EventRecorder(newer);
        older.WaitForResponse("otherDeviceLogin");
        // A ping answer follows whatever the server had sent that client before, so after this
        // loop a stray notice would already be in the recorders. Without it the checks below could
        // pass merely by looking too early.
        foreach (var client in new[] { other, guest, newer, secondGuest })
        {
            client.Send("ping");
            client.WaitForResponse("ping");
        }

        foreach (var heard in new[] { otherHeard, guestHeard, newerHeard })
        {
            Assert.DoesNotContain(heard.OfType<ExtensionResponseEvent>(), e => e.Command == "otherDeviceLogin");
        }

        // Alice's second login leaves one log entry; the second guest adds none.
        Assert.Single(server.Log.OfEvent("login.other.device"));
    }

    [Fact]
    public async Task The_count_of_players_online_is_pushed_once_per_burst_of_changes()
    {
        await using var server = await StartAsync();
        var watcher = server.ConnectAndLogin(TestTransport.Memory, "alice");
        var leaver = server.ConnectAndLogin(TestTransport.Memory, "bob");
        var heard = new EventRecorder(watcher);

        // Both logins fall into one burst, so a single advance brings each client one push that
        // already carries the final count of 2.
        server.Clock!.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(2, watcher.WaitForResponse("usersOnlineUpdate").Parameters.GetInt("usersOnline"));
        Assert.Equal(2, leaver.WaitForResponse("usersOnlineUpdate").Parameters.GetInt("usersOnline"));

        var ended = new TaskCompletionSource();
        // Subscribed before the disconnect so that the event cannot be missed. The handler stays
        // attached when carol's session ends later, and TrySetResult tolerates a repeat where
        // SetResult would throw.
        server.Server.SessionEnded += _ => ended.TrySetResult();
        leaver.Disconnect();
        await ended.Task.WaitAsync(Wait);
        server.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(1, watcher.WaitForResponse("usersOnlineUpdate").Parameters.GetInt("usersOnline"));

        // A change that is undone before its push pushes nothing.
        var passer = server.ConnectAndLogin(TestTransport.Memory, "carol");
        passer.Logout();
        passer.WaitFor<LogoutEvent>();
        server.Clock.Advance(TimeSpan.FromSeconds(3));
        watcher.Send("ping");
        watcher.WaitForResponse("ping");
        // The watcher heard 2 and then 1. Carol took the count from 1 to 2 and back before the
        // clock moved, so there is no third push and the last pushed value stays 1.
        Assert.Equal(2, heard.OfType<ExtensionResponseEvent>().Count(e => e.Command == "usersOnlineUpdate"));
        Assert.Equal(1, SessionWatch.Of(server.Server)!.UsersOnlinePushed);
    }

    [Fact]
    public async Task Only_an_administrator_announces_a_restart_and_everyone_hears_it()
    {
        // Completed by the RestartDue callback, which lets the test check both that it has not run
        // yet and which server it was given.
        var due = new TaskCompletionSource<GameServer>();
        await using var server = await StartAsync(new SessionFeatureOptions
        {
            IsAdministrator = (_, s) => s.UserName == "admin",
            RestartDue = s => due.TrySetResult(s),
        });
        var player = server.ConnectAndLogin(TestTransport.Memory, "alice");
        var admin = server.ConnectAndLogin(TestTransport.Memory, "admin");

        // Refused in turn: a caller who is not an administrator, a delay of 5 seconds where 600 is
        // accepted, a number sent as text, and a delay that would overflow a long once turned into
        // milliseconds.
        Assert.False(Announce(player, new WireObject().PutInt("secondsToRestart", 600)).GetBool("success"));
        Assert.False(Announce(admin, new WireObject().PutInt("secondsToRestart", 5)).GetBool("success"));
        Assert.False(Announce(admin, new WireObject().PutText("secondsToRestart", "600")).GetBool("success"));
        Assert.False(Announce(admin, new WireObject().PutLong("secondsToRestart", long.MaxValue)).GetBool("success"));
        // The refusals left no restart behind: -1 is the value while none is announced.
        Assert.Equal(-1, SessionWatch.Of(server.Server)!.ServerRestartTimestamp);

        // The clock moves only when the test advances it, so now plus 600 × 1000 ms can be
        // compared exactly.
        var expected = server.Clock!.UtcNowMilliseconds + 600_000;
        var reply = Announce(admin, new WireObject().PutInt("secondsToRestart", 600));

        Assert.True(reply.GetBool("success"));
        Assert.Equal(expected, reply.GetLong("serverRestartTimestamp"));
        Assert.Equal(expected, player.WaitForResponse("serverRestartAlert").Parameters.GetLong("serverRestartTimestamp"));
        Assert.Equal(expected, admin.WaitForResponse("serverRestartAlert").Parameters.GetLong("serverRestartTimestamp"));
        Assert.Equal(expected, SessionWatch.Of(server.Server)!.ServerRestartTimestamp);
        Assert.False(due.Task.IsCompleted);
        server.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Same(server.Server, await due.Task.WaitAsync(Wait));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Forgetting_the_device_goes_to_the_account_store_when_there_is_one(bool withStore)
    {
        var forgotten = new List<int>();
        await using var server = await StartAsync(new SessionFeatureOptions
        {
            ForgetDeviceGuid = withStore ? (_, s) => forgotten.Add(s.UserId) : null,
        });
        var client = server.ConnectAndLogin(TestTransport.Memory, "alice");

        client.Send("forgetDeviceGuid");

        // Without a callback the request is still answered, but with success false. With one, the
        // callback receives alice's session, whose user id is 7.
        Assert.Equal(withStore, client.WaitForResponse("forgetDeviceGuid").Parameters.GetBool("success"));
        Assert.Equal(withStore ? [7] : [], forgotten);
    }

    [Fact]
    public async Task A_profile_update_reaches_every_session_of_the_account_and_no_other()
    {
        await using var server = await StartAsync();
        var phone = server.ConnectAndLogin(TestTransport.Memory, "alice");
        var tablet = server.ConnectAndLogin(TestTransport.Memory, "alice");
        var other = server.ConnectAndLogin(TestTransport.Memory, "bob");
        var otherHeard = new EventRecorder(other);

        // Notify is run through InvokeAsync, on the server's side, and returns how many sessions
        // it told: 2 for alice's id 7, and 0 for 99, which no session here carries.
        var told = await server.Server.InvokeAsync(() => ProfileUpdates.Notify(server.Server, 7));
        var nobody = await server.Server.InvokeAsync(() => ProfileUpdates.Notify(server.Server, 99));

        Assert.Equal(2, told);
        Assert.Equal(0, nobody);
        phone.WaitForResponse("profileUpdate");
        tablet.WaitForResponse("profileUpdate");
        other.Send("ping");
        other.WaitForResponse("ping");
        Assert.DoesNotContain(otherHeard.OfType<ExtensionResponseEvent>(), e => e.Command == "profileUpdate");
    }

    /// <summary>
    /// Waits for the reply by command name; the serverRestartAlert push is a separate message that
    /// callers wait for themselves.
    /// </summary>
    private static WireObject Announce(GameClient client, WireObject parameters)
    {
        client.Send("announceServerRestart", parameters);
        return client.WaitForResponse("announceServerRestart").Parameters;
    }

    // Accounts by name; a guest logs in without one.
    private static LoginResult Accounts(LoginRequest request) => request.UserName switch
    {
        "guest" => LoginResult.Accept(),
        var name => LoginResult.Accept(userId: name switch { "alice" => 7, "bob" => 8, "carol" => 9, _ => 1 }),
    };

    /// <summary>
    /// "admin" gets id 1 like any other unlisted name; the right to announce comes from the
    /// IsAdministrator option, not from the login.
    /// </summary>
    private static Task<TestServer> StartAsync(SessionFeatureOptions? options = null) => TestServer.StartAsync(
        s => s.MainGameZone.LoginHandler = Accounts,
        o => o with { Features = [new SessionFeature(options)] });
}
