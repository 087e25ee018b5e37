/*
 * Walks through the shop as a player would, once per language, and buys and opens one lootbox on
 * the way. The route runs from the hub to avatars and emblems, boosters, lootboxes and their odds,
 * then through the purchase to the cards and back to the main panel. Each page is waited for and
 * then photographed, and texts that overflow on the measured panels collect in one list that is
 * asserted last. The account's holdings are read before and after the purchase, so what the cards
 * show can be compared with what was really granted.
 */
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Economy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The shop in a real window, in each of the four languages: the hub and its pages, a lootbox
/// bought and opened in the 3D scene with its cards read back against what the account got, and
/// every shown text fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ShopWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_lootbox_is_bought_and_opened_and_its_cards_read_back_and_every_shop_text_fits(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true, sceneRendering: true));
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
            // The purchase below costs 150 diamonds, so 500 covers it and leaves 350 before any
            // reward. The condition waits until the game's own view of the account shows the new
            // balance.
            await ArmouryAccounts.Set(game, "diamonds = 500, money = 20000", () => game.User.Diamonds == 500);
            var d = game.Driver;
            var misfits = new List<string>();

            d.Tap("ShopButton");
            game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the shop's hub");
            // A panel can count as shown before its layout has settled, so two frames pass before
            // it is photographed and measured; the later pages do the same.
            d.Step(2);
            // The language is part of the picture's name, so the four cases do not overwrite one
            // another's pictures.
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-hub.png");
            Assert.Equal(game.Text(ShopTerms.Lootboxes), d.TextOf("ShopLootboxesButton"));
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopPanel"));

            d.Tap("ShopAvatarsButton");
            game.RunUntil(() => d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)), "the avatars on sale");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-avatars.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopAvatarsEmblemsPanel"));
            d.Tap("EmblemsTab");
            // The first argument of CellName tells the two tabs apart: 1 for the avatars awaited
            // above, 2 for the emblems here.
            game.RunUntil(() => d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(2, 7)), "the emblems on sale");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-emblems.png");
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("ShopBoostersButton"), "the hub again");
            d.Tap("ShopBoostersButton");
            game.RunUntil(() => d.IsShown("ShopBoosterElement1/ButtonBuyDiamonds"), "the boosters");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-boosters.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopBoostersPanel"));
            // The boosters page is left by its own back button and the avatars page by Escape, so
            // both ways back to the hub are exercised.
            d.Tap("ShopBoostersPanelBack");
            game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the hub again");

            d.Tap("ShopLootboxesButton");
            game.RunUntil(() => d.IsShown(LootboxController.RowName(2) + "/buyRubiesButton"), "the lootboxes");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-lootboxes.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ShopLootboxesPanel"));
            d.Tap(LootboxController.RowName(2) + "/oddsButton");
            game.RunUntil(() => d.IsShown("detailedContentsText"), "the odds");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-odds.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "LootboxDetailedInfoPanel"));
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown(LootboxController.RowName(2) + "/buyRubiesButton"), "the lootboxes again");

            // Taken before the buy button is tapped, since the check after the opening works on
            // the difference between the two readings.
            var before = await ShopAccounts.Holdings(game);
            d.Tap(LootboxController.RowName(2) + "/buyRubiesButton");
            game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
            d.Tap("YesButton");
            // The panel test comes first, so the animator is looked up only once the panel is
            // there. Waiting until the animation is past 0.45 of its length catches the crate in
            // mid-opening.
            game.RunUntil(() => d.IsShown("LootboxContentsPanel") && game.Read(() => d.Find<LootboxAnimation>("LootboxAnimation").lootboxAnimator!.CurrentState.NormalizedTime) > 0.45f, "the crate opening");
            Pixels.Screenshot(game.Host.Host, $"shop-{language}-crate.png");
            // The opening has to be played on before the cards can be read. The 30 extra frames
            // let the screen come to rest for the picture.
            ShopAccounts.PlayToActions(game);
            d.Step(30);
            var opened = Pixels.Screenshot(game.Host.Host, $"shop-{language}-cards.png");
            var rewards = ShopAccounts.ShownRewards(game);
            // This ties the screen to the account: the rewards read from the cards must account
            // for the change in holdings, together with the 150 paid.
            ShopAccounts.AssertGranted(before, await ShopAccounts.Holdings(game), rewards, paid: 150);
            // The cards are numbered from 0 in their node names, so the loop index is also the
            // card's number. A card with blank text fails even if its reward was granted.
            for (var i = 0; i < rewards.Count; i++)
            {
                var shown = game.Read(() => d.Find<ReceivedItemDisplay>("CardReward" + i).itemDescriptionText!.Text);
                Assert.False(string.IsNullOrWhiteSpace(shown), $"card {i} shows no text");
            }

            Assert.Equal(game.Text(LootboxTerms.Congratulations), d.TextOf("congratulationText"));
            // The scene is drawn behind the panel: the crate's stage is not the menu's backdrop.
            Assert.True(Pixels.Count(opened, 0, 0, opened.Width, opened.Height, p => !Pixels.Close(p, HubStyle.Background, 10)) > opened.Width * opened.Height / 4, "the lootbox scene is not drawn");
            // Measured while the cards are still up, before the close button takes the panel away.
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "LootboxContentsPanel"));

            d.Tap("LootboxContentsClose");
            game.RunUntil(() => d.IsShown(LootboxController.RowName(2) + "/buyRubiesButton"), "back on the lootboxes");
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("ShopLootboxesButton"), "the hub again");
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("MainMenuPanel"), "back on the main panel");
            // Asserted after the whole walk, so one failure lists the misfits of all the measured
            // pages; Distinct drops repeated entries.
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
