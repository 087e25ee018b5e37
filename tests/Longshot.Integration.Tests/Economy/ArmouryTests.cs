using System.Globalization;
using Longshot.Engine.Platform;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.Menu;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Economy;

/// <summary>
/// The armoury from the hub's button to the server and back, with headless games: a buy is asked,
/// paid on the server, shown owned and reported; a shortage sends nothing; a refusal says so and
/// reports nothing; a worn rifle stays worn after a fresh sign-in; and each row shows its state.
/// Rifle 2 needs rank 3 and costs 20 000 money; rifle 6 is on the unlocked sale at 225 000.
/// </summary>
public sealed class ArmouryTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task A_rifle_bought_after_the_question_is_paid_owned_reported_and_still_worn_after_a_fresh_sign_in()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseWeapon] });
        using (var game = new MenuGame(server, Ann))
        {
            game.RunToMenu();
            await ArmouryAccounts.Set(game, "player_rank = 3, money = 30000", () => game.User.Money == 30000 && game.User.Rank == 3);
            var d = game.Driver;
            ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");
            Assert.False(d.IsShown("ArmouryItem 2/BuyedStatus"));

            ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 2);
            game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney"), "the rifle's buy button");
            Assert.Equal("20000", d.TextOf("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney/ButtonBuyMoneyPrice"));
            d.Tap("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney");
            game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
            Assert.Equal(game.Text(PurchaseTerms.ConfirmPurchase), d.TextOf("ConfirmationDialog/ConfirmationDialogCard/QuestionMessage"));
            Assert.Equal(0, server.Requests(EconomyCommands.PurchaseWeapon));
            d.Tap("YesButton");

            game.RunUntil(() => game.User.HasWeapon(2) && d.IsShown("ArmouryItem 2/BuyedStatus"), "the rifle owned and its row redrawn");
            Assert.Equal(1, server.Requests(EconomyCommands.PurchaseWeapon));
            Assert.Equal(10000, game.User.Money);
            Assert.Equal(10000, await ArmouryAccounts.Column(game, "money"));
            Assert.Equal(10000.ToString("n0", CultureInfo.GetCultureInfo("sv-SE")), d.TextOf("MoneyAmount"));
            Assert.Contains("PurchaseWeapon", Recorded(game.Services.Analytics));
            Assert.Contains("Purchase Weapon", Recorded(game.Services.AppEvents));
            Assert.True(d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonEquip"));

            d.Tap("WeaponsPanelDetail/ActionColumn/ButtonEquip");
            game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonEquipped"), "the rifle worn");
            Assert.Equal(2, game.User.ActiveWeapon?.WeaponId);

            // A double tap on the background frees the rifle's model to be turned; Escape ends
            // that view first, and only then leaves the screen.
            var view = game.Read(() => d.Find<DetailedArmouryItemView>("WeaponsPanelDetail"));
            d.DoubleTap("WeaponsPanelBackground");
            game.RunUntil(() => !d.IsShown("WeaponsPanelItems"), "the free view of the rifle");
            Assert.True(game.Read(() => view.displayedWeaponRotator is { RotationActive: true } && view.displayedWeaponZoomer is { ViewingActive: true }));
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("WeaponsPanelItems"), "the rifle screen again");
            Assert.True(d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonEquipped"));
            Assert.False(game.Read(() => view.displayedWeaponRotator!.RotationActive));

            // Back to the equipment panel, with Escape: the summary names the new rifle.
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel again");
            Assert.StartsWith(game.Text("Items/Weapons/kestrel"), d.TextOf("EquipmentSummary/WeaponName"));
        }

        using var again = new MenuGame(server, Ann);
        again.RunToMenu();
        Assert.Equal(2, again.User.ActiveWeapon?.WeaponId);
        Assert.Equal(10000, again.User.Money);
    }

    [Fact]
    public async Task A_shortage_sends_nothing_and_a_refusal_is_said_and_not_reported()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseWeapon] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await ArmouryAccounts.Set(game, "money = 5000", () => game.User.Money == 5000);
        var d = game.Driver;
        ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");

        ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 6);
        game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney"), "the sale rifle's buy button");
        Assert.Equal("225000", d.TextOf("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney/ButtonBuyMoneyPrice"));
        d.Tap("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney");
        game.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the not-enough-money message");
        Assert.Equal(game.Text(HubTerms.NotEnoughMoney), d.TextOf("ErrorMessagePanel/ErrorMessagePanelCard/ErrorMessagePanelText"));
        Assert.False(d.IsShown("ConfirmationDialog"));
        d.Tap("ErrorMessagePanelButton");

        // The game is made to believe it may buy a rifle the server knows it may not (rank 1 is
        // below rifle 2's): the server refuses, the game says so, reports nothing and shows the truth.
        game.Read(() => { game.User.Rank = 3; game.User.Money = 30000; return 0; });
        ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 2);
        game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney"), "rifle 2's buy button");
        d.Tap("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        game.RunUntil(() => d.IsShown("ErrorMessagePanel") && game.User.Money == 5000, "the refusal and the reloaded account");
        Assert.Equal(game.Text(PurchaseTerms.PurchaseRefused), d.TextOf("ErrorMessagePanel/ErrorMessagePanelCard/ErrorMessagePanelText"));
        Assert.Equal(0, server.Requests(EconomyCommands.PurchaseWeapon) - 1);
        Assert.False(game.User.HasWeapon(2));
        Assert.DoesNotContain("PurchaseWeapon", Recorded(game.Services.Analytics));
        Assert.DoesNotContain("Purchase Weapon", Recorded(game.Services.AppEvents));
        Assert.Equal(5000, await ArmouryAccounts.Column(game, "money"));
    }

    [Fact]
    public async Task Each_row_shows_its_state_and_armour_is_bought_and_worn_by_its_own_id()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // Rank 2: rifle 5 (rank 11) given as a reward; rifle 3 rented with no battles left; rifle 4
        // rented with 2 left; rifle 2 (rank 3) bought in a sale, so owned above the rank.
        await ArmouryAccounts.Set(
            game,
            "player_rank = 2, money = 6000",
            () => game.User.Rank == 2 && game.User.Weapons.Count == 5,
            ("profile_weapons (account_id, weapon_id, is_reward)", "5, 1"),
            ("profile_weapons (account_id, weapon_id, is_rented, rent_battles)", "3, 1, 0"),
            ("profile_weapons (account_id, weapon_id, is_rented, rent_battles)", "4, 1, 2"),
            ("profile_weapons (account_id, weapon_id)", "2"));
        var d = game.Driver;
        ArmouryAccounts.Open(game, "OpenWeaponsButton", "WeaponsPanelItems");

        // (row, owned mark, rank lock, lock overlay, level text)
        (int Id, bool Owned, bool RankLock, bool Overlay, bool Level)[] rows =
        [
            (1, true, false, false, true), // worn
            (2, true, true, true, true), // owned above the rank
            (3, false, true, false, false), // rental used up: not owned, and locked by rank
            (4, true, true, true, true), // rental with battles left, above the rank
            (5, true, false, false, true), // reward above the rank
            (7, false, true, false, false), // locked by rank
            (11, false, false, false, false), // special requirement, not sold
        ];
        foreach (var (id, owned, rankLock, overlay, level) in rows)
        {
            var row = ArmouryController.RowName(id);
            Assert.True(owned == d.IsShown(row + "/BuyedStatus"), $"rifle {id}: owned mark");
            Assert.True(rankLock == d.IsShown(row + "/LockedRequirements"), $"rifle {id}: rank lock");
            Assert.True(overlay == d.IsShown(row + "/LockedState"), $"rifle {id}: lock overlay");
            Assert.True(level == (d.TextOf(row + "/Level").Length > 0), $"rifle {id}: level");
        }

        Assert.True(d.IsShown(ArmouryController.RowName(11) + "/LockedRequirementsSpecial"));
        ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 4);
        Assert.Equal(game.Text(ArmouryTerms.RentedRifle, "2"), RentText(game));

        // The armour screen opens on the helmets, the remove-helmet row first. Helmet 1 is the
        // first piece: its own id (1), not its position (0), is what is bought and worn.
        d.PressKey(Engine.Hosting.Key.Escape);
        game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel");
        d.Tap("OpenArmorButton");
        game.RunUntil(() => d.IsShown("ArmorPanelItems") && d.IsShown("RemoveHelmetRow"), "the helmets");
        d.Step();
        ArmouryAccounts.TapRow(game, "ArmorPanelItems", 1);
        game.RunUntil(() => d.IsShown("ArmorPanelDetail/ActionColumn/ButtonBuyMoney"), "the helmet's buy button");
        d.Tap("ArmorPanelDetail/ActionColumn/ButtonBuyMoney");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        game.RunUntil(() => game.User.HasArmor(Game.Catalogue.Constants.ArmorSlot.Head, 1) && d.IsShown("ArmorPanelDetail/ActionColumn/ButtonEquip"), "the helmet owned");
        Assert.Contains("PurchaseArmor", Recorded(game.Services.Analytics));
        d.Tap("ArmorPanelDetail/ActionColumn/ButtonEquip");
        game.RunUntil(() => game.User.HasActiveHelmet, "the helmet worn");
        var worn = game.Read(() => game.User.GetTotalArmor());
        Assert.Equal(worn.ToString(CultureInfo.InvariantCulture), d.TextOf("ArmorPanelDetail/ActionColumn/ArmorTotal"));

        d.Tap("RemoveHelmetRow");
        game.RunUntil(() => !game.User.HasActiveHelmet, "the helmet taken off");
        Assert.True(d.IsShown("ArmorPanelDetail/ActionColumn/ButtonEquip"));
        Assert.False(d.IsShown("ArmorPanelDetail/ActionColumn/ButtonEquipped"));
        Assert.True(game.Read(() => game.User.GetTotalArmor()) < worn);
        game.Read(() => { game.Connector.ReloadProfileInfo(); return 0; });
        game.RunUntil(() => game.User.HasArmor(Game.Catalogue.Constants.ArmorSlot.Head, 1) && !game.User.HasActiveHelmet, "the server's account without the helmet");
        Assert.Equal(1000, await ArmouryAccounts.Column(game, "money"));
    }

    [Fact]
    public async Task In_the_helmet_lesson_the_helmet_is_bought_without_the_question_and_then_offers_only_its_next_step()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = [EconomyCommands.PurchaseArmor] });
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        await ArmouryAccounts.Set(game, "player_rank = 3, money = 30000, tutorial_stage = 3", () => game.User.Money == 30000, tutorialDone: false);
        // A menu plays at most one lesson; the next menu, as after a battle, plays the helmet's.
        game.Read(() => { game.Host.Context.Scenes.Load(Longshot.Game.Scenes.MainMenuScene.Name); return 0; });
        game.RunToMenu();
        var d = game.Driver;
        game.RunUntil(() => d.IsShown(Longshot.Game.Offline.TutorialMenuParts.MessageDialogName), "the helmet lesson's message");
        d.Tap(Longshot.Game.Offline.TutorialMenuParts.MessageDialogName + "Button");
        Assert.True(d.IsShown("EquipmentHint"));
        ArmouryAccounts.Open(game, "OpenArmorButton", "ArmorPanelItems");
        ArmouryAccounts.TapRow(game, "ArmorPanelItems", 1);
        game.RunUntil(() => d.IsShown("ArmorPanelDetail/ActionColumn/ButtonBuyMoney"), "the helmet's buy button");
        d.Tap("ArmorPanelDetail/ActionColumn/ButtonBuyMoney");
        game.RunUntil(() => game.User.HasArmor(Game.Catalogue.Constants.ArmorSlot.Head, 1), "the helmet bought");
        Assert.False(d.IsShown("ConfirmationDialog"));
        Assert.Equal(1, server.Requests(EconomyCommands.PurchaseArmor));
        Assert.Equal(25000, game.User.Money);
        game.RunUntil(() => d.IsShown("ArmorPanelDetail/ActionColumn/ButtonEquip"), "the bought helmet's next step");

        // Worn, the helmet offers only its upgrade cards (the battery's lesson is played in the tutorial's road tests).
        d.Tap("ArmorPanelDetail/ActionColumn/ButtonEquip");
        game.RunUntil(() => game.User.HasActiveHelmet && d.IsShown("ArmorPanel/Lane/ButtonUpgrade"), "the worn helmet's upgrade button");
        Assert.True(game.Read(() => d.Find("ArmorPanel/Lane/ButtonUpgrade").Get<Longshot.Engine.Ui.Widgets.UiButton>()!.Interactable));
        Assert.False(d.IsShown("ArmorBackHint"));
    }

    private static string RentText(MenuGame game)
    {
        game.RunUntil(() => game.Driver.IsShown("WeaponsPanelDetail/ActionColumn/rentBattlesText"), "the rent text");
        return game.Driver.TextOf("WeaponsPanelDetail/ActionColumn/rentBattlesText");
    }

    private static List<string> Recorded(IAnalyticsSink sink) => ((RecordingAnalyticsSink)sink).EventNames.ToList();
}
