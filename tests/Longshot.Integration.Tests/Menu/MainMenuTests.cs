using System.Globalization;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Server.Features.Presence;
using Xunit;
using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The menu after sign-in: its header, its requests, the server's pushes, a server restart and the logout.</summary>
public sealed class MainMenuTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task Signing_in_reaches_the_menu_whose_header_shows_the_account_and_whose_buttons_get_real_replies()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();

        var user = game.User;
        Assert.True(user.UserId > 0);
        Assert.False(user.JustEnteredGame);
        Assert.Equal(user.GetPrintName(), game.Driver.TextOf("UsernameText"));
        Assert.Equal(Amount(user.Money), game.Driver.TextOf("MoneyText"));
        Assert.Equal(Amount(user.Diamonds), game.Driver.TextOf("DiamondsText"));
        Assert.StartsWith(user.Energy.ToString(CultureInfo.InvariantCulture) + "/", game.Driver.TextOf("EnergyText"), StringComparison.Ordinal);
        Assert.Equal(game.Text(MainMenuTerms.Level, user.Level.ToString(CultureInfo.InvariantCulture)), game.Driver.TextOf("LevelText"));
        Assert.Equal(game.Text(MainMenuTerms.UsersOnline, "1"), game.Driver.TextOf("UsersOnlineText"));
        Assert.NotNull(game.Driver.Find<Longshot.Engine.Ui.Widgets.SpriteImage>("RankIcon").Sprite?.Texture);
        Assert.False(game.Driver.IsShown("ConnectionLostPanel"));
        Assert.NotNull(game.Read(() => UIColors.Instance));

        game.Driver.Tap("MyCardButton");
        var card = game.Text(MainMenuTerms.PublicCard, user.Username, user.Level.ToString(CultureInfo.InvariantCulture));
        game.RunUntil(() => game.Driver.TextOf("ReplyText") == card, "the own public card");
        Assert.DoesNotContain(game.Host.Context.Log.Recent(), e => e.Message.StartsWith("money: ", StringComparison.Ordinal) || e.Message.StartsWith("diamonds: ", StringComparison.Ordinal));

        // A reply that is not a whole profile is refused, not shown half read.
        var torn = new WireObject().PutBool("success", true).PutText("name", user.Username).PutInt("level", user.Level);
        game.Read(() => { game.Connector.otherUserInfoCallback?.Invoke(torn); return 0; });
        Assert.Equal(game.Text(MainMenuTerms.RequestFailed), game.Driver.TextOf("ReplyText"));

        game.Driver.Tap("RefreshButton");
        game.RunUntil(() => game.Driver.TextOf("ReplyText") == game.Text(MainMenuTerms.ProfileRefreshed), "the refreshed profile");

        // Everything the menu sent on the way (the keep-alive included) has a handler on the server.
        Assert.InRange(game.Connector.pingTimestamp, MainMenuServerConnector.PingIntervalSeconds, MainMenuServerConnector.PingIntervalSeconds + 10);
        Assert.Empty(server.Log.OfEvent("request.unknown"));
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
        game.Read(() => { game.User.Money = 1; game.Connector.mainMenuProfileInfoCallback?.Invoke(); return 0; });
        Assert.Equal("1", game.Driver.TextOf("MoneyText"));

        Assert.Equal(1, await server.OnLogic(() => ProfileUpdates.Notify(server.Server, userId)));
        game.RunUntil(() => game.Driver.TextOf("MoneyText") == Amount(before), "the header after the profile update");
        Assert.Equal(before, game.User.Money);
    }

    [Fact]
    public async Task After_a_server_restart_the_menu_reconnects_logs_in_again_and_reloads_the_profile_and_keeps_the_preferences()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var userId = game.User.UserId;
        var preferences = game.Preferences.Keys.ToDictionary(k => k, k => Stored(game.Preferences, k));
        Assert.NotEmpty(preferences);

        await server.RestartAsync();
        game.RunUntil(() => game.Driver.IsShown("ConnectionLostGroup"), "the connection-lost panel");
        Assert.True(game.Driver.IsShown("ConnectionLostPanel"));
        Assert.False(game.State.Connection!.IsConnected);

        // A stale value the reload must replace.
        var money = game.User.Money;
        game.Read(() => { game.User.Money = 1; game.Connector.mainMenuProfileInfoCallback?.Invoke(); return 0; });
        Assert.Equal("1", game.Driver.TextOf("MoneyText"));
        game.Driver.Tap("ConnectionLostReconnectButton");
        game.Driver.Step();
        Assert.True(game.Driver.IsShown("ReconnectingGroup"));
        game.RunUntil(() => !game.Driver.IsShown("ConnectionLostPanel") && game.Driver.TextOf("MoneyText") == Amount(money), "the re-login and the reloaded profile");

        var client = game.State.Connection!;
        Assert.True(client.IsConnected);
        Assert.Equal("MainGameZone", client.Zone);
        Assert.Equal(userId, game.User.UserId);
        Assert.Equal(MainMenuScene.Name, game.Scene);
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
        game.Host.Log.Expect("The reconnect failed");
        game.RunToMenu();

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
        Assert.NotEqual(string.Empty, game.Preferences.GetText("Account_Email"));

        game.Driver.Tap("LogoutButton");
        game.RunUntil(() => game.Scene == AuthorizationScene.Name, "the sign-in scene");

        Assert.Equal(string.Empty, game.Preferences.GetText("Account_Email"));
        Assert.False(game.Secure.HasKey("DeviceGuid"));
        Assert.Equal(0, game.User.UserId);
        Assert.Null(game.Read(() => MainMenuController.Instance));
    }

    [Fact]
    public async Task Signing_in_on_another_device_shows_the_notice_whose_button_returns_to_the_sign_in()
    {
        await using var server = await GameTestServer.StartAsync();
        using var first = new MenuGame(server, Ann);
        first.RunToMenu();
        using var second = new MenuGame(server, Ann);
        second.RunToMenu();

        first.RunUntil(() => first.Driver.IsShown("LoginFromAnotherDevicePanel"), "the other-device notice");
        Assert.Equal(first.Text(MainMenuTerms.OtherDeviceLogin), first.Driver.TextOf("LoginFromAnotherDevicePanelText"));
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
        var money = game.Driver.TextOf("MoneyText");
        var refreshed = 0;
        game.Read(() => { game.Connector.mainMenuProfileInfoCallback += () => refreshed++; return 0; });

        var broken = new Longshot.Net.Objects.WireObject().PutBool("success", true).PutInt("money", 1).PutText("weapons", "none");
        var userId = account.UserId;
        await server.OnLogic(() => { foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId)) s.Send("getProfileInfo", broken); return 0; });

        game.RunUntil(() => game.Driver.IsShown("MessagePanel"), "the notice of the unreadable profile");
        Assert.Equal(game.Text(MainMenuTerms.ProfileUnreadable), game.Driver.TextOf("MessagePanelText"));
        Assert.Same(account, game.User);
        Assert.Equal(money, game.Driver.TextOf("MoneyText"));
        Assert.Equal(0, refreshed);
    }

    [Fact]
    public async Task A_pushed_event_becomes_the_current_one_restarts_the_standing_and_is_announced()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.Read(() => { game.User.EventScore = 120; game.User.EventRank = 3; return 0; });
        var endDate = server.Now + 86_400_000;
        var pushed = new Longshot.Net.Objects.WireObject().PutLong("endDate", endDate)
            .PutArray("scoreRewards", new Longshot.Net.Objects.WireArray()).PutArray("rankingRewards", new Longshot.Net.Objects.WireArray());
        var userId = game.User.UserId;
        await server.OnLogic(() => { foreach (var s in server.Server.MainGameZone.Sessions.Where(s => s.UserId == userId)) s.Send("eventStarted", pushed); return 0; });

        game.RunUntil(() => game.Driver.IsShown("MessagePanel"), "the event message");
        Assert.Equal(game.Text(MainMenuTerms.EventStarted), game.Driver.TextOf("MessagePanelText"));
        Assert.Equal(endDate, game.State.ServerData.CurrentEvent!.EndDate);
        Assert.Equal((0L, 0), (game.User.EventScore, game.User.EventRank));

        game.Driver.Tap("MessagePanelButton");
        game.Driver.Step();
        Assert.False(game.Driver.IsShown("MessagePanel"));
    }

    private static (string, int, float) Stored(Longshot.Engine.Prefs.IKeyValueStore store, string key) =>
        (store.GetText(key), store.GetInt(key), store.GetFloat(key));

    // Grouped as the game groups amounts: by threes with a no-break space.
    private static string Amount(int value) => value.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("sv-SE"));
}
