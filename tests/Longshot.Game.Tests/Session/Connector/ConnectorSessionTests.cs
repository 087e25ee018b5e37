/*
 * Exercises the menu connector through a dropped line, a failed reconnect, a refused re-login,
 * focus changes and a logout. Each test starts its own MenuRig, sets the connector's callbacks,
 * causes the event and steps frames until a condition holds, because callbacks are waited for
 * frame by frame. The checks then read the rig's counters, the server's inbox and the two
 * preference stores. StoreEverything fills those stores beforehand, and AssertKept looks for the
 * keys afterwards.
 */
using Longshot.Net.Client;
using Xunit;

namespace Longshot.Game.Tests.Session.Connector;

public sealed class ConnectorSessionTests
{
    /// <summary>
    /// These keys go to the plain store and SecureKeys to the secure one; the lists drive both the
    /// filling and the later checks.
    /// </summary>
    private static readonly string[] PlainKeys = ["Username", "PasswordHash", "SocialMedia", "SocialMediaId", "Account_Email", "Account_GameCenterId", "FirstTimeLaunch", "MusicVolume"];
    private static readonly string[] SecureKeys = ["Account_SocialMediaToken", "DeviceGuid"];

    [Fact]
    public async Task After_a_drop_the_connector_reconnects_logs_in_again_and_reloads_the_profile_keeping_every_preference()
    {
        await using var rig = await MenuRig.StartAsync();
        StoreEverything(rig);
        var connector = rig.Connector;
        var lost = new List<ConnectionLostEvent?>();
        var reloaded = 0;
        // The reconnect is requested from inside the lost-connection callback, so the test itself
        // never calls AttemptConnect after the drop.
        connector.connectionLostCallback = e =>
        {
            lost.Add(e);
            connector.AttemptConnect();
        };
        // The profile request waits for the login, and the counter rises only when the reload
        // reports completion, so reloaded == 1 marks the end of the whole chain.
        connector.loggedInCallback = _ => connector.ReloadProfileInfo(() => reloaded++);
        rig.Host.Step();

        await rig.DropAsync();
        rig.StepUntil(() => reloaded == 1, "the profile after the re-login");

        Assert.Single(lost);
        Assert.NotNull(lost[0]);
        Assert.Equal(1, rig.Relogins);
        Assert.Single(rig.ReloginReplies);
        // The rig's own sign-in is the first login and the re-login the second; Relogins above
        // counts just the latter.
        Assert.Equal(2, rig.Logins.Count);
        Assert.Equal("token-1", rig.Logins[1].GetText("token"));
        Assert.Single(rig.Profiles);
        // Everything before the first startSession is cut away, so a profile request counts only
        // if it followed that command. Without a startSession the list is empty and the check
        // fails.
        var afterRelogin = rig.Inbox.Commands.SkipWhile(c => c != "startSession").ToList();
        Assert.Contains("getProfileInfo", afterRelogin);
        Assert.Equal(0, rig.AccountResets);
        AssertKept(rig, PlainKeys, SecureKeys);
    }

    [Fact]
    public async Task A_failed_reconnect_gives_a_fresh_client_that_later_connects_and_still_delivers_room_joins_and_pings()
    {
        await using var rig = await MenuRig.StartAsync();
        rig.Host.Log.Expect("The reconnect failed");
        var connector = rig.Connector;
        var errors = 0;
        var loggedIn = 0;
        connector.connectionErrorCallback = () => errors++;
        connector.loggedInCallback = _ => loggedIn++;
        var first = rig.Client;
        rig.Host.Step();

        await rig.DropAsync();
        // The old client must have noticed the drop before the next attempt. Taking the transport
        // down affects new connections alone and would not end this one.
        rig.StepUntil(() => !first.IsConnected, "the drop");
        rig.Transport.Down = true;
        connector.AttemptConnect();
        rig.StepUntil(() => errors == 1, "the failed attempt");
        // The failed attempt must have replaced the holder's client, and the connector's sfs must
        // point to the same replacement.
        Assert.NotSame(first, rig.Client);
        Assert.Same(rig.Client, connector.sfs);
        Assert.False(rig.Client.IsConnected);

        rig.Transport.Down = false;
        connector.AttemptConnect();
        rig.StepUntil(() => loggedIn == 1, "the re-login on the fresh client");
        var joined = 0;
        connector.roomJoinedCallback = _ => joined++;
        await ConnectorRoutingTests.JoinRoomAsync(rig, "Party-1");
        rig.StepUntil(() => joined == 1 && connector.pingValue >= 0, "a room join and a lag report");

        // Still 1 after the second attempt, so the successful connection raised no further error.
        Assert.Equal(1, errors);
    }

    [Fact]
    public async Task A_refused_re_login_opens_the_sign_in_with_a_fresh_account_and_keeps_the_stored_sign_in()
    {
        await using var rig = await MenuRig.StartAsync();
        rig.Host.Log.Expect("The server refused the re-login");
        StoreEverything(rig);
        rig.Connector.connectionLostCallback = _ => rig.Connector.AttemptConnect();
        rig.Host.Step();

        // Set after StartAsync, because the rig's own first sign-in has to be accepted, and before
        // the drop, so that the re-login meets the refusal.
        rig.RefuseLogins = true;
        await rig.DropAsync();
        rig.StepUntil(() => rig.InAuthorization, "the sign-in scene");

        Assert.Equal(1, rig.AccountResets);
        Assert.False(rig.Client.IsConnected);
        AssertKept(rig, PlainKeys, SecureKeys);
    }

    [Fact]
    public async Task Focus_changes_while_disconnected_report_a_lost_connection_each_time()
    {
        await using var rig = await MenuRig.StartAsync();
        var lost = new List<ConnectionLostEvent?>();
        rig.Connector.connectionLostCallback = lost.Add;
        rig.Host.Step();
        rig.Host.Window.IsFocused = false;
        rig.Host.Step();
        // Losing focus while connected reports nothing; this is the baseline for the count of 3
        // below.
        Assert.Empty(lost);

        await rig.DropAsync();
        rig.StepUntil(() => lost.Count == 1, "the drop");
        rig.Host.Window.IsFocused = true;
        rig.Host.Step();
        rig.Host.Window.IsFocused = false;
        rig.Host.Step();

        // One report from the drop, one from gaining focus and one from losing it again. The two
        // caused by focus carry a null event.
        Assert.Equal(3, lost.Count);
        Assert.Null(lost[1]);
        Assert.Null(lost[2]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task Logout_forgets_the_device_and_the_sign_in_and_opens_the_sign_in(bool debugAccount, bool offline)
    {
        await using var rig = await MenuRig.StartAsync();
        StoreEverything(rig);
        rig.DebugAccount = debugAccount;
        rig.Host.Step();
        if (offline)
        {
            await rig.DropAsync();
            // Waits until the client knows it is offline, so that Logout takes the disconnected
            // road.
            rig.StepUntil(() => !rig.Client.IsConnected, "the drop");
        }

        rig.Connector.Logout();
        rig.StepUntil(() => rig.InAuthorization, "the sign-in scene");

        if (!offline)
        {
            rig.Inbox.WaitFor("forgetDeviceGuid");
            Assert.True(rig.Client.IsConnected, "The client stays connected for the sign-in.");
            // Online, the logout leaves the zone but keeps the connection.
            Assert.Null(rig.Client.Zone);
        }

        Assert.Equal(1, rig.AccountResets);
        string[] gone = ["Username", "PasswordHash", "SocialMedia", "SocialMediaId", "DeviceGuid"];
        // Both stores are searched for each key, so the list needs no split by store; the key
        // itself is the failure message.
        foreach (var key in gone)
        {
            Assert.False(rig.Preferences.HasKey(key) || rig.Secure.HasKey(key), key);
        }

        // A debugging account keeps its e-mail and token and skips the identity sign-out, hence 0
        // sign-outs instead of 1.
        Assert.Equal(debugAccount, rig.Preferences.HasKey("Account_Email"));
        Assert.Equal(debugAccount, rig.Secure.HasKey("Account_SocialMediaToken"));
        Assert.Equal(debugAccount ? 0 : 1, rig.SignOuts);
        AssertKept(rig, ["Account_GameCenterId", "FirstTimeLaunch", "MusicVolume"], []);
        Assert.True(rig.Preferences.SaveCount > 0 && rig.Secure.SaveCount > 0);
    }

    private static void StoreEverything(MenuRig rig)
    {
        foreach (var key in PlainKeys)
        {
            rig.Preferences.SetText(key, "p-" + key);
        }

        // Replaces the "p-" value from the loop, since the rig's login request reads this key. The
        // token below is replaced for the same reason, and the reconnect test expects "token-1" in
        // the second login.
        rig.Preferences.SetText("Account_Email", "tester@example.org");
        foreach (var key in SecureKeys)
        {
            rig.Secure.SetText(key, "s-" + key);
        }

        rig.Secure.SetText("Account_SocialMediaToken", "token-1");
    }

    /// <summary>
    /// Checks presence, not values; an empty array checks nothing for that store.
    /// </summary>
    private static void AssertKept(MenuRig rig, string[] plain, string[] secure)
    {
        foreach (var key in plain)
        {
            Assert.True(rig.Preferences.HasKey(key), key);
        }

        foreach (var key in secure)
        {
            Assert.True(rig.Secure.HasKey(key), key);
        }
    }
}
