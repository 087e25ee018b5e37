using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The menu after a battle in a real window: the battle's results come up first, over the menu.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BattleStatsWindowTests(RaylibWindowFixture window)
{
    // The window is 640 × 360, a third of the 1920 × 1080 reference.
    private const float Scale = RaylibWindowFixture.Width / 1920f;

    [SkippableFact]
    public Task Back_from_a_battle_the_results_dialog_is_the_first_the_menu_shows()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            var host = new TestHost(window.Backend);
            // The virtual display has no sound card; the window opens silent.
            host.Log.Expect("AUDIO: Failed to initialize playback device").Expect("No sound device could be opened");
            using var game = new MenuGame(server, "ann@example.com", host: host);
            game.RunToMenu();
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");

            // The battle hands the player back with a rank and a level gained.
            game.Read(() =>
            {
                var stats = game.User.BattleStats;
                (stats.OldRank, stats.OldLevel, stats.ShouldBeShown) = (game.User.Rank, game.User.Level, true);
                game.Host.Context.Scenes.Load(MainMenuScene.Name);
                return 0;
            });
            game.RunUntil(() => game.Driver.IsShown("BattleStatsDialog"), "the battle's results");
            game.Driver.Step(2);
            var image = Pixels.Screenshot(game.Host.Host);

            Assert.Equal(game.Text(BattleStatsTerms.Title), game.Driver.TextOf("BattleStatsTitle"));
            Assert.False(game.Driver.IsShown("RankUpDialog") || game.Driver.IsShown("LevelUpDialog") || game.Driver.IsShown("MissionCompleteDialog"), "the results come first");
            Pixels.Near(image, Px(960 - 500), Px(540), HubStyle.Card, "the results card", tolerance: 6);
            Pixels.Near(image, Px(855), Px(760), HubStyle.Accent, "the results card's button", tolerance: 12);
            Assert.True(Pixels.CountLight(image, Px(560), Px(240), Px(1360), Px(310)) > 30, "the results card has no title");
            // The menu behind is veiled: the header is darker than its own colour.
            var header = image[Px(1000), 4];
            Assert.True(header.R < HubStyle.Header.R * 255 * 0.6f, "the menu behind the results is not veiled");
        });
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}
