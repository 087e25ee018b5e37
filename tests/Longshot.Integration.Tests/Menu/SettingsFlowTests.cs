/*
 * Plays the settings panel of a signed-in game client against a server started for each test, and
 * checks three places: the widgets on screen, the device's preferences and the server's data.
 * Taps, typed text and chosen options go through the game's driver, while Read runs a lambda
 * against the game and hands back its value, so lambdas that only act return 0. What depends on a
 * server reply is awaited with RunUntil before it is asserted. StoredMask reads the notification
 * mask straight from the database, so those checks don't rest on the client's own copy.
 */
using Longshot.Engine.Prefs;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Settings;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// The settings panel against a real server: each change takes effect at once and reaches the
/// server, a fresh device gets the settings back from the profile, the notification switches
/// make their mask, and promo codes credit once.
/// </summary>
public sealed class SettingsFlowTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task Settings_changed_on_one_device_come_back_on_a_fresh_one_from_the_profile()
    {
        // Only commands named here are known to be counted, and the wait on
        // Requests("setUserSettings") below relies on that count.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["setUserSettings"] });
        using (var first = new MenuGame(server, Ann))
        {
            first.RunToMenu();
            var d = first.Driver;
            d.Tap("SettingsButton");
            first.RunUntil(() => d.IsShown("LanguageDropdown"), "the settings panel");
            // The panel wrote its own defaults, which the buses play at.
            Assert.Equal(0.3f, first.Preferences.GetFloat(SettingsPrefs.MusicVolume), 3);

            first.Read(() => { d.Find<UiSlider>("MusicSlider").Value = 0.8f; return 0; });
            // The option is picked by the name the dropdown shows, "Русский", while the localiser
            // reports the same language as "Russian"; the two strings are not interchangeable.
            d.SelectOption("LanguageDropdown", "Русский");
            first.RunUntil(() => first.Services.Localiser!.CurrentLanguage == "Russian", "the language switch");
            // Every open text follows at once: the panel's own title and the hub's battle button.
            Assert.Equal(first.Text(HubTerms.Settings), d.TextOf("SettingsPanelTitle"));
            Assert.Equal("В бой", d.TextOf("BattleButton/Text"));
            d.Tap("ControlsTabButton");
            first.Read(() => { d.Find<UiSlider>("AimingZoomSlider").Value = 2.25f; return 0; });
            // The label shows three decimals, so a slider value of 2.25 reads "2.250".
            Assert.Equal("2.250", d.TextOf("AimingZoomSliderValue"));

            d.Tap("SettingsPanelBack");
            first.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel again");
            // The first device must not be disposed before its settings have gone out, or the
            // second one could sign in to a profile that lacks them. The count covers the whole
            // session, hence at least two and not an exact number.
            first.RunUntil(() => server.Requests("setUserSettings") >= 2, "the settings sent on closing the panel");
        }

        // Same account, but an empty preference store: the values asserted below can't be left
        // over from the first device and have to come from the profile.
        using var fresh = new MenuGame(server, Ann, preferences: new MemoryKeyValueStore());
        fresh.RunToMenu();
        Assert.Equal(0.8f, fresh.Preferences.GetFloat(SettingsPrefs.MusicVolume), 3);
        Assert.Equal(2.25f, fresh.Preferences.GetFloat(SettingsPrefs.AimingZoom), 3);
        Assert.Equal("Russian", fresh.Services.Localiser!.CurrentLanguage);
        Assert.Equal("В бой", fresh.Driver.TextOf("BattleButton/Text"));
    }

    [Fact]
    public async Task The_notification_switches_make_their_mask_on_the_device_and_the_server()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        d.Tap("SettingsButton");
        d.Tap("NotificationsTabButton");
        game.RunUntil(() => d.IsShown("NotifySquadToggle"), "the notification switches");

        // A new account starts with every reminder on.
        Assert.Equal(127, game.Preferences.GetInt(SettingsPrefs.Notifications));
        // Every switch but the squad one. Turning these six off takes 127 down to 16, so together
        // they hold 111 and the squad switch holds 16.
        string[] others = ["NotifyUpgradeToggle", "NotifyMissionsToggle", "NotifyEnergyToggle", "NotifyLegendToggle", "NotifyRewardsToggle", "NotifyEventToggle"];
        foreach (var toggle in others)
        {
            d.Tap(toggle);
        }

        // The client saves over the network, so the stored mask is polled until it settles on the
        // final value; masks from the taps in between are passed over.
        game.RunUntil(() => StoredMask(server, game) == 16, "the squad results' bit alone on the server");
        Assert.Equal(16, game.Preferences.GetInt(SettingsPrefs.Notifications));

        d.Tap("NotifySquadToggle");
        game.RunUntil(() => StoredMask(server, game) == 0, "no bit on the server");
        // All seven switches are off at this point, so one tap each turns them on again and the
        // mask climbs from 0 back to 127.
        foreach (var toggle in others.Append("NotifySquadToggle"))
        {
            d.Tap(toggle);
        }

        game.RunUntil(() => StoredMask(server, game) == 127, "every bit on the server");
        Assert.Equal(127, game.Preferences.GetInt(SettingsPrefs.Notifications));
    }

    [Fact]
    public async Task A_promo_code_credits_once_and_its_reuse_shows_the_translated_error()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        // Taken before the code is redeemed, because the later checks compare against this balance
        // plus 5000 and not against a fixed sum.
        var money = game.User.Money;
        d.Tap("SettingsButton");
        d.Tap("AccountTabButton");
        game.RunUntil(() => d.IsShown("PromoCodeInput"), "the account tab");

        d.Type("PromoCodeInput", "welcome");
        d.Tap("RedeemButton");
        game.RunUntil(() => d.IsShown("PromoCodeRewardsPanel"), "the code's rewards");
        // A redeemed code is cleared from its field, so the second attempt below types into an
        // empty one.
        Assert.Equal(string.Empty, game.Read(() => d.Find<TextField>("PromoCodeInput").Text));
        Assert.Equal(2, game.Read(() => d.Find("PromoCodeRewardsRow").Children.Count));
        // The new balance reaches the client apart from the rewards panel, so the panel being open
        // doesn't prove the money is there yet.
        game.RunUntil(() => game.User.Money == money + 5000, "the money pushed");
        d.Tap("PromoCodeRewardsClose");

        // The same code in capitals. It has to be refused as already used, which shows that letter
        // case doesn't make it a new code.
        d.Type("PromoCodeInput", "WELCOME");
        d.Tap("RedeemButton");
        game.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the error");
        Assert.Equal(game.Text(SettingsTerms.PromoAlreadyUsed), d.TextOf("ErrorMessagePanelText"));
        Assert.Equal(money + 5000, game.User.Money);
    }

    [Fact]
    public async Task The_account_key_is_masked_until_the_player_asks_to_see_it()
    {
        // Gives every account a known key, so the test can search the label for that exact text.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { Profile = new Server.Features.Profile.ProfileOptions { SecretKeyOf = _ => "k3y-s3cr3t" } });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        d.Tap("SettingsButton");
        d.Tap("AccountTabButton");
        game.RunUntil(() => d.IsShown("SecretKeyText"), "the account tab");

        Assert.DoesNotContain("k3y-s3cr3t", d.TextOf("SecretKeyText"));
        d.Tap("RevealKeyButton");
        // The label may carry a caption before the key, so only its end is compared. The same
        // button hides the key again on the next tap.
        Assert.EndsWith("k3y-s3cr3t", d.TextOf("SecretKeyText"));
        d.Tap("RevealKeyButton");
        Assert.DoesNotContain("k3y-s3cr3t", d.TextOf("SecretKeyText"));
    }

    /// <summary>
    /// Reads the account's mask from the profiles table on the server's logic. It blocks for the
    /// result because RunUntil takes a plain condition that can't await; each evaluation runs a
    /// fresh query, so a later write is seen.
    /// </summary>
    private static long StoredMask(GameTestServer server, MenuGame game)
    {
        var id = game.User.UserId;
        return server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT notifications FROM profiles WHERE account_id = $id", ("$id", id))).GetAwaiter().GetResult();
    }
}
