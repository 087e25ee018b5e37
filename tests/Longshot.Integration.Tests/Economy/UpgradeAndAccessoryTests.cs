/*
 * Follows weapon upgrades, accessories and the daily calendar through the menu, with a fresh
 * server and a signed-in game for each test. Inputs are taps and back keys, each followed by a
 * RunUntil that waits for the screen or the account to change; results the game could show by
 * itself are also read from the server, by request counts or database columns. Time passes by
 * advancing two clocks, the game's wall clock for what is displayed and the server's clock for
 * deliveries, so they have to move together. Balances are set so that each step leaves a number
 * that can be checked.
 */
using Longshot.Engine.Platform;
using Longshot.Game.Economy.DailyRewards;
using Longshot.Game.Economy.Upgrades;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>
/// Upgrades, accessories and the login calendar from the menu to the server and back, with
/// headless games. The starting rifle's first damage level costs 200 and takes 5 minutes, its
/// second 400 and skips for 5 diamonds; hollow point rounds cost 3 000 for 20; day 1 gives 2 000.
/// </summary>
public sealed class UpgradeAndAccessoryTests
{
    private const string Ann = "ann@example.com";

    /// <summary>
    /// Takes one stat through two levels, the first delivered by time and the second by a paid
    /// skip, and counts the delivery messages of both.
    /// </summary>
    [Fact]
    public async Task A_bought_upgrade_counts_down_and_is_announced_at_delivery_and_a_skipped_one_arrives_at_once_and_silently()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseWeaponUpgrade] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        // The 1000 money pays the levels at 200 and 400, and the 10 diamonds pay the skip at 5, so
        // the amounts left, 800 and later 5 diamonds, show what was charged.
        await ArmouryAccounts.Set(game, "money = 1000, diamonds = 10", () => game.User.Money == 1000 && game.User.Diamonds == 10);
        var d = game.Driver;
        ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");
        d.Tap("ButtonUpgrade");
        game.RunUntil(() => d.IsShown("UpgradeRow0/UpgradeInfo") && !d.IsShown("WeaponsPanelItems"), "the upgrade cards in the list's place");
        Assert.Equal("200", d.TextOf("UpgradeRow0/UpgradeInfo/UpgradePriceStrip/UpgradePrice"));

        d.Tap("UpgradeRow0");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        game.RunUntil(() => d.IsShown("UpgradeRow0/WaitInfo") && game.User.Money == 800, "the delivery under way and paid");
        // Nothing has advanced the clock since the purchase, so the timer must still show the full
        // five minutes, put together from the localised unit names.
        Assert.Equal("5 " + game.Text("Timer/minutes") + ". 0 " + game.Text("Timer/seconds") + ".", d.TextOf("UpgradeRow0/WaitInfo/WaitTimer"));

        // Another stat of the same rifle waits for this one: said, and nothing sent.
        d.Tap("UpgradeRow1");
        game.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the message of the delivery under way");
        // The count stays at the one request of the first purchase: the tap on the other stat was
        // answered by the game alone.
        Assert.Equal(1, server.Requests(EconomyCommands.PurchaseWeaponUpgrade));
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => !d.IsShown("ErrorMessagePanel"), "the message closed");

        // Looks the rifle up again at each call, so a check sees what the account holds at that
        // moment and not an object kept from before.
        var weapon = () => game.User.GetWeapon(1)!;
        var pushes = 0;
        // Added with += so that the handlers already there go on showing the message, and before
        // the clocks move, or the first delivery could be missed.
        game.Read(() => { game.Connector.weaponUpgradeDeliveredCallback += _ => pushes++; return 0; });
        // Both sides' clocks move on, as they do outside a test.
        game.Host.Wall.Advance(TimeSpan.FromMinutes(5));
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        // Damage goes from level 1 to 2 with the delivery, and the dialog has to appear as well,
        // since this upgrade was waited for.
        game.RunUntil(() => weapon().Damage == 2 && d.IsShown("SimpleMessageDialog"), "the delivery and its message");
        Assert.Equal(1, pushes);
        Assert.Contains(game.Text("Items/Weapons/sparrow"), d.TextOf("SimpleMessageDialogText"), StringComparison.Ordinal);
        d.Tap("SimpleMessageDialogButton");
        game.RunUntil(() => d.TextOf("UpgradeRow0/UpgradeInfo/UpgradePriceStrip/UpgradePrice") == "400", "the next level's card");

        d.Tap("UpgradeRow0");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        game.RunUntil(() => d.IsShown("UpgradeRow0/WaitInfo"), "the second delivery under way");
        // The price of the skip is in diamonds and is shown on the waiting card; a second tap on
        // that card asks about the skip instead of a purchase.
        Assert.Equal("5", d.TextOf("UpgradeRow0/WaitInfo/SkipPriceStrip/SkipPrice"));
        d.Tap("UpgradeRow0");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the skip question");
        Assert.Equal(game.Text(UpgradeTerms.ConfirmSpeedUp), d.TextOf("ConfirmationDialog/ConfirmationDialogCard/QuestionMessage"));
        d.Tap("YesButton");
        game.RunUntil(() => weapon().Damage == 3 && game.User.Diamonds == 5 && d.IsShown("UpgradeRow0/UpgradeInfo"), "the skipped delivery");
        game.Host.Wall.Advance(TimeSpan.FromMinutes(20));
        server.Clock.Advance(TimeSpan.FromMinutes(20));
        // A reply after the clock moved: any push the timer sent would have come before it.
        var replied = false;
        // The callback notes the reply and then passes the new profile on to the menu, so the
        // screen is refreshed before the checks for a late message.
        game.Read(() => { game.Connector.ReloadProfileInfo(() => { replied = true; Longshot.Game.Menu.MainMenuController.Instance?.SetupProfileReloadedCallback(); }); return 0; });
        game.RunUntil(() => replied, "a profile after the delivery's time");
        // One push for the timed delivery and one for the skip. A third would mean that the
        // skipped upgrade's timer had still fired, and the dialog's absence shows the second push
        // was silent.
        Assert.Equal(2, pushes);
        Assert.False(d.IsShown("SimpleMessageDialog"));
        Assert.Equal(3, weapon().Damage);

        // The back key shows the list again, and then leaves the screen.
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("WeaponsPanelItems") && !d.IsShown("UpgradeRow0"), "the list again");
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel");
    }

    /// <summary>
    /// Follows one stack of rounds from purchase to rifle and back, then tests the popup for a
    /// rifle not owned and over the upgrade cards.
    /// </summary>
    [Fact]
    public async Task A_stack_bought_in_the_popup_is_put_on_the_rifle_and_taken_off_again()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        // The stack costs 3000, so 5000 leaves the 2000 that is awaited below in the game and then
        // on the server.
        await ArmouryAccounts.Set(game, "money = 5000", () => game.User.Money == 5000);
        var d = game.Driver;
        ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");
        game.RunUntil(() => d.IsShown("EquippedBullets"), "the accessory buttons of the owned rifle");
        Assert.Equal(game.Text("Equipment/btn_equip_accessory"), d.TextOf("EquippedBullets/Name"));

        d.Tap("EquippedBullets");
        game.RunUntil(() => d.IsShown("AccessoriesPanel") && d.IsShown("AccessoryItem 1"), "the rounds");
        Assert.Equal("-", d.TextOf("AccessoryItem 1/accessoryCount"));
        // With no uses the row only redraws: the popup stays.
        d.Tap("AccessoryItem 1");
        d.Step(2);
        Assert.True(d.IsShown("AccessoriesPanel"));

        d.Tap("AccessoryItem 1/ButtonBuyForDollars");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        game.RunUntil(() => d.TextOf("AccessoryItem 1/accessoryCount") == "20" && game.User.Money == 2000, "the stack of 20, paid");
        d.Tap("AccessoryItem 1");
        game.RunUntil(() => !d.IsShown("AccessoriesPanel"), "the popup closed");
        Assert.Equal(1, game.User.GetWeapon(1)!.ActiveBullets);
        Assert.StartsWith(game.Text("Items/Accessories/hollow_point"), d.TextOf("EquippedBullets/Name"), StringComparison.Ordinal);
        // The condition is not asynchronous, so it blocks on the query's Result and starts a new
        // query at each step until the server's balance matches.
        game.RunUntil(() => ArmouryAccounts.Column(game, "money").Result == 2000, "the server's balance");
        // Reads the rifle's row on the server, so putting on and taking off are confirmed as
        // stored and not just as drawn. Each call runs a new query.
        var carried = () => game.Server.OnLogic(() => game.Server.Server.Database.Scalar<long>("SELECT active_bullets FROM profile_weapons WHERE account_id = $id AND weapon_id = 1", ("$id", game.User.UserId)));
        game.RunUntil(() => carried().Result == 1, "the rounds on the rifle on the server");

        d.Tap("EquippedBullets");
        game.RunUntil(() => d.IsShown("AccessoriesPanel"), "the popup again");
        d.Tap("ButtonTakeOff");
        // An ActiveBullets of -1 means that the rifle carries no rounds, in the game and in the
        // server's column alike.
        game.RunUntil(() => !d.IsShown("AccessoriesPanel") && game.User.GetWeapon(1)!.ActiveBullets == -1, "the rounds taken off");
        game.RunUntil(() => carried().Result == -1, "the rounds off the rifle on the server");

        // A rifle the player does not own carries nothing: no accessory buttons for it.
        ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 2);
        game.RunUntil(() => !d.IsShown("EquippedBullets"), "the accessory buttons hidden for a rifle not owned");
        // The buttons are hidden for this rifle, so the popup is asked for directly; the
        // controller itself has to refuse it.
        game.Read(() => { d.Find<Longshot.Game.Economy.Armoury.ArmouryController>("WeaponsPanel").DisplayAccessoriesPopup(1); return 0; });
        d.Step(2);
        Assert.False(d.IsShown("AccessoriesPanel"));
        // Back to the owned rifle, since the steps below need its accessory buttons.
        ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 1);
        game.RunUntil(() => d.IsShown("EquippedBullets"), "the accessory buttons of the owned rifle again");

        // The back key closes the popup and leaves the rifle screen as it was.
        d.Tap("EquippedCharm");
        game.RunUntil(() => d.IsShown("AccessoriesPanel"), "the charms");
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => !d.IsShown("AccessoriesPanel") && d.IsShown("WeaponsPanelItems"), "the rifle screen again");

        // Opened over the upgrade cards, the popup gives the cards back as it closes, by an equip
        // or by the back key, and the next back step shows the list.
        d.Tap("ButtonUpgrade");
        game.RunUntil(() => d.IsShown("UpgradeRow0") && !d.IsShown("WeaponsPanelItems"), "the upgrade cards");
        d.Tap("EquippedBullets");
        game.RunUntil(() => d.IsShown("AccessoriesPanel") && d.IsShown("AccessoryItem 1"), "the rounds over the cards");
        d.Tap("AccessoryItem 1");
        // The stack bought earlier is still in the account after being taken off, so the tap
        // equips it at once and no purchase comes between.
        game.RunUntil(() => !d.IsShown("AccessoriesPanel") && game.User.GetWeapon(1)!.ActiveBullets == 1, "the rounds put on");
        Assert.True(d.IsShown("UpgradeRow0") && !d.IsShown("WeaponsPanelItems"), "the cards did not come back after an equip");
        d.Tap("EquippedCharm");
        game.RunUntil(() => d.IsShown("AccessoriesPanel"), "the charms over the cards");
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => !d.IsShown("AccessoriesPanel") && d.IsShown("UpgradeRow0") && !d.IsShown("WeaponsPanelItems"), "the cards again");
        d.PressKey(Engine.Hosting.Key.Escape);
        // Closing the popup must not have used up the cards' own back step: this one leads from
        // the cards to the list.
        game.RunUntil(() => d.IsShown("WeaponsPanelItems") && !d.IsShown("UpgradeRow0"), "the list after the cards");
    }

    /// <summary>
    /// Claims the first day through the calendar, reopens it from the menu, shortens it, and
    /// finally claims again behind the screen's back.
    /// </summary>
    [Fact]
    public async Task The_calendar_opens_after_sign_in_and_a_claim_the_server_grants_is_shown_and_reported_once()
    {
        // The calendar is switched on by this option, and with it the panel comes up by itself
        // after sign-in.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { DailyRewards = true });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        game.RunUntil(() => d.IsShown("DailyRewardsPanel") && d.IsShown("ButtonClaim"), "the calendar with the day's claim");
        // The starting balance is read and not assumed, so the later checks rest on the difference
        // of 2000.
        var money = game.User.Money;
        Assert.Equal(game.Text(DailyRewardsTerms.Day, "1"), d.TextOf("DailyReward0/Well/TextCurrentDay"));
        Assert.Equal("2000", d.TextOf("DailyReward0/Well/RewardValue"));

        d.Tap("ButtonClaim");
        game.RunUntil(() => game.User.Money == money + 2000 && d.IsShown("ButtonClose"), "the claimed day");
        Assert.Equal(1, game.User.DailyRewardsClaimed);
        Assert.False(game.User.CanClaimDailyReward);
        // Single with a value demands exactly one event of that name; other events in the sink do
        // not matter.
        Assert.Single(((RecordingAnalyticsSink)game.Services.Analytics).EventNames, "ClaimDailyReward");

        d.Tap("ButtonClose");
        game.RunUntil(() => !d.IsShown("DailyRewardsPanel"), "the calendar closed");
        // Closing the calendar leaves a 1 in the preferences under the onboarding key.
        Assert.Equal(1, game.Services.Preferences.GetInt(DailyRewardsController.OnboardingCompleteKey));

        // The menu's button opens it again, claimed: only the way out.
        d.Tap("DailyRewardsButton");
        game.RunUntil(() => d.IsShown("DailyRewardsPanel") && d.IsShown("ButtonClose") && !d.IsShown("ButtonClaim"), "the calendar from the menu");
        d.Tap("ButtonClose");
        game.RunUntil(() => !d.IsShown("DailyRewardsPanel"), "the calendar closed again");

        // A calendar shorter than the panel's seven entries leaves the extra entries empty.
        game.Read(() =>
        {
            var catalogue = Longshot.Game.Session.SmartFoxConnection.ServerData;
            // Makes a copy of the progression with the first three days and puts it in the game's
            // catalogue before the view is opened, since the panel is filled from there.
            catalogue.Progression = catalogue.Progression with { LoginRewards = [.. catalogue.LoginRewards.Take(3)] };
            Longshot.Game.Menu.MainMenuController.Instance!.ViewDailyRewards();
            return 0;
        });
        d.Step(2);
        // Entries count from 0, so three rewards fill 0 to 2; entry 3 is the first that must stay
        // hidden and 6 the last.
        Assert.True(d.IsShown("DailyReward2") && !d.IsShown("DailyReward3") && !d.IsShown("DailyReward6"));
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => !d.IsShown("DailyRewardsPanel"), "the calendar closed by the back key");

        // The same day asks the server again for nothing: refused, nothing changes.
        var replied = false;
        // Sent through the connector because the claimed calendar offers no claim button; the
        // server has to refuse by itself. The reply is awaited whatever its result.
        game.Read(() => { game.Connector.ClaimDailyReward(_ => replied = true); return 0; });
        game.RunUntil(() => replied, "the second claim's reply");
        // One grant of 2000 over the starting balance, read from the server, shows that the second
        // claim paid nothing.
        Assert.Equal(money + 2000, await ArmouryAccounts.Column(game, "money"));
    }
}
