/*
 * Takes one new account through the daily reward, a rifle upgrade and the accessory popup, once
 * per language, each time with its own server. The steps build on each other: the calendar has to
 * be closed before the armoury opens, and an upgrade has to be under way before its delivery can
 * be skipped. After each tap the test waits on the account, the screen or both, so it does not run
 * ahead of the server. Texts that overflow are gathered panel by panel and asserted together at
 * the end.
 */
using Longshot.Game.Economy.DailyRewards;
using Longshot.Game.Economy.Upgrades;
using Longshot.Integration.Tests.Economy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Upgrades and the login calendar in a real window, in English and Russian: the day's reward
/// claimed from the calendar that opens after sign-in, a rifle upgrade bought, skipped and shown
/// at its new level; every shown text of the calendar, the cards and the accessory popup fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class UpgradesWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    public Task The_day_is_claimed_and_an_upgrade_is_bought_skipped_and_shown_at_its_new_level(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            // Daily rewards are switched on for this server, since the first wait is for the
            // calendar to open.
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { DailyRewards = true });
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true, sceneRendering: true));
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            var d = game.Driver;
            var misfits = new List<string>();

            game.RunUntil(() => d.IsShown("DailyRewardsPanel") && d.IsShown("ButtonClaim"), "the calendar after sign-in");
            Assert.Equal(game.Text(DailyRewardsTerms.Title), d.TextOf("DailyRewardsTitle"));
            // Measured inside the named panel only, so texts elsewhere on the screen are not
            // counted.
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "DailyRewardsPanel"));
            // Read before the claim, so the 2000 is checked as a gain whatever the starting
            // balance.
            var money = game.User.Money;
            d.Tap("ButtonClaim");
            game.RunUntil(() => game.User.Money == money + 2000 && d.IsShown("ButtonClose"), "the day claimed");
            d.Step(60);
            Pixels.Screenshot(game.Host.Host, $"daily-{language}-claimed.png");
            d.Tap("ButtonClose");
            game.RunUntil(() => !d.IsShown("DailyRewardsPanel"), "the calendar closed");

            // Puts both balances at known sums and waits until the client sees them, so the
            // purchase and the skip do not depend on what the reward left.
            await ArmouryAccounts.Set(game, "money = 1000, diamonds = 10", () => game.User.Money == 1000 && game.User.Diamonds == 10);
            ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");
            d.Tap("ButtonUpgrade");
            game.RunUntil(() => d.IsShown("UpgradeRow0/UpgradeInfo"), "the upgrade cards");
            // The button that opened the cards now offers the way back, so its label shows that
            // the panel has switched.
            Assert.Equal(game.Text(UpgradeTerms.BackToList), d.TextOf("ButtonUpgrade"));
            d.Tap("UpgradeRow0");
            game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
            d.Tap("YesButton");
            game.RunUntil(() => d.IsShown("UpgradeRow0/WaitInfo"), "the delivery under way");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"upgrades-{language}-delivering.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "WeaponsPanel"));
            // The same row is tapped as for buying, but while a delivery runs the question is
            // about skipping it. Both questions use one dialog name, so the wait for WaitInfo
            // above keeps them apart.
            d.Tap("UpgradeRow0");
            game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the skip question");
            d.Tap("YesButton");
            // Waits for the level on the account and for the row to leave its waiting state, since
            // either may come first.
            game.RunUntil(() => game.User.GetWeapon(1)!.Damage == 2 && d.IsShown("UpgradeRow0/UpgradeInfo"), "the skipped delivery");
            // The spaces around the 2 matter: a title with level 20 would not match.
            Assert.StartsWith(Longshot.Game.Catalogue.Constants.GetWeaponUpgradeDescription(Longshot.Game.Catalogue.Constants.WeaponUpgrade.Damage, game.Text) + " 2 ", d.TextOf("UpgradeRow0/UpgradeTitle"), StringComparison.Ordinal);
            // The leading space keeps a level such as 12 from passing as 2.
            Assert.EndsWith(" 2", d.TextOf("WeaponsPanelDetail/DetailCard/CurrentLevel"), StringComparison.Ordinal);
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"upgrades-{language}-level2.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "WeaponsPanel"));

            // Here the back key leaves the upgrade cards for the list; further down the same key
            // closes the popup and must leave the list standing.
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("WeaponsPanelItems"), "the list again");
            d.Tap("EquippedCamouflage");
            game.RunUntil(() => d.IsShown("AccessoriesPanel") && d.IsShown("AccessoryItem 1"), "the camouflages");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"accessories-{language}-popup.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "AccessoriesPanel"));
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => !d.IsShown("AccessoriesPanel") && d.IsShown("WeaponsPanelItems"), "the rifle screen again");

            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
