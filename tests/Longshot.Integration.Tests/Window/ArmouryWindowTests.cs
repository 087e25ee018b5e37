/*
 * Walks through the armoury in a real window, once per language and each time against its own
 * server. The path runs from the equipment summary to the rifles, where one is bought and worn,
 * back to the summary, on to the helmets and out to the main panel. At each stop the test waits
 * for a widget that marks the new state, compares texts with the localised terms and takes a
 * screenshot. Texts that overflow their boxes are collected on the way and reported together at
 * the end.
 */
using System.Globalization;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Economy;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The armoury in a real window, in each of the four languages: opened from the hub, a rifle bought
/// and worn, the armour screen shown; its texts read back against the terms, drawn, and every
/// shown text fitting its box.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ArmouryWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_rifle_is_bought_and_worn_and_every_armoury_text_reads_back_and_fits(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var game = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true, sceneRendering: true));
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
            // These values let the second rifle offer its buy button below; with less rank or
            // money, check that step first. The predicate waits until the client has the new
            // balance.
            await ArmouryAccounts.Set(game, "player_rank = 3, money = 30000", () => game.User.Money == 30000);
            var d = game.Driver;
            var misfits = new List<string>();

            d.Tap("ArmouryButton");
            game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel");
            d.Step(2);
            var summary = Pixels.Screenshot(game.Host.Host, $"armoury-{language}-summary.png");
            Assert.Equal(game.Text(ArmouryTerms.Weapons), d.TextOf("OpenWeaponsButton"));
            Assert.Equal(game.Text(ArmouryTerms.TotalArmor), d.TextOf("TotalArmorValueCaption"));
            // The expected number comes from the client's own profile and is formatted
            // invariantly, because the panel shows plain digits in whichever language is running.
            Assert.Equal(game.Read(() => game.User.GetTotalArmor()).ToString(CultureInfo.InvariantCulture), d.TextOf("EquipmentSummary/TotalArmorValue"));
            // The label is put together from the rifle's name, the short word for level and the
            // number. A new account wears the sparrow, which the purchase below replaces.
            Assert.Equal(game.Text("Items/Weapons/sparrow") + " " + game.Text(ArmouryTerms.LevelShort) + " 1", d.TextOf("EquipmentSummary/WeaponName"));
            var card = d.RectOf("EquipmentSummary");
            // Samples a point 4 pixels inside the card's lower left corner, to show that the card
            // is really painted and not merely laid out.
            Pixels.Near(summary, (int)(card.X + 4), (int)(card.Y + card.Height - 4), HubStyle.Card, "the summary card", tolerance: 6);
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ArmouryPanel"));

            d.Tap("OpenWeaponsButton");
            game.RunUntil(() => d.IsShown("WeaponsPanelItems"), "the rifles");
            // Row 2 is the kestrel, as the name and description checked below confirm. RowName(2)
            // later addresses the same row.
            ArmouryAccounts.TapRow(game, "WeaponsPanelItems", 2);
            game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney"), "the rifle's buy button");
            Assert.Equal(game.Text("Items/Weapons/kestrel"), d.TextOf("WeaponsPanelDetail/DetailCard/Name"));
            Assert.Equal(game.Text("Items/Weapons/kestrel_desc"), d.TextOf("WeaponsPanelDetail/DetailCard/Description"));
            Assert.Equal(game.Text(ArmouryTerms.Buy), d.TextOf("ButtonBuyMoney/ButtonBuyMoneyCaption"));
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"armoury-{language}-rifle.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "WeaponsPanel"));

            d.Tap("WeaponsPanelDetail/ActionColumn/ButtonBuyMoney");
            game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"armoury-{language}-question.png");
            d.Tap("YesButton");
            // The action column shows the rifle's state: the buy button gives way to ButtonEquip
            // once it is owned, and that to ButtonEquipped once it is worn. Each is awaited before
            // the next step.
            game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonEquip"), "the rifle owned");
            // The list row must follow the purchase too, not only the detail card.
            Assert.Equal(game.Text(ArmouryTerms.Owned), d.TextOf(ArmouryController.RowName(2) + "/BuyedStatus"));
            d.Tap("WeaponsPanelDetail/ActionColumn/ButtonEquip");
            game.RunUntil(() => d.IsShown("WeaponsPanelDetail/ActionColumn/ButtonEquipped"), "the rifle worn");
            Assert.Equal(game.Text(ArmouryTerms.Equipped), d.TextOf("WeaponsPanelDetail/ActionColumn/ButtonEquipped"));
            Assert.Equal(game.Text(ArmouryTerms.Level) + " 1", d.TextOf("WeaponsPanelDetail/DetailCard/CurrentLevel"));
            d.Step(2);
            var worn = Pixels.Screenshot(game.Host.Host, $"armoury-{language}-worn.png");
            var picture = d.RectOf("WeaponsPanelDetail/DetailCard/PictureBox/PreviewImage");
            // The rifle's picture stands out of its card in colours of its own.
            var drawn = Pixels.Count(worn, (int)picture.X, (int)picture.Y, (int)(picture.X + picture.Width), (int)(picture.Y + picture.Height), p => !Pixels.Close(p, HubStyle.Card, 12));
            // Counts pixels that differ from the card's colour by more than the tolerance of 12. A
            // picture box left empty would show the bare card and stay near 0.
            Assert.True(drawn > 200, $"only {drawn} pixels of the rifle's picture are drawn");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "WeaponsPanel"));

            // Escape goes back to the equipment panel, then on to the armour.
            d.PressKey(Engine.Hosting.Key.Escape);
            game.RunUntil(() => d.IsShown("EquipmentSummary"), "the equipment panel again");
            // The summary now names the kestrel instead of the sparrow, so the change of rifle has
            // reached this panel as well.
            Assert.Equal(game.Text("Items/Weapons/kestrel") + " " + game.Text(ArmouryTerms.LevelShort) + " 1", d.TextOf("EquipmentSummary/WeaponName"));
            d.Tap("OpenArmorButton");
            game.RunUntil(() => d.IsShown("ArmorPanelItems") && d.IsShown("RemoveHelmetRow"), "the helmets");
            ArmouryAccounts.TapRow(game, "ArmorPanelItems", 2);
            // Waiting for the name makes sure that the screenshot and the text check see the
            // second helmet's details.
            game.RunUntil(() => d.TextOf("ArmorPanelDetail/DetailCard/Name") == game.Text("Items/Armor/ranger_head"), "the second helmet");
            // The tab's number is also the index into SlotNames, and the marker under the same
            // number shows that the helmet slot is the open one.
            Assert.Equal(game.Text(ArmouryTerms.SlotNames[2]), d.TextOf("SlotTab2"));
            Assert.True(d.IsShown("SlotTab2/SlotMarker2"));
            d.Step(2);
            Pixels.Screenshot(game.Host.Host, $"armoury-{language}-armour.png");
            misfits.AddRange(TextFit.Misfits(game.Host.Host, "ArmorPanel"));
            d.Tap("ArmorPanelBack");
            game.RunUntil(() => d.IsShown("EquipmentSummary"), "back on the equipment panel");
            d.Tap("ArmouryPanelBack");
            game.RunUntil(() => d.IsShown("MainMenuPanel"), "back on the main panel");

            // Gathers the results of four measurements: the summary, the rifle before purchase,
            // the rifle worn and the armour. The purchase question is only screenshotted. Distinct
            // drops texts reported twice, as WeaponsPanel is measured two times.
            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits.Distinct()));
        });
    }
}
