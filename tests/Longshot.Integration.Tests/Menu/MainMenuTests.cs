/*
 * Signs a complete game client in to a test server and checks the main menu through what its
 * widgets show, what the account holds and what the server has received. A test starts its own
 * server, takes a client to the menu with RunToMenu and then acts on it; the client is disposed
 * before the server, in reverse order of declaration. Edits to the account run inside game.Read,
 * and work on the server's stores and sessions runs inside server.OnLogic. Replies and pushes
 * arrive some steps later, so tests wait with RunUntil before asserting on them.
 */
using System.Globalization;
using Longshot.Game.Art;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Scenes;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Presence;
using Xunit;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The menu after sign-in: its header, its requests, the server's pushes, a server restart and the logout.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Two tests sign this address in twice: one expects the second client to receive what was
    /// queued for the same user id, the other expects the second client to displace the first.
    /// </summary>
    private const string Ann = "ann@example.com";

    /// <summary>
    /// The expected texts are built from the account and the server data rather than from fixed
    /// amounts, so different starting values for an account do not break the test.
    /// </summary>
    [Fact]
    public async Task Signing_in_reaches_the_main_panel_whose_header_shows_the_servers_account()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();

        var user = game.User;
        Assert.True(user.UserId > 0);
        Assert.False(user.JustEnteredGame);
        var d = game.Driver;
        Assert.Equal(user.Username, d.TextOf("UserNameDisplay"));
        // Without a squad the label is empty, not a pair of brackets; the administrator test shows
        // the bracketed form.
        Assert.Equal(string.Empty, d.TextOf("squadNameText"));
        // Amount turns 1234567 into "1 234 567" with no-break spaces, so an expected text typed
        // with ordinary spaces would not match.
        Assert.Equal(Amount(user.Money), d.TextOf("MoneyAmount"));
        Assert.Equal(Amount(user.Diamonds), d.TextOf("DiamondsAmount"));
        Assert.Equal(Amount(user.Badges), d.TextOf("BadgesAmount"));
        var most = game.State.ServerData.MaxEnergy;
        // Guards the division below: with a maximum of zero the bar's expected share would have no
        // meaning.
        Assert.True(most > 0);
        Assert.Equal($"{user.Energy}/{most}", d.TextOf("EnergyAmount"));
        // The bar shows the share of the maximum, capped at full, while the text keeps the real
        // numbers: 5 of 20 gives "5/20" and 0.25, and 25 of 20 gives "25/20" and 1. The cast
        // matters, since 5 / 20 in integers would be 0. The final 3 is the number of decimals
        // compared.
        Assert.Equal(Math.Min(1f, user.Energy / (float)most), d.Find<SpriteImage>("EnergyBarFill").FillAmount, 3);
        Assert.Equal(user.Level.ToString(CultureInfo.InvariantCulture), d.TextOf("Level"));
        Assert.Equal("VIP " + user.VipStatus.ToString(CultureInfo.InvariantCulture), d.TextOf("VipRank"));
        // The null-conditional access turns a missing sprite into a failed assertion instead of a
        // null reference exception.
        Assert.NotNull(d.Find<SpriteImage>("Rank").Sprite?.Texture);
        Assert.NotNull(d.Find<SpriteImage>("Flag").Sprite?.Texture);
        // The account's flag counts from 1: flag 1 is the first of the list.
        Assert.Same(game.Read(() => Longshot.Game.Art.IconRepository.Instance!.FlagIcons[user.Flag - 1]), d.Find<SpriteImage>("Flag").Sprite);
        Assert.NotNull(d.Find<SpriteImage>("AvatarImage").Sprite?.Texture);
        Assert.NotNull(d.Find<SpriteImage>("MoneyIcon").Sprite?.Texture);
        Assert.False(d.IsShown("UsersOnlineDisplay"), "the players online are for administrators");
        Assert.False(d.IsShown("ConnectionLostPanel"));
        Assert.NotNull(game.Read(() => UIColors.Instance));
        foreach (var button in MainPanelButtons)
        {
            Assert.True(d.IsShown(button), button);
        }

        // Everything the menu sent on the way (the keep-alive included) has a handler on the server.
        Assert.InRange(game.Connector.pingTimestamp, MainMenuServerConnector.PingIntervalSeconds, MainMenuServerConnector.PingIntervalSeconds + 10);
        Assert.Empty(server.Log.OfEvent("request.unknown"));
    }

    [Fact]
    public async Task An_administrator_sees_the_players_online_and_names_show_as_typed()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var userId = game.User.UserId;
        // This changes the server's store. The client learns of it from the profile it asks for
        // next, hence the reload and the wait.
        await server.OnLogic(() => new Longshot.Server.Features.Profile.ProfileFeature().CreateStore(server.Server).SetAdmin(userId, true));

        game.Connector.ReloadProfileInfo(null);
        game.RunUntil(() => game.Driver.IsShown("UsersOnlineDisplay"), "the players online");
        // The count is 1 because Ann's client is the one player signed in to this server.
        Assert.Equal(game.Text(HubTerms.PlayersOnline) + ": 1", game.Driver.TextOf("UsersOnlineDisplay"));

        // A name and a squad with markup in them, as other players could choose: they show as typed.
        game.Read(() =>
        {
            game.User.Username = "<color=red>Ann</color>";
            game.User.Squad = 3;
            game.User.SquadName = "<b>X</b>";
            // No profile reply is involved here, so the header is refreshed by hand; the
            // assertions can then follow without a wait.
            MainMenuController.Instance!.UpdateCurrentUserInfo();
            return 0;
        });
        Assert.Equal("<color=red>Ann</color>", game.Driver.TextOf("UserNameDisplay"));
        // The header adds the square brackets around the squad's name, and the markup inside them
        // stays literal.
        Assert.Equal("[<b>X</b>]", game.Driver.TextOf("squadNameText"));
    }

    [Fact]
    public async Task Every_button_of_the_main_panel_opens_its_panel_and_the_back_button_and_the_back_key_return()
    {
        await using var server = await GameTestServer.StartAsync();
        // Sound is switched on because the end of the test looks up the sound bank and listens to
        // what it is asked to play.
        using var game = new MenuGame(server, Ann, sound: true);
        game.RunToMenu();
        // Past the tutorial, which holds the back key and keeps upgrade messages quiet.
        game.Read(() => game.User.TutorialDone = true);
        var d = game.Driver;

        // A panel is opened twice, once to leave by its own back button and once by the Escape
        // key. The button's name is derived from the panel's: "ShopPanel" is left with
        // "ShopPanelBack", so a new entry in Shells needs a button named that way.
        foreach (var (button, panel) in Shells)
        {
            d.Tap(button);
            Assert.True(d.IsShown(panel), $"{button} opens {panel}");
            Assert.False(d.IsShown("MainMenuPanel"));
            // The panel replaces the main panel but not the header, which must stay visible above
            // it.
            Assert.True(d.IsShown("HeaderPanel"));
            d.Tap(panel + "Back");
            Assert.True(d.IsShown("MainMenuPanel"), $"back from {panel}");

            d.Tap(button);
            d.PressKey(Key.Escape);
            Assert.False(d.IsShown(panel));
            Assert.True(d.IsShown("MainMenuPanel"), $"the back key from {panel}");
        }

        // The two overlays sit above the main panel, which stays under them.
        d.Tap("BattleButton");
        Assert.True(d.IsShown("SelectFightModePanel") && d.IsShown("MainMenuPanel"));
        // The map list opens over the game modes, and the back key closes it alone.
        d.Tap("GameModeDeathmatch");
        Assert.True(d.IsShown("PanelSelectMap") && d.IsShown("SelectFightModePanel"));
        d.PressKey(Key.Escape);
        Assert.False(d.IsShown("PanelSelectMap"));
        Assert.True(d.IsShown("SelectFightModePanel"));
        d.Tap("SelectFightModePanelClose");
        Assert.False(d.IsShown("SelectFightModePanel"));
        d.Tap("SurvivalButton");
        Assert.True(d.IsShown("SurvivalModePanel"));
        d.PressKey(Key.Escape);
        Assert.False(d.IsShown("SurvivalModePanel"));

        // On the main panel the back key asks whether to quit, with the question's sound; "no" stays, "yes" ends the game.
        var sounds = new List<string>();
        // The hook is set just before the key press, so the sounds of the earlier taps are not in
        // the list. The comparison below is with the whole list: a second sound, or none, fails
        // it.
        game.Read(() => game.Host.Context.Find<Longshot.Engine.Audio.SoundBank>()!.PlayRequested = sounds.Add);
        d.PressKey(Key.Escape);
        Assert.True(d.IsShown("ConfirmationDialog"));
        Assert.Equal([Longshot.Game.Menu.Effects.MenuSounds.SystemWindow], sounds);
        Assert.Equal(game.Text(HubTerms.ConfirmExitFromGame), d.TextOf("QuestionMessage"));
        d.Tap("NoButton");
        Assert.False(d.IsShown("ConfirmationDialog"));
        Assert.False(game.Host.Context.QuitRequested);
        // The first press brings the question up again and the second answers it; the third,
        // below, asks once more so that "yes" can be tapped.
        d.PressKey(Key.Escape);
        d.PressKey(Key.Escape);
        Assert.False(d.IsShown("ConfirmationDialog"), "the back key answers the question with no");
        d.PressKey(Key.Escape);
        d.Tap("YesButton");
        Assert.True(game.Host.Context.QuitRequested);
    }

    [Fact]
    public async Task The_back_step_out_of_a_lobby_gives_up_its_seat_on_the_server()
    {
        // The server is told to count this command; LeaveGameRoomRequests reads that count.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["leaveGameRoom"] });
        using var game = new MenuGame(server, Ann);
        game.Host.Log.ExpectAny();
        game.RunToMenu();
        // Past the tutorial, which holds the back key and keeps upgrade messages quiet.
        game.Read(() => game.User.TutorialDone = true);
        var nav = game.Read(() => MainMenuSwitcher.Instance!);

        foreach (var lobby in new[] { "DuelGameRoomPanel", "PartyGameRoomPanel" })
        {
            // The count is taken again for the second lobby, because it then already includes the
            // first lobby's request: if the first goes from 0 to 1, the second must go from 1 to
            // 2.
            var before = LeaveGameRoomRequests(server);
            // The lobby is opened directly through the switcher, without joining a room, so what
            // is tested is the back step out of the panel itself.
            game.Read(() => { nav.OpenPanel(game.Driver.Find(lobby)); return 0; });
            game.Driver.PressKey(Key.Escape);
            Assert.True(game.Driver.IsShown("MainMenuPanel"));
            // The panel closes at once on the client, but the request still has to reach the
            // server, so the count needs a wait where the panel did not.
            game.RunUntil(() => LeaveGameRoomRequests(server) == before + 1, $"\"leaveGameRoom\" from the {lobby}");
        }
    }

    [Fact]
    public async Task After_sign_in_the_rewards_of_ended_events_then_the_unlocks_show_one_at_a_time_and_only_once()
    {
        await using var server = await GameTestServer.StartAsync();
        // Declared outside the block because the id is needed after the first client is gone.
        int userId;
        // This client serves to learn the account's user id. The block disposes it before anything
        // is queued, so the rewards and the unlock are met by the next sign-in and not by a menu
        // that is already open.
        using (var first = new MenuGame(server, Ann))
        {
            first.RunToMenu();
            userId = first.User.UserId;
        }

        // The 700 is the figure the test later looks for in the dialog's text.
        var reward = new Longshot.Net.Objects.WireObject().PutArray("rewards", new Longshot.Net.Objects.WireArray()
            .AddObject(new Longshot.Net.Objects.WireObject().PutInt("type", 0).PutInt("value", 700).PutInt("value2", 0)));
        await server.OnLogic(() =>
        {
            var store = new Longshot.Server.Features.Profile.ProfileFeature().CreateStore(server.Server);
            store.QueueEventReward(userId, Longshot.Server.Features.Profile.ReceivedRewardKind.Legend, reward);
            // Both entries are queued in the same OnLogic call, before the second sign-in, so that
            // client finds them together and has to put them in order.
            store.QueueUnlockedItem(userId, new Longshot.Net.Objects.WireObject().PutInt("type", 0).PutInt("id", 2));
        });

        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        game.RunUntil(() => d.IsShown("EventRewardsDialog"), "the event rewards");
        Assert.Equal(game.Text(HubTerms.EventRewardsLegend), d.TextOf("EventRewardsTitle"));
        Assert.Contains("700", d.TextOf("EventRewardsText"), StringComparison.Ordinal);
        Assert.False(d.IsShown("PopupUnlockedItem"), "the unlock waits for the rewards");

        // One tap closes the rewards and brings up the unlock, so no wait stands between the two
        // assertions.
        d.Tap("EventRewardsButton");
        Assert.False(d.IsShown("EventRewardsDialog"));
        Assert.True(d.IsShown("PopupUnlockedItem"));
        Assert.NotEqual(string.Empty, d.TextOf("itemName"));
        d.Tap("PopupUnlockedItemButton");
        Assert.False(d.IsShown("PopupUnlockedItem"));

        // The next profile reply brings nothing new, and nothing shows again.
        var replies = 0;
        // The callback counts the reply, which gives the test something to wait for even though
        // nothing should appear on screen.
        game.Read(() => { game.Connector.ReloadProfileInfo(() => replies++); return 0; });
        game.RunUntil(() => replies == 1, "the reloaded profile");
        // Two more steps give a dialog that wrongly came back the chance to show; asserting
        // straight after the reply could miss it.
        d.Step(2);
        Assert.False(d.IsShown("PopupUnlockedItem") || d.IsShown("EventRewardsDialog"));
    }

    [Fact]
    public async Task A_delivered_upgrade_is_announced_unless_its_wait_was_skipped()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // Past the tutorial, which holds the back key and keeps upgrade messages quiet.
        game.Read(() => game.User.TutorialDone = true);
        // The test keeps this weapon object and reads its Damage after the pushes, so it relies on
        // an upgrade changing the account's existing weapon rather than replacing it.
        var weapon = game.User.Weapons.First();
        var userId = game.User.UserId;
        // Sends the delivery message to the sessions of this user, as the server would when an
        // upgrade is ready. It touches no store, so the changes seen below come from the client
        // handling the message.
        Task Push() => server.OnLogic(() =>
        {
            foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId))
            {
                s.Send("weaponUpgradeDelivered", new Longshot.Net.Objects.WireObject().PutInt("weaponId", weapon.WeaponId).PutInt("upgradeType", 0));
            }
        });

        game.Read(() => { weapon.DeliveryDelaySkiped = true; return 0; });
        // Taken before the first push as the base for both: the skipped delivery must give level +
        // 1 and the announced one level + 2.
        var level = weapon.Damage;
        await Push();
        // Waiting for the damage proves the message was handled; only then does the missing dialog
        // mean that the upgrade stayed quiet.
        game.RunUntil(() => weapon.Damage == level + 1, "the skipped upgrade");
        Assert.False(game.Driver.IsShown("SimpleMessageDialog"));

        // Set back explicitly, so that the second half does not depend on what the first delivery
        // did to the flag.
        game.Read(() => { weapon.DeliveryDelaySkiped = false; return 0; });
        await Push();
        game.RunUntil(() => game.Driver.IsShown("SimpleMessageDialog"), "the upgrade message");
        Assert.Equal(level + 2, weapon.Damage);
        Assert.Contains(game.Text(weapon.BaseWeapon!.NameTerm), game.Driver.TextOf("SimpleMessageDialogText"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_header_s_avatar_opens_the_own_profile_and_a_torn_reply_leaves_it_hidden()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var user = game.User;
        game.Driver.Tap("ProfileShortcut");
        // The name is part of the condition so that visible content that is not yet filled in does
        // not count as the loaded profile.
        game.RunUntil(() => game.Driver.IsShown("ProfileContent") && game.Driver.TextOf("ProfileName") == user.Username, "the own profile");
        Assert.True(game.Driver.IsShown("ProfilePanel"));
        Assert.True(game.Driver.IsShown("TabEquipment"));
        // Opening a profile must not write the balances to the log, so no recent entry may begin
        // with either label.
        Assert.DoesNotContain(game.Host.Context.Log.Recent(), e => e.Message.StartsWith("money: ", StringComparison.Ordinal) || e.Message.StartsWith("diamonds: ", StringComparison.Ordinal));

        // A reply that is not a whole profile is refused, not shown half read: the content stays hidden.
        var torn = new WireObject().PutBool("success", true).PutText("name", user.Username).PutInt("level", user.Level);
        game.Read(() =>
        {
            // The panel's own request takes the torn reply, which arrives ahead of the server's.
            Longshot.Game.Social.Profile.UserProfileUIMain.Instance!.GetUserInfoFromServer(null);
            game.Connector.Link.Route(ProfileCommands.GetOtherUserInfo, torn);
            return 0;
        });
        // There is deliberately no RunUntil before these checks: further steps could let the
        // server's own, complete reply arrive and show the content.
        Assert.False(game.Driver.IsShown("ProfileContent"));
        Assert.False(game.Read(() => Longshot.Game.Social.Profile.UserProfileUIMain.UserLoaded));
    }

    [Fact]
    public async Task A_profile_update_from_the_server_reloads_the_profile_and_the_header_follows()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var userId = game.User.UserId;

        // A stale value in the account, as before another player's gift arrives.
        var before = game.User.Money;
        // Invoking the callback pushes the stale amount into the header. Without this the header
        // would still show the right amount, and the wait after the notification would pass before
        // any reload had happened.
        game.Read(() => { game.User.Money = 1; game.Connector.mainMenuProfileInfoCallback?.Invoke(); return 0; });
        Assert.Equal("1", game.Driver.TextOf("MoneyAmount"));

        // The result is 1 with Ann's single client signed in.
        Assert.Equal(1, await server.OnLogic(() => ProfileUpdates.Notify(server.Server, userId)));
        game.RunUntil(() => game.Driver.TextOf("MoneyAmount") == Amount(before), "the header after the profile update");
        Assert.Equal(before, game.User.Money);
    }

    [Fact]
    public async Task After_a_server_restart_the_menu_reconnects_logs_in_again_and_reloads_the_profile_and_keeps_the_preferences()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var userId = game.User.UserId;
        // Copies the stored values before the restart. A key's type is not known here, so Stored
        // reads it as text, integer and float, and all three are compared afterwards.
        var preferences = game.Preferences.Keys.ToDictionary(k => k, k => Stored(game.Preferences, k));
        // An empty snapshot would make the comparison loop at the end pass without checking
        // anything.
        Assert.NotEmpty(preferences);

        await server.RestartAsync();
        // The client has to notice the broken connection by itself, which takes some steps after
        // the restart.
        game.RunUntil(() => game.Driver.IsShown("ConnectionLostGroup"), "the connection-lost panel");
        Assert.True(game.Driver.IsShown("ConnectionLostPanel"));
        Assert.False(game.State.Connection!.IsConnected);

        // A stale value the reload must replace.
        var money = game.User.Money;
        game.Read(() => { game.User.Money = 1; game.Connector.mainMenuProfileInfoCallback?.Invoke(); return 0; });
        Assert.Equal("1", game.Driver.TextOf("MoneyAmount"));
        game.Driver.Tap("ConnectionLostReconnectButton");
        // One step is enough to show the attempt in progress; waiting longer could run past it to
        // the finished reconnect.
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("ReconnectingGroup"));
        // Both conditions are needed: the panel can close before the profile has arrived, and the
        // amount tells the two apart because it was set to 1 above.
        game.RunUntil(() => !game.Driver.IsShown("ConnectionLostPanel") && game.Driver.TextOf("MoneyAmount") == Amount(money), "the re-login and the reloaded profile");

        var client = game.State.Connection!;
        Assert.True(client.IsConnected);
        // Being connected is not enough: the client must be back in the game's zone, where the
        // sessions counted below live.
        Assert.Equal("MainGameZone", client.Zone);
        Assert.Equal(userId, game.User.UserId);
        Assert.Equal(MainMenuScene.Name, game.Scene);
        // Exactly one session for the user: the new login is there and has not been doubled.
        Assert.Equal(1, await server.OnLogic(() => server.Server.MainGameZone.Sessions.Count(s => s.UserId == userId)));
        foreach (var (key, value) in preferences)
        {
            Assert.Equal(value, Stored(game.Preferences, key));
        }
    }

    [Fact]
    public async Task A_reconnect_to_a_server_that_is_still_down_shows_the_connection_problems()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        // The failing attempt writes this entry, so it is announced to the log before the menu
        // runs.
        game.Host.Log.Expect("The reconnect failed");
        game.RunToMenu();

        // Stops the inner server but keeps the test server object, so nothing answers the
        // reconnect and the normal disposal still follows at the end.
        await server.Server.StopAsync();
        game.RunUntil(() => game.Driver.IsShown("ConnectionLostGroup"), "the connection-lost panel");
        game.Driver.Tap("ConnectionLostReconnectButton");
        game.RunUntil(() => game.Driver.IsShown("ConnectionProblemsGroup"), "the connection problems");
        Assert.False(game.Driver.IsShown("ReconnectingGroup"));
        Assert.True(game.Driver.IsShown("ConnectionProblemsReconnectButton"));
    }

    [Fact]
    public async Task Logging_out_returns_to_the_sign_in_and_forgets_the_stored_sign_in()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // Checked beforehand so that the empty value after the logout shows that something was
        // removed.
        Assert.NotEqual(string.Empty, game.Preferences.GetText("Account_Email"));

        game.Driver.Tap("LogoutButton");
        Assert.Equal(game.Text(HubTerms.ConfirmLogout), game.Driver.TextOf("QuestionMessage"));
        game.Driver.Tap("YesButton");
        game.RunUntil(() => game.Scene == AuthorizationScene.Name, "the sign-in scene");

        // The sign-in provider must be signed out too, and exactly once.
        Assert.Equal(1, game.Provider.SignOuts);
        Assert.Equal(string.Empty, game.Preferences.GetText("Account_Email"));
        // The stored sign-in is spread over two stores: the address is in the preferences, this
        // key in the secure store. Both have to be cleared.
        Assert.False(game.Secure.HasKey("DeviceGuid"));
        // Zero means that no account is signed in; the first test checks that a signed-in user's
        // id is above it.
        Assert.Equal(0, game.User.UserId);
        // Leaving the menu must clear the static instance, or code in the next scene could still
        // reach the controller of the menu that is gone.
        Assert.Null(game.Read(() => MainMenuController.Instance));
    }

    [Fact]
    public async Task Signing_in_on_another_device_shows_the_notice_whose_button_returns_to_the_sign_in()
    {
        await using var server = await GameTestServer.StartAsync();
        using var first = new MenuGame(server, Ann);
        // The order matters: the first client has to be in the menu before the second signs in,
        // because the notice belongs to the session that is displaced.
        first.RunToMenu();
        using var second = new MenuGame(server, Ann);
        second.RunToMenu();

        first.RunUntil(() => first.Driver.IsShown("LoginFromAnotherDevicePanel"), "the other-device notice");
        Assert.Equal(first.Text(MainMenuTerms.OtherDeviceLogin), first.Driver.TextOf("LoginFromAnotherDevicePanelText"));
        // The newer sign-in keeps its menu undisturbed.
        Assert.False(second.Driver.IsShown("LoginFromAnotherDevicePanel"));

        first.Driver.Tap("LoginFromAnotherDevicePanelButton");
        first.RunUntil(() => first.Scene == AuthorizationScene.Name, "the sign-in scene");
    }

    [Fact]
    public async Task A_profile_reply_that_cannot_be_read_keeps_the_account_and_tells_the_player()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.Host.Log.Expect("The profile cannot be read");
        var account = game.User;
        var money = game.Driver.TextOf("MoneyAmount");
        var refreshed = 0;
        // Added beside the handlers already there, so the menu behaves as usual while the test
        // counts how often a profile is reported as refreshed.
        game.Read(() => { game.Connector.mainMenuProfileInfoCallback += () => refreshed++; return 0; });

        // The money can be read, but the weapons are a plain text and cannot. The reply has to be
        // rejected as a whole, so the readable 1 must not reach the header either.
        var broken = new Longshot.Net.Objects.WireObject().PutBool("success", true).PutInt("money", 1).PutText("weapons", "none");
        var userId = account.UserId;
        // Sent without a request from the client, under the command name of the profile reply, so
        // that the ordinary reply handling meets it.
        await server.OnLogic(() => { foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId)) s.Send("getProfileInfo", broken); return 0; });

        game.RunUntil(() => game.Driver.IsShown("InformationMessagePanel"), "the notice of the unreadable profile");
        Assert.Equal(game.Text(MainMenuTerms.ProfileUnreadable), game.Driver.TextOf("InformationMessagePanelText"));
        // Compares references: the account must be the same object as before, not an equal copy.
        Assert.Same(account, game.User);
        Assert.Equal(money, game.Driver.TextOf("MoneyAmount"));
        Assert.Equal(0, refreshed);
    }

    [Fact]
    public async Task A_pushed_event_becomes_the_current_one_restarts_the_standing_and_is_announced()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // The end of the sign-in's pass over the system messages hides the simple dialog, whoever showed it.
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        // A standing other than zero is set first, so that the reset to zero below is a visible
        // change.
        game.Read(() => { game.User.EventScore = 120; game.User.EventRank = 3; return 0; });
        // One day ahead in milliseconds, 24 × 60 × 60 × 1000, so the event is still running when
        // it arrives.
        var endDate = server.Now + 86_400_000;
        var pushed = new Longshot.Net.Objects.WireObject().PutLong("endDate", endDate)
            .PutArray("scoreRewards", new Longshot.Net.Objects.WireArray()).PutArray("rankingRewards", new Longshot.Net.Objects.WireArray());
        var userId = game.User.UserId;
        await server.OnLogic(() => { foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId)) s.Send("eventStarted", pushed); return 0; });

        game.RunUntil(() => game.Driver.IsShown("SimpleMessageDialog"), "the event message");
        Assert.Equal(game.Text(MainMenuTerms.EventStarted), game.Driver.TextOf("SimpleMessageDialogText"));
        Assert.Equal(endDate, game.State.ServerData.CurrentEvent!.EndDate);
        // The tuple covers score and rank together; the first zero is written as a long to match
        // the score's type.
        Assert.Equal((0L, 0), (game.User.EventScore, game.User.EventRank));

        game.Driver.Tap("SimpleMessageDialogButton");
        game.Driver.Step();
        Assert.False(game.Driver.IsShown("SimpleMessageDialog"));
    }

    /// <summary>
    /// Unlike Shells, this list includes the battle, survival and logout buttons. A new button that
    /// opens a panel of its own belongs in both lists.
    /// </summary>
    private static readonly string[] MainPanelButtons =
    [
        "ArmouryButton", "ShopButton", "SquadsButton", "ChatButton", "EventsButton", "ProfileButton", "DailyMissionsButton",
        "AchievementsButton", "RatingsButton", "BattleButton", "SurvivalButton", "NotificationsButton", "SettingsButton", "LogoutButton",
    ];

    /// <summary>
    /// Pairs a button with the panel that takes the main panel's place. Battle and survival are
    /// left out because their panels lie over the main panel, and logout because it asks a
    /// question; those are tested separately.
    /// </summary>
    private static readonly (string Button, string Panel)[] Shells =
    [
        ("ArmouryButton", "ArmouryPanel"), ("ShopButton", "ShopPanel"), ("SquadsButton", "SquadsPanel"), ("ChatButton", "ChatPanel"),
        ("EventsButton", "EventsPanel"), ("ProfileButton", "ProfilePanel"), ("DailyMissionsButton", "DailyMissionsPanel"),
        ("AchievementsButton", "AchievementsPanel"), ("RatingsButton", "RatingsPanel"), ("NotificationsButton", "NotificationsPanel"),
        ("SettingsButton", "SettingsPanel"),
    ];

    /// <summary>
    /// Works for a server started with this command in CountedCommands, as the lobby test does.
    /// </summary>
    private static int LeaveGameRoomRequests(GameTestServer server) => server.Requests("leaveGameRoom");

    /// <summary>
    /// Reads one key through all three typed getters. Whatever a getter returns for a value of
    /// another type, it should return the same before and after, so comparing the triples needs no
    /// knowledge of the key's type.
    /// </summary>
    private static (string, int, float) Stored(Longshot.Engine.Prefs.IKeyValueStore store, string key) =>
        (store.GetText(key), store.GetInt(key), store.GetFloat(key));

    // Grouped as the game groups amounts: by threes with a no-break space.
    private static string Amount(int value) => value.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("sv-SE"));
}
