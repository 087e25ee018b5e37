/*
 * Takes a signed-in client from the main menu through the game modes to the map list, then into a
 * battle load that is held so its card can be seen. The menu is worked by taps on named nodes, and
 * waits between the taps let the next panel come up before it is used. Two screenshots are taken
 * on the way, one of the list and one of the card. Label texts are compared with the map data in
 * the client's state, and pixels sampled at the nodes' rectangles show that the same widgets were
 * really drawn.
 */
using Longshot.Engine.Rendering;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Widgets;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The menu's map list and the loading card in a real window: their texts read back against the catalogue, and drawn.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class MapSelectWindowTests(RaylibWindowFixture window)
{
    // Harbour: catalogue map 1; desert town needs level 3.
    private const int Harbour = 1;

    /// <summary>
    /// The skippable attribute is what lets Skip.If report a skipped test; under a plain Fact its
    /// exception would count as a failure.
    /// </summary>
    [SkippableFact]
    public Task The_map_list_shows_the_catalogues_maps_and_the_picked_map_comes_up_on_the_loading_card()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        // The task is returned to the runner, so an assertion that fails inside the lambda still
        // fails the test.
        return window.RunAsync(async () =>
        {
            const string language = "English";
            await using var server = await GameTestServer.StartAsync();
            var host = window.NewHost(tappable: true);
            using var game = new MenuGame(server, "ann@example.com", host: host);
            // Read takes a function with a result, so a pure action returns 0. The language is set
            // before the menu is reached, and game.Text below looks its terms up in that same
            // language.
            game.Read(() => { game.Services.Localiser!.SetLanguage(language); return 0; });
            game.RunToMenu();
            game.PastTutorial();
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
            BattleStartTests.RegisterMaps(game);
            // A new account: level 1 and enough energy for the harbour.
            var d = game.Driver;

            d.Tap("BattleButton");
            game.RunUntil(() => d.IsShown("GameModeDeathmatch"), "the game modes");
            d.Tap("GameModeDeathmatch");
            game.RunUntil(() => d.IsShown("PanelSelectMap") && d.TryFind("MapRow harbour") is not null, "the map list");
            // Screenshot steps one more frame itself, so the picture is taken on the third frame
            // after the wait ends.
            d.Step(2);
            var list = Pixels.Screenshot(game.Host.Host);

            // The expected texts come from the map data and not from literals, so a changed price
            // or player count does not break the test. The node names do depend on the maps being
            // called harbour and desert_town, and Single throws if the latter is absent or there
            // twice.
            var maps = game.State.ServerData.Maps;
            var harbour = maps[Harbour];
            var desert = maps.Values.Single(m => m.Name == "desert_town");
            Assert.Equal(game.Text(harbour.NameTerm), d.TextOf("MapRow harbour/TextMapName"));
            Assert.Equal(game.Text(harbour.CountryTerm), d.TextOf("MapRow harbour/TextCountry"));
            Assert.Equal(harbour.EnergyCost.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextOf("MapRow harbour/TextEnergyCost"));
            Assert.Equal(harbour.MaxPlayers.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextOf("MapRow harbour/TextPlayersAmount"));
            Assert.False(d.IsShown("MapRow harbour/lockedOverlay"));
            Assert.Equal(game.Text(BattleTerms.RequiredLevel, desert.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)), d.TextOf("MapRow desert_town/lockedOverlay/levelRequirementPlate/levelRequirementDisplay"));
            Assert.Equal(game.Text(BattleTerms.ButtonBattle) + "!", d.TextOf("MapRow harbour/SelectButton"));

            // The row is drawn: its tile, its accent button with its dark label, its light name.
            var row = d.RectOf("MapRow harbour");
            var button = d.RectOf("MapRow harbour/SelectButton");
            var name = d.RectOf("MapRow harbour/TextMapName");
            // Samples are placed relative to the row, so they follow the layout: a row at X 100
            // and 800 wide is read at X 540, three pixels below its top edge. Each colour channel
            // may differ by up to 8.
            Pixels.Near(list, (int)(row.X + (row.Width * 0.55f)), (int)(row.Y + 3), HubStyle.TileColour, "the harbour's row", tolerance: 8);
            Pixels.Near(list, (int)(button.X + 3), (int)(button.Y + 3), HubStyle.Accent, "the harbour's select button", tolerance: 12);
            Assert.True(Pixels.CountLight(list, (int)name.X, (int)name.Y, (int)(name.X + name.Width), (int)(name.Y + name.Height)) > 10, "the harbour's name is not drawn");

            d.Tap("MapRow harbour/SelectButton");
            // The wait below must see a load before anything goes on, because the next steps
            // dereference CurrentLoad.
            var starter = game.Read(() => MainMenuController.Instance!.BattleRoads!);
            game.RunUntil(() => d.IsShown("LoadingScreen") && starter.CurrentLoad is not null, "the loading card");
            // The map's scene is held back, so the card stays up to be seen.
            game.Read(() => { starter.CurrentLoad!.AllowActivation = false; return 0; });
            game.RunUntil(() => starter.CurrentLoad!.Progress >= 0.9f, "the map's scene built and held");
            var card = Pixels.Screenshot(game.Host.Host);

            // The card joins name and country in one label, where the list has a label for each.
            var mapName = game.Text(harbour.NameTerm) + ", " + game.Text(harbour.CountryTerm);
            Assert.Equal(mapName, d.TextOf("LoadingScreen/MapCard/TextMapName"));
            Assert.Equal(game.Text("Game Modes/deathmatch"), d.TextOf("LoadingScreen/MapCard/TextGameMode"));
            Assert.Equal(game.Text(harbour.DescriptionTerm), d.TextOf("LoadingScreen/MapCard/TextMapDescription"));
            var cardRect = d.RectOf("LoadingScreen/MapCard");
            // This point is 3 pixels from the window's left edge, beside the card, and the next is
            // 4 pixels inside the card's top right corner, so the two colours are told apart.
            Pixels.Near(card, 3, (int)(cardRect.Y + (cardRect.Height / 2)), HubStyle.Background, "the loading screen", tolerance: 6);
            Pixels.Near(card, (int)(cardRect.X + cardRect.Width - 4), (int)(cardRect.Y + 4), HubStyle.Card, "the loading card", tolerance: 6);
            // The card's right half holds its texts: the light name and description, the mode in the accent.
            var (right, top, bottom) = ((int)(cardRect.X + (cardRect.Width / 2)), (int)cardRect.Y, (int)(cardRect.Y + cardRect.Height));
            // Counting starts at the card's middle, so light pixels in its left half cannot pass
            // for text: a card at X 200 and 600 wide is counted from 500 to 800.
            Assert.True(Pixels.CountLight(card, right, top, (int)(cardRect.X + cardRect.Width), bottom) > 30, "the card's name is not drawn");
            Assert.True(Pixels.Count(card, right, top, (int)(cardRect.X + cardRect.Width), bottom, p => Pixels.Close(p, HubStyle.Accent, 60)) > 10, "the card's mode is not drawn in the accent");

        });
    }
}
