using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Prefs;
using Longshot.Game.Common;
using Longshot.Game.Menu.Banners;
using Longshot.Game.Scenes;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// The banners after sign-in, headless against a real server. Banner 1 ("starter", shown at every
/// start of the game, its close button hidden for 3 s) announces promo 1 and goes, popup and icon,
/// once it is bought; banner 2 ("weekend", once a day, on for 48 hours) announces promos 2 and 4
/// and hides its popup after one purchase and its icon after three.
/// </summary>
public sealed class BannerTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task Popups_follow_their_repeat_rules_across_menu_loads_games_and_days_and_close_after_their_delay()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { Banners = true });
        // The device's record as a damaged write left it: a count that is no number, the weekend's
        // id twice, an entry without an id. The good entry stands: the weekend was seen 3 times today.
        var preferences = new MemoryKeyValueStore();
        preferences.SetText(BannerController.PreferenceKey, "1@x|2@3|2@9|@4||");
        var today = new LocalClock(new ManualWallClock(server.Now)).LocalToday;
        preferences.SetInt(BannerController.LastDayKey, (today.Year * 10000) + (today.Month * 100) + today.Day);

        using (var game = new MenuGame(server, Ann, preferences: preferences))
        {
            game.RunToMenu();
            var d = game.Driver;
            Assert.Equal(["starter_banner"], Popups(game));
            Assert.Equal(["weekend_icon", "starter_icon"], Icons(game));
            Assert.Equal("2@3|1@1|", Stored(game));

            // The close button waits its 3 s of game time; the back key does nothing meanwhile.
            var opened = game.Read(() => game.Host.Context.Time.Time);
            Assert.False(d.IsShown("starter_banner/BannerCard/CloseButton"));
            d.PressKey(Key.Escape);
            d.Step(2);
            Assert.Equal(["starter_banner"], Popups(game));
            Assert.False(d.IsShown("ConfirmationDialog"));
            game.RunUntil(() => d.IsShown("starter_banner/BannerCard/CloseButton"), "the close button");
            var waited = game.Read(() => game.Host.Context.Time.Time) - opened;
            Assert.InRange(waited, 3.0, 3.1);
            d.PressKey(Key.Escape);
            game.RunUntil(() => Popups(game).Count == 0, "the popup closed by the back key");

            // Back from a battle, the same game: no popup again, the icons again.
            game.Read(() =>
            {
                game.Host.Context.Scenes.Load(MainMenuScene.Name);
                return 0;
            });
            game.RunToMenu();
            d.Step(2);
            Assert.Empty(Popups(game));
            Assert.Equal(["weekend_icon", "starter_icon"], Icons(game));

            // An icon's tap shows its popup again; the weekend's counts down to its end and closes at zero.
            d.Tap("weekend_icon/IconButton");
            d.Step();
            Assert.Equal(["weekend_banner"], Popups(game));
            Assert.True(d.IsShown("weekend_banner/BannerCard/CloseButton"));
            Assert.Equal(game.Text("Banners/weekend_title"), d.TextOf("weekend_banner/BannerCard/Title"));
            Assert.NotEqual(string.Empty, d.TextOf("weekend_banner/BannerCard/expireTimer"));
            d.Tap("weekend_banner/BannerCard/CloseButton");
            game.RunUntil(() => Popups(game).Count == 0, "the weekend popup closed");
        }

        // The next start of the game on this device: the starter again, the weekend not on the same day...
        using (var game = new MenuGame(server, Ann, preferences: preferences))
        {
            game.RunToMenu();
            Assert.Equal(["starter_banner"], Popups(game));
        }

        // ...and on the next day both, the weekend's count starting over.
        server.Clock.Advance(TimeSpan.FromDays(1));
        using (var game = new MenuGame(server, Ann, preferences: preferences))
        {
            game.RunToMenu();
            Assert.Equal(["starter_banner", "weekend_banner"], Popups(game));
            Assert.Equal(1, game.Read(() => BannerController.Instance!.shownBannerPopups["2"]));
        }
    }

    [Fact]
    public async Task Before_the_tutorial_only_icons_show_and_a_banner_whose_name_leaves_its_folder_is_skipped()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { Banners = true, TutorialDone = false, TermsAccepted = false });
        using var game = new MenuGame(server, Ann);
        game.RunUntil(() => game.Scene == MainMenuScene.Name && game.Driver.IsShown("MainMenuPanel"), "the menu under the terms");
        game.Driver.Step(2);
        Assert.Empty(Popups(game));
        Assert.Equal(["weekend_icon", "starter_icon"], Icons(game));
        Assert.Equal(string.Empty, Stored(game));

        // A name that would lead out of the banners' folder resolves to nothing: logged and skipped.
        game.Host.Log.Expect("Failed to find popup for banner").Expect("Failed to find main menu icon for banner");
        game.Read(() =>
        {
            var clock = game.State.ServerData.Clock;
            var outside = new Longshot.Game.Catalogue.Banner(new Longshot.Net.Objects.WireObject().PutInt("id", 9).PutText("name", "../../server/catalogue").PutIntArray("promos", [1]), clock);
            BannerController.Instance!.DisplayBannerPopup(outside);
            BannerController.Instance.DisplayBannerIcon(outside);
            return 0;
        });
        game.Driver.Step();
        Assert.Empty(Popups(game));
        Assert.Equal(["weekend_icon", "starter_icon"], Icons(game));
        Assert.False(game.Read(() => BannerController.Instance!.shownBannerPopups.ContainsKey("9")));
    }

    [Fact]
    public async Task A_bought_promo_takes_its_banner_popup_and_icon_away()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { Banners = true });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        // The weekend's popup opened last, over the starter's.
        d.Tap("weekend_banner/BannerCard/CloseButton");
        game.RunUntil(() => d.IsShown("starter_banner/BannerCard/CloseButton"), "the starter's close button");
        d.Tap("starter_banner/BannerCard/CloseButton");
        game.RunUntil(() => Popups(game).Count == 0, "both popups closed");

        // The starter's icon leads to its popup again, its details to the promos page.
        d.Tap("starter_icon/IconButton");
        d.Step();
        Assert.Equal(["starter_banner"], Popups(game));
        d.Tap("starter_banner/BannerCard/DetailsButton");
        game.RunUntil(() => d.IsShown("ShopItemPromoEntry 1/BuyPromoButton"), "the promos page");
        Assert.Empty(Popups(game));
        d.Tap("ShopItemPromoEntry 1/BuyPromoButton");
        game.RunUntil(() => game.User.GetPromoPurchaseCount(1) == 1 && d.TryFind("ShopItemPromoEntry 1") is null, "the purchase recorded and the one-time promo gone");
        // Back on the main panel, the icon goes in its first frame there.
        d.PressKey(Key.Escape);
        d.Step();
        Assert.True(d.IsShown("MainMenuPanel"));
        Assert.Equal(["weekend_icon"], Icons(game));

        // The next start shows neither its popup nor its icon.
        using var again = new MenuGame(server, Ann, preferences: game.Preferences);
        again.RunToMenu();
        again.Driver.Step(2);
        Assert.Empty(Popups(again));
        Assert.Equal(["weekend_icon"], Icons(again));
    }

    private static List<string> Popups(MenuGame game) =>
        game.Read(() => BannerController.Instance!.OpenPopups.Select(static p => p.Node.Name).ToList());

    private static List<string> Icons(MenuGame game) =>
        game.Read(() => BannerController.Instance!.Icons.Select(static i => i.Node.Name).ToList());

    private static string Stored(MenuGame game) => game.Preferences.GetText(BannerController.PreferenceKey) ?? string.Empty;
}
