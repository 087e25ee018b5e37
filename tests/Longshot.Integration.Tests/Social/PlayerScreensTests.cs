/*
 * Checks what players see of one another in the menu: rankings, profiles, friends, gifts, bans,
 * leaving a squad and battle history. The tests run menu clients against a test server, change its
 * database or stores directly where a state is needed, and compare the screens with what the
 * server holds. A client does not notice such a direct change until it loads the data, so a test
 * either makes the change before that client starts or waits for a reloaded profile. Bob is
 * started before Ann where both appear, so his account is there when she looks him up.
 */
using Longshot.Game.Economy.Gifts;
using Longshot.Game.Menu;
using Longshot.Game.Social.Profile;
using Longshot.Game.Social.Rankings;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

public sealed class PlayerScreensTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    /// <summary>
    /// Opens the panel through the menu controller, without the taps that lead there. The wait
    /// compares the user id as well, because a profile opened earlier may still be showing, as when
    /// Ann goes from Bob's profile to her own in the ban test.
    /// </summary>
    private static void OpenProfileOf(MenuGame game, int userId)
    {
        game.Read(() =>
        {
            MainMenuController.Instance!.DisplayUserInfoPanel(userId);
            return 0;
        });
        game.RunUntil(() => game.Driver.IsShown("ProfileContent") && UserProfileUIMain.CurrentUser?.UserId == userId, "the player's profile");
    }

    [Fact]
    public async Task A_player_found_in_the_ranking_becomes_a_friend_on_the_server_s_word_and_shows_in_the_friends_ranking()
    {
        // Only the two players rank, so Bob's row is on screen; the seeded squads' members would fill the list's first page.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { SeedSquads = false });
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        var bobId = bob.User.UserId;
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();

        ann.Driver.Tap("RatingsButton");
        ann.RunUntil(() => ann.Read(() => ann.Driver.Find<PersonalRankingController>("PlayerRanking").Rows.Exists(r => r.userId == bobId)), "Bob in the ranking");
        // The row is looked up by user id once it has arrived, and tapped by its node path, as its
        // position depends on the ranking.
        var row = ann.Read(() => ann.Driver.Find<PersonalRankingController>("PlayerRanking").Rows.Find(r => r.userId == bobId)!.Node.Path);
        ann.Driver.Tap(row);
        ann.RunUntil(() => ann.Driver.IsShown("ProfileContent") && ann.Driver.TextOf("ProfileName") == bob.User.Username, "Bob's profile");

        // A non-administrator sees no holdings and no ban, and there is nobody to edit.
        Assert.False(ann.Driver.IsShown("ProfileAdminControls"));
        Assert.False(ann.Driver.IsShown("ProfileEditButton"));
        // The friend button belongs to the statistics tab, so that tab has to be opened first.
        ann.Driver.Tap("TabButtonStatistics");
        ann.Driver.Tap("ProfileFriendButton");
        ann.RunUntil(() => ann.Driver.IsShown("InformationMessagePanel"), "the server's answer");
        Assert.Equal(ann.Text(ProfileTerms.AddedFriend), ann.Driver.TextOf("InformationMessagePanelText"));
        // Read after the server's answer: the list holds Bob alone, and the button below now
        // offers to remove him.
        Assert.Equal([bobId], ann.User.Friends);
        Assert.Equal(ann.Text(ProfileTerms.RemoveFriend), ann.Driver.TextOf("ProfileFriendButton/Text"));

        // The message is put away first, so that the back key then leads from the profile to the
        // ratings.
        ann.Driver.Tap("InformationMessagePanelButton");
        ann.Driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        ann.RunUntil(() => ann.Driver.IsShown("RatingsPanel"), "back in the ratings");
        ann.Driver.Tap("RatingsTabFriendRanking");
        // Waiting for exactly one row makes the read of Rows[0] valid and shows that Ann herself
        // is not in the friends ranking.
        ann.RunUntil(() => ann.Read(() => ann.Driver.Find<FriendRankingController>("FriendRanking").Rows.Count == 1), "the friends ranking");
        Assert.Equal(bobId, ann.Read(() => ann.Driver.Find<FriendRankingController>("FriendRanking").Rows[0].userId));
    }

    [Fact]
    public async Task A_refused_friend_change_is_told_as_a_failure_not_as_a_new_friend()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        OpenProfileOf(ann, ann.User.UserId);
        ann.Driver.Tap("TabButtonStatistics");
        // The own profile hides the button, so the request below has to be made by calling the
        // tab's method directly.
        Assert.False(ann.Driver.IsShown("ProfileFriendButton"));

        // Asked for oneself (a stale or crafted screen), the server refuses and the player hears so.
        ann.Read(() =>
        {
            ann.Driver.Find<UserProfileUIStatisticsDisplay>("TabStatistics").ChangeFriendStatus();
            return 0;
        });
        ann.RunUntil(() => ann.Driver.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.False(ann.Driver.IsShown("InformationMessagePanel"));
        Assert.Empty(ann.User.Friends);
    }

    [Fact]
    public async Task A_gift_within_the_limit_moves_the_money_and_opens_the_recipient_s_dialog_live()
    {
        await using var server = await GameTestServer.StartAsync();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        var bobId = bob.User.UserId;
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        var annId = ann.User.UserId;
        // The gift limit follows the last purchase. With 300 money bought just now and no rubies,
        // the dialog must offer 300 and 0. Ann's client is already running and learns of it when
        // the dialog reloads her profile.
        await server.OnLogic(() => server.Server.Database.Execute(
            "UPDATE profiles SET last_purchased_money_amount = 300, last_purchased_money_date = $now WHERE account_id = $id", ("$now", server.Now), ("$id", annId)));

        OpenProfileOf(ann, bobId);
        ann.Driver.Tap("ProfileGiftButton");
        ann.RunUntil(() => ann.Driver.TextOf("GiftMoneyLimit") == "300", "the limits of the reloaded profile");
        Assert.Equal("0", ann.Driver.TextOf("GiftRubiesLimit"));
        // Nothing has been entered yet, so there is nothing to send.
        Assert.False(ann.Read(() => ann.Driver.Find<GiveGiftController>("PanelGiveGift").buttonSend!.Interactable));
        ann.Driver.Type("GiftMoneyInput", "0");
        ann.Driver.Type("GiftMoneyInput", "500");
        // 500 was typed and 300 is left: the field cuts the amount to the limit instead of
        // refusing it.
        Assert.Equal("300", ann.Read(() => ann.Driver.Find<Longshot.Engine.Ui.Widgets.TextField>("GiftMoneyInput").Text));
        ann.Driver.Tap("GiveGiftSend");
        ann.Driver.Tap("YesButton");
        ann.RunUntil(() => ann.Driver.IsShown("PanelGiftSent"), "the gift-sent notice");
        // The account starts with 5000, and 5000 - 300 = 4700.
        ann.RunUntil(() => ann.User.Money == 4700, "the giver's balance pushed");

        bob.RunUntil(() => bob.Driver.IsShown("PanelReceiveGift"), "the gift arriving");
        Assert.Contains(ann.User.Username, bob.Driver.TextOf("ReceiveGiftFrom"), StringComparison.Ordinal);
        Assert.Equal("300", bob.Driver.TextOf("ReceiveGiftMoneyAmount"));
        // The gift holds no rubies, so their part of the dialog stays hidden.
        Assert.False(bob.Driver.IsShown("ReceiveGiftRubies"));

        // A second gift while the first is on screen waits its turn behind it.
        ann.Driver.Tap("GiftSentOk");
        // The dialog shows the limits at once and again after the profile it asks for, clearing the inputs.
        ann.RunUntilReply("getProfileInfo", () => ann.Driver.Tap("ProfileGiftButton"), "the giver's profile reloaded");
        // The first gift has not used up the limit: after 300 given it still reads 300, which is
        // why another 100 can go out.
        Assert.Equal("300", ann.Driver.TextOf("GiftMoneyLimit"));
        ann.Driver.Type("GiftMoneyInput", "0");
        ann.Driver.Type("GiftMoneyInput", "100");
        ann.Driver.Tap("GiveGiftSend");
        ann.Driver.Tap("YesButton");
        // The first gift counts until Bob takes it, so two in the list means the second has
        // arrived while the dialog still shows the first.
        bob.RunUntil(() => bob.User.Gifts.Count == 2, "the second gift queued");
        Assert.Equal("300", bob.Driver.TextOf("ReceiveGiftMoneyAmount"));
        bob.Driver.Tap("ReceiveGiftButton");
        // Taking the first gift brings up the second at once, with no wait in between.
        Assert.Equal("100", bob.Driver.TextOf("ReceiveGiftMoneyAmount"));
        // The back key takes the last gift as the button would, and then leads back as ever.
        bob.Driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        // Both gifts are in: 5000 + 300 + 100 = 5400.
        bob.RunUntil(() => !bob.Driver.IsShown("PanelReceiveGift") && bob.User.Money == 5400, "the dialog closed and the balance pushed");

        // The key press was used up by the gift dialog: the menu is still there and no
        // confirmation has opened.
        Assert.True(bob.Driver.IsShown("MainMenuPanel"));
        Assert.False(bob.Driver.IsShown("ConfirmationDialog"));

        // Seen and cleared: the next start of the menu shows none of them again, and no profile brings them back.
        Assert.Empty(bob.User.Gifts);
        // Asks the server for the profile again, since a gift it still held as undelivered could
        // come back with it. The store is checked directly as well.
        bob.RunUntilReply("getProfileInfo", () => bob.Read(() =>
        {
            bob.Connector.ReloadProfileInfo();
            return 0;
        }), "a profile after the gifts were cleared");
        Assert.Empty(bob.User.Gifts);
        Assert.Empty(await server.OnLogic(() => server.Server.Services.Get<Longshot.Server.Features.Profile.ProfileStore>().PendingDeliveries(bobId)));
    }

    [Fact]
    public async Task Only_the_server_s_administrator_sees_holdings_and_bans_and_bad_hours_send_nothing()
    {
        await using var server = await GameTestServer.StartAsync();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        var bobId = bob.User.UserId;
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        var annId = ann.User.UserId;
        // The flag is set on the server while Ann is already logged in, so her client has to
        // reload its profile before the administrator's controls can appear.
        await server.OnLogic(() => server.Server.Services.Get<Longshot.Server.Features.Profile.ProfileStore>().SetAdmin(annId, true));
        ann.Read(() =>
        {
            ann.Connector.ReloadProfileInfo();
            return 0;
        });
        ann.RunUntil(() => ann.User.IsAdmin, "the administrator flag from the server");

        OpenProfileOf(ann, bobId);
        Assert.True(ann.Driver.IsShown("ProfileAdminControls"));
        Assert.Equal("ID: " + bobId, ann.Driver.TextOf("ProfileAdminId"));
        Assert.Equal(ProfileText.Grouped3(5000), ann.Driver.TextOf("ProfileAdminMoney"));
        ann.Driver.Tap("ProfileBanButton");
        Assert.True(ann.Driver.IsShown("BanUserDialog"));
        // Zero and negative hours must leave the dialog open. The text is set without notifying
        // the field, so the value reaches the confirm button as it is, and the five steps give a
        // wrongly accepted ban time to close the dialog.
        foreach (var hours in new[] { "0", "-2" })
        {
            ann.Driver.Find<Longshot.Engine.Ui.Widgets.TextField>("BanUserHours").SetTextWithoutNotify(hours);
            ann.Driver.Tap("BanUserConfirm");
            ann.Host.Step(5);
            Assert.True(ann.Driver.IsShown("BanUserDialog"), hours);
        }

        ann.Driver.Find<Longshot.Engine.Ui.Widgets.TextField>("BanUserHours").SetTextWithoutNotify("3");
        ann.Driver.Tap("BanUserFromChatOnly");
        ann.Driver.Tap("BanUserConfirm");
        ann.RunUntil(() => ann.Driver.IsShown("InformationMessagePanel"), "the ban's success");
        Assert.Equal(BanUserDialog.BannedMessage, ann.Driver.TextOf("InformationMessagePanelText"));
        Assert.False(ann.Driver.IsShown("BanUserDialog"));
        // The ban was limited to the chat, so it is the chat ban's end that must lie ahead of the
        // server's time.
        var until = await server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT chat_ban_expire_date FROM profiles WHERE account_id = $id", ("$id", bobId)));
        Assert.True(until > server.Now);
        // Bob does nothing himself: his running client must take over the same end time that the
        // database holds.
        bob.RunUntil(() => bob.User.ChatBanExpireDate == until, "the banned player's profile reloaded");

        // The own profile never offers a ban, even to an administrator.
        OpenProfileOf(ann, annId);
        Assert.False(ann.Driver.IsShown("ProfileBanButton"));
    }

    [Fact]
    public async Task A_commander_with_members_cannot_leave_and_nothing_is_sent()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        OpenProfileOf(ann, ann.User.UserId);
        // Squad, rank and the three members are set on the client alone, and the server knows
        // nothing of them. The refusal must therefore come from the client's own check, before a
        // confirmation or a request.
        ann.Read(() =>
        {
            (ann.User.Squad, ann.User.SquadRank, ann.User.SquadMembers) = (12, Longshot.Game.Catalogue.Constants.SQUAD_RANK_COMMANDER, 3);
            ann.Driver.Find<UserProfileUIInfoBar>("ProfileInfoBar").LeaveSquad();
            return 0;
        });

        Assert.True(ann.Driver.IsShown("ErrorMessagePanel"));
        Assert.Equal(ann.Text(ProfileTerms.CannotLeaveSquad), ann.Driver.TextOf("ErrorMessagePanelText"));
        Assert.False(ann.Driver.IsShown("ConfirmationDialog"));
        // Gives a request sent by mistake time to reach the server before its log is searched.
        ann.Host.Step(5);
        // No squad feature answers it yet, so a request sent would show as unknown on the server.
        Assert.DoesNotContain(server.Log.OfEvent("request.unknown"), e => e.Field("command") == "leaveSquad");
    }

    [Fact]
    public async Task A_ranking_row_with_a_flag_outside_the_list_shows_no_flag_rather_than_failing()
    {
        await using var server = await GameTestServer.StartAsync();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        var bobId = bob.User.UserId;
        // Flag 0 and a name with an unclosed tag are stored before Ann's client starts, so her
        // ranking loads both. The name must appear as typed, with the tag as plain text.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET flag_icon = 0, name = '<color=red>Bob' WHERE account_id = $id", ("$id", bobId)));
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();

        ann.Driver.Tap("RatingsButton");
        ann.RunUntil(() => ann.Driver.Find<PersonalRankingController>("PlayerRanking").Rows.Exists(r => r.userId == bobId), "Bob in the ranking");
        var row = ann.Driver.Find<PersonalRankingController>("PlayerRanking").Rows.Find(r => r.userId == bobId)!.Node.Path;
        Assert.False(ann.Driver.IsShown(row + "/Flag"));
        Assert.Equal("<color=red>Bob", ann.Driver.TextOf(row + "/Name"));
        // The other row is the counterpart: its flag shows, so the missing one is due to Bob's
        // value and not to flags being absent from the list.
        Assert.True(ann.Driver.IsShown(ann.Driver.Find<PersonalRankingController>("PlayerRanking").Rows.Find(r => r.userId != bobId)!.Node.Path + "/Flag"));
    }

    [Fact]
    public async Task A_round_played_on_the_server_enters_the_battle_history_tab()
    {
        await using var server = await GameTestServer.StartAsync();
        // The round is played for Ann's account before her menu client exists, so the history tab
        // can know of it only from the server.
        var end = await server.PlayRoundAsync(Ann, mapId: 7);
        Assert.True(end.ContainsKey("battleStats"));
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        OpenProfileOf(ann, ann.User.UserId);

        ann.Driver.Tap("TabButtonBattles");
        // TryFind gives null while the row has not been built, and the pattern treats that like an
        // inactive row, so the wait goes on instead of failing.
        ann.RunUntil(() => ann.Driver.TryFind("BattleRow 0") is { ActiveInHierarchy: true }, "the battle's row");
        var map = ann.State.ServerData.Maps[7];
        // Only the start of the cell is compared, which leaves room for text after the map's name.
        Assert.StartsWith(ann.Text(map.NameTerm), ann.Driver.TextOf("BattleRow 0/BattleCell1"), StringComparison.Ordinal);
        // The expected date is formatted in the zone of the server data's clock, so the machine's
        // own time zone does not decide the result.
        Assert.Equal(ProfileText.Date(server.Now, ann.State.ServerData.Clock.Zone, "{0:dd.MM.yyyy}"), ann.Driver.TextOf("BattleRow 0/BattleCell0"));
        Assert.False(ann.Driver.IsShown("BattlesEmpty"));
        // One round was played, so a second row would be a duplicate.
        Assert.Null(ann.Driver.TryFind("BattleRow 1"));
    }
}
