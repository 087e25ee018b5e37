/*
 * Drives the menu's shop screens by taps and key presses against a test server started anew for
 * each test, and checks the screens, the game's copy of the account and, where it matters, the
 * server's database and request counts. Each test signs in, passes the tutorial, may set balances
 * through ArmouryAccounts.Set, and then alternates an input with a RunUntil that waits for its
 * result, because replies and screen changes arrive over later steps. Checks that something did
 * not happen run a few steps first or follow a visible result. Expiry is tested by advancing the
 * game's wall clock, and stale data by changing the database behind the game's back.
 */
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu.Navigation;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>
/// The shop from the hub's button to the server and back, with headless games: an owned lootbox
/// opened from the list plays its crate and cards to the rewards, the next one is bought in place
/// and played in the same scene, and every reward shown is in the account; an avatar bought leaves
/// its list; the armoury's lootbox button leads to the lootboxes; back always returns.
/// Lootbox 1 ("bronze") costs 60 diamonds; avatar 7 costs 60 000 money.
/// </summary>
public sealed class ShopTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task An_owned_lootbox_opens_then_the_next_is_bought_in_place_and_every_reward_shown_is_in_the_account()
    {
        // The server is asked below how many of these two commands it received, so both are named
        // here before it starts.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.OpenLootbox, EconomyCommands.PurchaseLootbox] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        // The account gets one lootbox 1 and 100 diamonds, and the condition waits until the
        // game's own copy shows both. The 100 covers the 60 of the later purchase whatever the
        // first opening grants.
        await ArmouryAccounts.Set(game, "diamonds = 100", () => game.User.Diamonds == 100 && game.User.GetLootboxCount(1) == 1, ("profile_lootboxes", "1, 1, 0"));
        var d = game.Driver;
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub");
        Assert.True(game.Read(() => d.Find<Longshot.Engine.Ui.Widgets.UiButton>("ShopPromosButton").Interactable));
        d.Tap("ShopLootboxesButton");
        game.RunUntil(() => d.IsShown(LootboxController.RowName(1) + "/openButton"), "the owned lootbox's open button");
        Assert.Equal(game.Text("Shop/Lootboxes/bronze"), d.TextOf(LootboxController.RowName(1) + "/nameText"));
        // The localised text carries a "%1" placeholder, so the expected label is built by the
        // same replacement the screen has to make, here with the single lootbox owned.
        Assert.Equal(game.Text(LootboxTerms.Owned).Replace("%1", "1", StringComparison.Ordinal), d.TextOf(LootboxController.RowName(1) + "/lootboxCountText"));
        Assert.False(d.IsShown(LootboxController.RowName(1) + "/buyRubiesButton"));
        // The gold lootbox sells a limited number and shows what is left to buy and its countdown.
        Assert.Equal(game.Text(LootboxTerms.AvailableForPurchase).Replace("%1", "5", StringComparison.Ordinal), d.TextOf(LootboxController.RowName(3) + "/availableForPurchaseText"));
        Assert.True(d.IsShown(LootboxController.RowName(3) + "/expireTimer"));

        // Taken before the open button is tapped, since everything that differs from this snapshot
        // afterwards must be explained by the rewards shown.
        var before = await ShopAccounts.Holdings(game);
        d.Tap(LootboxController.RowName(1) + "/openButton");
        ShopAccounts.PlayToActions(game);
        Assert.Equal(1, server.Requests(EconomyCommands.OpenLootbox));
        var first = ShopAccounts.ShownRewards(game);
        Assert.NotEmpty(first);
        // The opened lootbox was already owned, so no diamonds may leave the account; any rise in
        // them has to come from a reward.
        ShopAccounts.AssertGranted(before, await ShopAccounts.Holdings(game), first, paid: 0);
        // The cards' rewards are packed back into a LootboxContents, so the text under the cards
        // is checked against the very rewards displayed, whatever the random outcome was.
        Assert.Equal(LootboxContentsDisplay.Summary(ContentsOf(first), game.Text), d.TextOf("rewardText"));
        // None owned now, so the panel offers the next one for diamonds.
        Assert.True(d.IsShown("LootboxContentsPanel/buyButton"));
        Assert.False(d.IsShown("LootboxContentsPanel/openButton"));
        Assert.Equal("60", d.TextOf("lootboxCostText"));
        // A tap once the rewards show changes nothing.
        d.Tap("TapArea");
        // Gives a wrongly accepted tap a few steps to show its effect before the check that the
        // congratulation is still there.
        d.Step(5);
        Assert.True(d.IsShown("congratulationText"));

        // A fresh snapshot is needed because the first opening has already changed the account;
        // measured from the earlier one, its rewards would be taken for an error of the second.
        var mid = await ShopAccounts.Holdings(game);
        d.Tap("LootboxContentsPanel/buyButton");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        // The cards play to their end, the crate after them, then the new outcome from the start.
        game.RunUntil(() => !d.IsShown("congratulationText") && !d.IsShown("receivedItemsDisplay"), "the next playback under way");
        // The wait above must come first: until the old rewards are hidden, the congratulation of
        // the first opening is still shown, and PlayToActions checks that it is absent at the tap
        // hint.
        ShopAccounts.PlayToActions(game);
        Assert.Equal(1, server.Requests(EconomyCommands.PurchaseLootbox));
        var second = ShopAccounts.ShownRewards(game);
        // Here the diamonds must fall by 60, less any the lootbox itself gave: from 100, with a
        // reward of 10, the account ends at 50.
        ShopAccounts.AssertGranted(mid, await ShopAccounts.Holdings(game), second, paid: 60);
        // The purchased lootbox is opened at once, so it leaves the owned count at 0 while the
        // purchase count records it.
        Assert.Equal(0, game.User.GetLootboxCount(1));
        Assert.Equal(1, game.User.GetLootboxPurchases(1));
        // The two sinks receive the opening under different names, "OpenLootbox" for Analytics and
        // "Open Lootbox" for AppEvents, so each is checked for its own.
        Assert.Contains("OpenLootbox", Recorded(game.Services.Analytics));
        Assert.Contains("Open Lootbox", Recorded(game.Services.AppEvents));

        // Back leads to the list, which shows the server's counts: no open button for a box no longer owned.
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("lootboxesList"), "the lootbox list again");
        Assert.False(d.IsShown(LootboxController.RowName(1) + "/openButton"));
        Assert.True(d.IsShown(LootboxController.RowName(1) + "/buyRubiesButton"));
        d.Tap(LootboxController.RowName(1) + "/oddsButton");
        game.RunUntil(() => d.IsShown("detailedContentsText"), "the odds");
        Assert.Equal(game.Text(LootboxTerms.OddsDescription).Replace("%1", "100", StringComparison.Ordinal), d.TextOf("LootboxDetailedInfoPanel/descriptionText"));
        // The label's raw Text keeps its colour tags, which the next check looks for, while TextOf
        // on the same label returns the text without them and so begins with "50 x ".
        var odds = game.Read(() => d.Find<Longshot.Engine.Ui.Text.Label>("detailedContentsText").Text);
        Assert.StartsWith("<color=#", odds, StringComparison.Ordinal);
        // One line for each possible outcome: empty pieces are dropped, so a trailing line break
        // does not count as a fifth.
        Assert.Equal(4, odds.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("50 x ", d.TextOf("detailedContentsText"), StringComparison.Ordinal);
        // The odds panel hides the header, so the wait after the back key asks for the header as
        // well as the list; the list alone would not prove it was restored.
        Assert.False(d.IsShown("HeaderPanel"));
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("lootboxesList") && d.IsShown("HeaderPanel"), "the list with the header back");
        // Each back step waits for the screen it leads to before the next key is pressed, which
        // checks the order list, hub, main panel and not just the end.
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub again");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
    }

    /// <summary>
    /// Buys an avatar for money and then a booster pack for diamonds in one session, following the
    /// screens each purchase leaves behind.
    /// </summary>
    [Fact]
    public async Task An_avatar_bought_leaves_its_list_and_a_booster_pack_is_added_and_stays_selected()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseShopItem] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        // The balances equal the two prices exactly, 60000 for avatar 7 and 55 for the pack, so
        // each purchase must leave zero and a second pack cannot be paid for. The 2 trackers are
        // the base for the later count.
        await ArmouryAccounts.Set(game, "money = 60000, diamonds = 55, booster_tracker = 2", () => game.User.Money == 60000 && game.User.Diamonds == 55);
        var d = game.Driver;
        // Visiting the emblems first leaves the shared panel on its other tab, so the hub's
        // avatars button below has to bring the avatars back. Read expects a value, hence the 0
        // returned.
        game.Read(() => { d.Find<ShopUIMainPanel>("ShopPanel").OpenEmblems(); return 0; });
        game.RunUntil(() => d.IsShown("EmblemsList") && !d.IsShown("AvatarsList"), "the emblems tab");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");

        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopAvatarsButton"), "the shop's hub");
        d.Tap("ShopAvatarsButton");
        game.RunUntil(() => d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)), "avatar 7 on sale");
        Assert.False(d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 1)));
        Assert.Equal("60000", d.TextOf(ShopUIAvatarsEmblemsDisplay.CellName(1, 7) + "/Price/costText"));
        Assert.True(d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7) + "/Price/moneyIcon"));
        d.Tap(ShopUIAvatarsEmblemsDisplay.CellName(1, 7) + "/ButtonBuy");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        // Waits for both the account and the screen; TryFind returning null means the cell no
        // longer exists, which is stricter than being hidden.
        game.RunUntil(() => game.User.Avatars.Contains(7) && d.TryFind(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)) is null, "avatar 7 owned and gone from the list");
        Assert.Equal(0, game.User.Money);
        Assert.Equal(1, server.Requests(EconomyCommands.PurchaseShopItem));

        // The bought avatar opens the profile editor with its picker over the shop; each closes with a back step.
        game.RunUntil(() => d.IsShown("PopupSelectAvatar") && d.IsShown("PanelEditUserProfile"), "the editor over the shop");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => !d.IsShown("PanelEditUserProfile") && d.IsShown("ShopAvatarsEmblemsPanel"), "the shop's avatars again");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("ShopBoostersButton"), "the shop's hub");
        d.Tap("ShopBoostersButton");
        game.RunUntil(() => d.IsShown("ShopBoosterElement3"), "the boosters");
        Assert.Equal("2", d.TextOf("ShopBoosterElement3/CurrentAmount"));
        d.Tap("ShopBoosterElement3/Pack1");
        // The price follows the pack just tapped, so this also shows that Pack1 was selected
        // before the purchase.
        Assert.Equal("55", d.TextOf("ShopBoosterElement3/ButtonBuyDiamonds/ButtonBuyDiamondsPrice"));
        d.Tap("ShopBoosterElement3/ButtonBuyDiamonds");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        // The 2 trackers set at the start and the 10 of the pack make 12, read from the label and
        // not from the account, so the row must have been refreshed.
        game.RunUntil(() => d.TextOf("ShopBoosterElement3/CurrentAmount") == "12", "ten trackers added");
        // The refresh after a purchase must keep the chosen pack, or the next tap on the buy
        // button would be for another one.
        Assert.Equal(1, game.Read(() => d.Find<ShopBoosterElement>("ShopBoosterElement3").currentPackId));
        Assert.Equal(0, game.User.Diamonds);

        // Short of diamonds: the shortage is said and nothing is sent.
        d.Tap("ShopBoosterElement3/ButtonBuyDiamonds");
        // Nothing visible marks a request that was not sent, so a few steps pass before the dialog
        // and the count are checked.
        d.Step(3);
        Assert.False(d.IsShown("ConfirmationDialog"));
        // The two requests are the avatar and the first pack; the tap without diamonds must not
        // have added a third.
        Assert.Equal(2, server.Requests(EconomyCommands.PurchaseShopItem));
    }

    /// <summary>
    /// Lets a sale run out while its row is on the screen, with none of that lootbox owned.
    /// </summary>
    [Fact]
    public async Task An_expired_lootbox_leaves_the_list_and_the_catalogue_unless_one_is_owned()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        var gold = LootboxController.RowName(3);
        // Two seconds before the gold lootbox's sale ends, the list counts it down; at zero its row goes.
        game.Host.Wall.Advance(TimeSpan.FromHours(72) - TimeSpan.FromSeconds(2));
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub");
        d.Tap("ShopLootboxesButton");
        game.RunUntil(() => d.IsShown(gold + "/expireTimer"), "the gold lootbox counting down");
        // Two seconds were left, so three put the clock one second past the end of the 72 hours.
        // The game's clock alone is moved, so the row has to go by the game's own countdown.
        game.Host.Wall.Advance(TimeSpan.FromSeconds(3));
        game.RunUntil(() => d.TryFind(gold) is null, "the gold lootbox's row gone at zero");
        // The row's removal could be a matter of drawing, so the catalogue is checked too: the
        // entry for lootbox 3 has to be gone from it.
        Assert.False(game.Read(() => game.State.ServerData.Lootboxes.ContainsKey(3)));
        // The bronze lootbox still has its row, which shows that the list was not simply emptied.
        Assert.True(d.IsShown(LootboxController.RowName(1)));
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub");
    }

    /// <summary>
    /// The counterpart of the expiry test: owning one keeps a lootbox openable after its sale has
    /// ended.
    /// </summary>
    [Fact]
    public async Task An_owned_lootbox_keeps_its_row_past_its_expiry_without_a_countdown()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        // One gold lootbox is put in the account; the wait on the game's copy matters because
        // ownership decides whether the expired row stays.
        await ArmouryAccounts.Set(game, "diamonds = 0", () => game.User.GetLootboxCount(3) == 1, ("profile_lootboxes", "3, 1, 0"));
        var d = game.Driver;
        // An hour past the 72-hour sale and before the shop is opened, so the list is built with
        // the lootbox already expired instead of seeing it run out.
        game.Host.Wall.Advance(TimeSpan.FromHours(73));
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub");
        d.Tap("ShopLootboxesButton");
        game.RunUntil(() => d.IsShown(LootboxController.RowName(3) + "/openButton"), "the owned gold lootbox");
        Assert.False(d.IsShown(LootboxController.RowName(3) + "/expireTimer"));
        Assert.True(game.Read(() => game.State.ServerData.Lootboxes.ContainsKey(3)));
    }

    /// <summary>
    /// Covers two cases where the game's copy of the account is older than the server's: a purchase
    /// it can no longer pay for and a lootbox it no longer owns.
    /// </summary>
    [Fact]
    public async Task A_refused_purchase_plays_no_purchase_sound_and_a_stale_open_button_goes_with_the_reply()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.OpenLootbox] });
        using var game = new MenuGame(server, Ann, sound: true);
        game.RunToMenu();
        game.PastTutorial();
        await ArmouryAccounts.Set(game, "money = 60000", () => game.User.Money == 60000 && game.User.GetLootboxCount(2) == 1, ("profile_lootboxes", "2, 1, 0"));
        var sounds = new List<string>();
        // Takes over the sound bank's play requests, so the names are collected in the list and
        // the test can tell that the purchase sound was not among them.
        game.Read(() => game.Host.Context.Find<Longshot.Engine.Audio.SoundBank>()!.PlayRequested = sounds.Add);
        // Elsewhere the account spent its money: the game's copy is stale.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET money = 0 WHERE account_id = $id", ("$id", game.User.UserId)));
        var d = game.Driver;
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopAvatarsButton"), "the shop's hub");
        d.Tap("ShopAvatarsButton");
        game.RunUntil(() => d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)), "avatar 7 on sale");
        d.Tap(ShopUIAvatarsEmblemsDisplay.CellName(1, 7) + "/ButtonBuy");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        // The game still held 60000 when the button was tapped, so the question was asked and the
        // server had to refuse. A balance of 0 shows that the game then took over the server's
        // account.
        game.RunUntil(() => d.IsShown("ErrorMessagePanel") && game.User.Money == 0, "the refusal and the reloaded account");
        Assert.DoesNotContain("ui_shop_purchase", sounds);
        Assert.True(d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)));
        d.Tap("ErrorMessagePanel/ErrorMessagePanelCard/ErrorMessagePanelButton");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        // The hub must be seen and the error panel gone before the next step, since a panel left
        // open would lie over the buttons tapped below.
        game.RunUntil(() => d.IsShown("ShopLootboxesButton") && !d.IsShown("ErrorMessagePanel"), "the shop's hub");

        // And elsewhere it opened its lootbox.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profile_lootboxes SET count = 0 WHERE account_id = $id", ("$id", game.User.UserId)));

        d.Tap("ShopLootboxesButton");
        // The row still offers to open because the game has not heard of the change in the
        // database; without this stale state the reply would have nothing to correct.
        game.RunUntil(() => d.IsShown(LootboxController.RowName(2) + "/openButton"), "the stale open button");
        d.Tap(LootboxController.RowName(2) + "/openButton");
        game.RunUntil(() => d.IsShown(LootboxController.RowName(2) + "/buyRubiesButton") && !d.IsShown(LootboxController.RowName(2) + "/openButton"), "the row redrawn from the reply");
        // One request shows that the game did ask the server, so the redrawn row came from its
        // reply and not from a check made beforehand.
        Assert.Equal(1, server.Requests(EconomyCommands.OpenLootbox));
        // A refused opening must not lead into the playback scene with its contents panel.
        Assert.False(d.IsShown("LootboxContentsPanel"));
        Assert.DoesNotContain("ui_shop_purchase", sounds);
    }

    /// <summary>
    /// Gives the account plenty of one currency and none of the other, so a check against the wrong
    /// balance cannot pass by luck.
    /// </summary>
    [Fact]
    public async Task A_booster_pack_is_tested_against_the_balance_of_its_own_currency()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseShopItem] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        await ArmouryAccounts.Set(game, "money = 100000, diamonds = 0", () => game.User.Money == 100000 && game.User.Diamonds == 0);
        // The catalogue this game holds prices the smallest tracker pack in money.
        game.Read(() => game.State.ServerData.ShopItems.Single(i => i.ShopItemGroup == 3 && i.ShopItemId == 7).CurrencyType = 1);
        var d = game.Driver;
        d.Tap("ShopButton");
        game.RunUntil(() => d.IsShown("ShopBoostersButton"), "the shop's hub");
        d.Tap("ShopBoostersButton");
        game.RunUntil(() => d.IsShown("ShopBoosterElement3/ButtonBuyMoney"), "the tracker pack priced in money");
        Assert.False(d.IsShown("ShopBoosterElement3/ButtonBuyDiamonds"));
        d.Tap("ShopBoosterElement3/ButtonBuyMoney");
        // Waits for either outcome, so a wrong currency check ends in the assertion below with its
        // message and not in a wait that runs out.
        game.RunUntil(() => d.IsShown("ConfirmationDialog") || d.IsShown("ErrorMessagePanel"), "the question or the shortage");
        Assert.True(d.IsShown("ConfirmationDialog"), "a pack priced in money was tested against the diamonds");
        d.Tap("NoButton");
        d.Step(2);
        // Answering no must send nothing; two steps have passed to let a request reach the server.
        Assert.Equal(0, server.Requests(EconomyCommands.PurchaseShopItem));
    }

    [Fact]
    public async Task The_armourys_lootbox_button_leads_to_the_lootboxes()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        // Calls the view's method directly, so what is tested is the way from the armoury to the
        // list and not the button's place on the screen.
        game.Read(() => { d.Find<Longshot.Game.Economy.Armoury.DetailedArmouryItemView>("WeaponsPanelDetail").GoToLootbox(); return 0; });
        game.RunUntil(() => d.IsShown("lootboxesList") && d.IsShown(LootboxController.RowName(1)), "the lootbox list with its rows");
    }

    [Fact]
    public async Task The_hubs_shop_shortcuts_open_their_pages_closing_the_pickers_and_back_returns_to_the_menu()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        // A picker over the main panel with its "go to shop" cell, as the icon pickers place them.
        void Picker(string name, Func<ComponentGetter, Action<Longshot.Engine.Core.Node>> register, Action<Longshot.Engine.Core.Node> addTarget) => game.Read(() =>
        {
            // The popup is built under the main panel's own parent, so the two are siblings and
            // the popup can lie over the panel.
            var hub = Longshot.Game.Menu.MainMenuController.Instance!;
            var popup = Longshot.Engine.Ui.UiKit.Panel(hub.MainMenuPanel!.Parent!, name, Longshot.Engine.Core.Rgba.Black);
            popup.Rect.Stretch(200, 200, 200, 200);
            var cell = Longshot.Engine.Ui.UiKit.Image(popup.Node, name + "ShopCell", Longshot.Engine.Core.Rgba.White);
            cell.Rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(120, 120));
            addTarget(cell.Node);
            // The popup is stored in the ComponentGetter before it is opened, because that is
            // where the shortcut can find the picker it has to close; the asserts on the closed
            // pickers depend on it.
            register(ComponentGetter.Instance!)(popup.Node);
            hub.OpenOverlay(popup.Node);
            return 0;
        });

        // The first function chooses the ComponentGetter property that holds the popup, the second
        // the component that makes the cell a shortcut.
        Picker("AvatarPicker", g => n => g.PopupSelectAvatar = n, n => n.Add<GoToAvatarShop>());
        game.RunUntil(() => d.IsShown("AvatarPickerShopCell"), "the avatar picker");
        d.Tap("AvatarPickerShopCell");
        game.RunUntil(() => d.IsShown("ShopAvatarsEmblemsPanel"), "the shop's avatars");
        Assert.True(d.IsShown("AvatarsList") && !d.IsShown("EmblemsList"), "the avatars shortcut opened another tab");
        Assert.False(d.IsShown("AvatarPicker"));
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        // Back from a page opened by a shortcut must reach the main panel directly, without a stop
        // at the shop's hub.
        game.RunUntil(() => d.IsShown("MainMenuPanel") && !d.IsShown("ShopAvatarsEmblemsPanel"), "the main panel again");

        // Runs in the same session after the avatars, so the panel last stood on the avatars tab
        // and the shortcut has to switch it.
        Picker("EmblemPicker", g => n => g.PopupSelectSquadIcon = n, n => n.Add<GoToEmblemShop>());
        game.RunUntil(() => d.IsShown("EmblemPickerShopCell"), "the emblem picker");
        d.Tap("EmblemPickerShopCell");
        game.RunUntil(() => d.IsShown("ShopAvatarsEmblemsPanel"), "the shop's emblems");
        Assert.True(d.IsShown("EmblemsList") && !d.IsShown("AvatarsList"), "the emblems shortcut opened another tab");
        Assert.False(d.IsShown("EmblemPicker"));
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel again");

        game.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.OpenShopLootboxes(); return 0; });
        game.RunUntil(() => d.IsShown("lootboxesList") && d.IsShown(LootboxController.RowName(1)), "the lootbox list");
        d.PressKey(Longshot.Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("MainMenuPanel") && !d.IsShown("lootboxesList"), "the main panel again");
    }

    /// <summary>
    /// Packs rewards into the wire form LootboxContents reads, mapping Value1 to "value" and Value2
    /// to "value2". The id, chance and rarity are fixed fillers, since just the items come from the
    /// cards.
    /// </summary>
    private static Longshot.Game.Catalogue.Shop.LootboxContents ContentsOf(List<Longshot.Game.Catalogue.Reward> rewards)
    {
        var items = new Longshot.Net.Objects.WireArray();
        foreach (var r in rewards)
        {
            items.AddObject(new Longshot.Net.Objects.WireObject().PutInt("type", r.Type).PutInt("value", r.Value1).PutInt("value2", r.Value2));
        }

        return new Longshot.Game.Catalogue.Shop.LootboxContents(new Longshot.Net.Objects.WireObject().PutInt("id", 0).PutInt("chance", 1).PutInt("rarity", 0).PutArray("items", items));
    }

    /// <summary>
    /// Needs a recording sink, as the cast throws for any other kind; the list returned is a copy,
    /// so later events do not change it.
    /// </summary>
    private static List<string> Recorded(Longshot.Engine.Platform.IAnalyticsSink sink) =>
        ((Longshot.Engine.Platform.RecordingAnalyticsSink)sink).EventNames.ToList();
}
