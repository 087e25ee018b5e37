/*
 * Drives the connector of a MenuRig against a server and checks who hears each message. A command
 * can go to an entry in the response table, to the callback field of that command, or to the
 * callback given with a request, and the tests fix which of them runs, how often and in what
 * order. Pushes and replies arrive while the host steps, so a test sends first, then steps until a
 * condition holds, and only then asserts. Where nothing more should happen, Settle gives a surplus
 * message the chance to show up before the count is read.
 */
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Session.Connector;

public sealed class ConnectorRoutingTests
{
    [Fact]
    public async Task Ping_goes_out_in_the_first_frame_then_every_240_seconds_of_game_time()
    {
        await using var rig = await MenuRig.StartAsync();

        rig.Host.Step();
        rig.Inbox.WaitFor("ping");

        // Half speed: 300 s of real time are only 150 s of game time.
        rig.Host.Context.Time.TimeScale = 0.5f;
        rig.Host.Clock.ExtraSeconds = 300;
        rig.Host.Step();
        rig.Settle();
        Assert.Equal(1, rig.Inbox.Count("ping"));

        rig.Host.Context.Time.TimeScale = 1;
        // At full speed again, 150 + 89 = 239 s of game time have passed, just short of the
        // interval.
        rig.Host.Clock.ExtraSeconds = 89;
        rig.Host.Step();
        rig.Settle();
        Assert.Equal(1, rig.Inbox.Count("ping"));

        // One more second reaches 240 and the second ping goes out. The ten steps after it must
        // bring no third, so the count starts over after each ping.
        rig.Host.Clock.ExtraSeconds = 1;
        rig.Host.Step();
        rig.Inbox.WaitFor("ping", 2);
        rig.Host.Step(10);
        rig.Settle();
        Assert.Equal(2, rig.Inbox.Count("ping"));
        Assert.True(rig.Inbox.WaitFor("ping").Count == 0, "A keep-alive carries an empty object.");
    }

    [Fact]
    public async Task A_table_entry_takes_its_command_until_emptied_and_then_the_switch_decides_again()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        var field = new List<int>();
        var first = new List<int>();
        var table = new List<int>();
        connector.moneyUpdateCallback = o => field.Add(o.GetInt("money"));
        connector.SetServerResponseCallback("moneyUpdate", o => first.Add(o.GetInt("money")));
        // Registering the same command again replaces the entry, so the callback before it must
        // hear nothing.
        connector.SetServerResponseCallback("moneyUpdate", o => table.Add(o.GetInt("money")));

        await rig.PushAsync("moneyUpdate", new WireObject().PutInt("money", 1));
        await rig.PushAsync("moneyUpdate", new WireObject().PutInt("money", 2));
        // Both pushes must be handled before the entry is removed; one still on its way would go
        // to the field instead.
        rig.StepUntil(() => table.Count == 2, "two pushes in the table entry");
        connector.RemoveServerResponseCallback("moneyUpdate");
        await rig.PushAsync("moneyUpdate", new WireObject().PutInt("money", 3));
        rig.StepUntil(() => field.Count == 1, "the push in the field");

        Assert.Empty(first);
        Assert.Equal([1, 2], table);
        Assert.Equal([3], field);
        // Removal empties the entry but keeps its key, so finding the key does not mean the
        // command is taken: the value must be checked for null.
        Assert.True(connector.serverResponsesCallback.ContainsKey("moneyUpdate"));
        Assert.Null(connector.serverResponsesCallback["moneyUpdate"]);
    }

    [Fact]
    public async Task A_registered_command_of_the_switch_takes_its_later_replies_ahead_of_the_field()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        var requester = 0;
        var field = 0;
        var entry = 0;
        connector.getPlayerRankingsCallback += _ => field++;
        connector.GetPlayerRankings(_ => requester++);
        rig.StepUntil(() => requester == 1 && field == 1, "the typed reply");

        // This call both sends the request and puts the callback in the table, where it stays
        // after its first reply. The entry therefore counts two: the reply to this request and the
        // one to the typed request below.
        connector.SendCommandAndWaitForResponse("getPlayerRankings", _ => entry++);
        connector.GetPlayerRankings(_ => requester++);
        rig.StepUntil(() => entry == 2, "both replies in the table entry");

        // The requester still has its own reply; the entry is ahead of the field for every one.
        Assert.Equal((2, 1), (requester, field));
    }

    [Fact]
    public async Task Multicast_fields_call_every_subscriber_in_order_and_assignment_replaces_them()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        var heard = new List<string>();
        Action<WireObject> hub = _ => heard.Add("hub");
        connector.weaponUpgradeDeliveredCallback = _ => heard.Add("replaced");
        // Plain assignment drops the subscriber set above. The list then grows to hub, armoury,
        // hub, and removing a delegate takes out its last occurrence, which leaves hub, armoury.
        connector.weaponUpgradeDeliveredCallback = hub;
        connector.weaponUpgradeDeliveredCallback += _ => heard.Add("armoury");
        connector.weaponUpgradeDeliveredCallback += hub;
        connector.weaponUpgradeDeliveredCallback -= hub;

        await rig.PushAsync("weaponUpgradeDelivered", new WireObject().PutInt("weaponId", 3));
        rig.StepUntil(() => heard.Count == 2, "both subscribers");

        Assert.Equal(["hub", "armoury"], heard);
    }

    [Fact]
    public async Task Profile_replies_run_both_callbacks_and_a_profile_update_asks_exactly_once()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        var everyReply = 0;
        var once = 0;
        connector.mainMenuProfileInfoCallback = () => everyReply++;

        // A failed reply still runs both callbacks but delivers no profile.
        rig.ProfileSucceeds = false;
        connector.ReloadProfileInfo(() => once++);
        rig.StepUntil(() => everyReply == 1, "the failed profile reply");
        Assert.Equal(1, once);
        Assert.Empty(rig.Profiles);

        rig.ProfileSucceeds = true;
        await rig.PushAsync("profileUpdate", new WireObject());
        rig.StepUntil(() => rig.Profiles.Count == 1, "the profile after the update push");
        // Time for a surplus request to show. The two requests counted are the explicit reload and
        // the one that the update push caused.
        rig.Settle();
        rig.Host.Step();

        Assert.Equal(2, rig.Inbox.Count("getProfileInfo"));
        Assert.Equal(2, everyReply);
        // The one-shot callback was used up by the failed reply, so the later good reply does not
        // run it again.
        Assert.Equal(1, once);
        Assert.Equal("tester", rig.Profiles[0].GetText("username"));
    }

    [Fact]
    public async Task A_profile_that_cannot_be_read_keeps_the_account_tells_the_player_and_runs_no_callback()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        var account = rig.Account.LoggedInUser;
        var everyReply = 0;
        var once = 0;
        connector.mainMenuProfileInfoCallback = () => everyReply++;
        rig.Account.ProfilesReadable = false;
        rig.Host.Log.Expect("The profile cannot be read");

        connector.ReloadProfileInfo(() => once++);
        rig.StepUntil(() => rig.UnreadableProfiles.Count == 1, "the notice of the unreadable profile");

        // The very same account object must remain, not an equal copy.
        Assert.Same(account, rig.Account.LoggedInUser);
        Assert.Empty(rig.Profiles);
        Assert.Equal((0, 0), (everyReply, once));
        Assert.Contains(rig.Host.Context.Log.Recent(), e => e.Message.Contains("The profile cannot be read", StringComparison.Ordinal));

        // The one-shot went with the unreadable reply; the next good reply runs only the persistent one.
        rig.Account.ProfilesReadable = true;
        connector.ReloadProfileInfo();
        rig.StepUntil(() => everyReply == 1, "the next profile reply");
        Assert.Equal(0, once);
        Assert.Single(rig.Profiles);
    }

    [Fact]
    public async Task The_connector_own_steps_fill_the_catalogue_and_account_before_the_fields_run()
    {
        await using var rig = await MenuRig.StartAsync();
        var connector = rig.Connector;
        int? seenOnline = null;
        (int, int)? seenVip = null;
        // The fields record what the rig holds at the moment they are called, so they would
        // capture the old values if they ran before the connector's own step. Starting from null
        // tells a field that was never called from one that saw stale data.
        connector.usersOnlineUpdateCallback = _ => seenOnline = rig.ServerData.UsersOnline;
        connector.vipStatusUpdateCallback = _ => seenVip = rig.Vip;

        await rig.PushAsync("usersOnlineUpdate", new WireObject().PutInt("usersOnline", 17));
        await rig.PushAsync("vipStatusUpdate", new WireObject().PutInt("vipStatus", 2).PutInt("vipProgress", 40));
        await rig.PushAsync("serverRestartAlert", new WireObject().PutLong("serverRestartTimestamp", 1_800_000_000_000));
        // Waiting for the last push is enough only because messages are handled in the order they
        // were sent.
        rig.StepUntil(() => rig.RestartNotices == 1, "the restart notice");

        Assert.Equal(17, seenOnline);
        Assert.Equal((2, 40), seenVip);
        Assert.Equal(1_800_000_000_000, rig.ServerData.ServerRestartTimestamp);
    }

    [Fact]
    public async Task A_push_of_the_wrong_shape_is_logged_and_its_field_still_hears_it()
    {
        await using var rig = await MenuRig.StartAsync();
        rig.Host.Log.Expect("Malformed \"usersOnlineUpdate\"");
        var heard = 0;
        rig.Connector.usersOnlineUpdateCallback = _ => heard++;
        // A value other than zero shows that the malformed push leaves the old number alone
        // instead of resetting it.
        rig.ServerData.UsersOnline = 5;

        await rig.PushAsync("usersOnlineUpdate", new WireObject().PutText("usersOnline", "many"));
        rig.StepUntil(() => heard == 1, "the field");

        Assert.Equal(5, rig.ServerData.UsersOnline);
        Assert.Contains(rig.Host.Context.Log.Recent(), e => e.Message.Contains("usersOnlineUpdate", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_room_join_runs_the_one_shot_callback_once()
    {
        await using var rig = await MenuRig.StartAsync();
        var joins = new List<string>();
        rig.Connector.roomJoinedCallback = e => joins.Add(e.Room.Name);

        await JoinRoomAsync(rig, "Duel-1");
        await JoinRoomAsync(rig, "Duel-2");
        // The callback cannot signal the second join, since it is gone after the first, so the
        // client's own room list is watched. A count of 1 also shows that the first room was left.
        rig.StepUntil(() => rig.Client.Rooms.Count == 1 && rig.Client.LatestRoom!.Name == "Duel-2", "the second join");

        Assert.Equal(["Duel-1"], joins);
        Assert.Null(rig.Connector.roomJoinedCallback);
    }

    [Fact]
    public async Task Without_a_client_the_connector_opens_the_sign_in_and_stays_inert()
    {
        await using var rig = await MenuRig.StartAsync(withClient: false);

        rig.Host.Step();

        Assert.True(rig.InAuthorization);
        // The flag is set even though there is no client, so it must not be read as proof that sfs
        // can be used.
        Assert.True(rig.Connector.sfsInitialized);
        Assert.Null(rig.Connector.sfs);
        // There is nothing to assert for these three: the test passes if they return without
        // throwing while sfs is null.
        rig.Connector.GetFriendRankings(_ => { });
        rig.Connector.AttemptConnect();
        rig.Connector.LeaveGame();
    }

    /// <summary>
    /// Creates a room on the server and puts every session of the main zone in it, so a caller
    /// needs no session of its own to name. RemoveWhenEmpty is off, so the room outlives its last
    /// player when the client moves on. The task covers the server's side only; the client hears of
    /// the join in later steps.
    /// </summary>
    internal static Task JoinRoomAsync(MenuRig rig, string name) => rig.Server.Server.InvokeAsync(() =>
    {
        var server = rig.Server.Server;
        var room = server.Rooms.Create(server.MainGameZone, new Longshot.Server.Rooms.RoomSettings { Name = name, RemoveWhenEmpty = false });
        foreach (var session in server.MainGameZone.Sessions)
        {
            server.Rooms.Join(session, room);
        }
    });
}
