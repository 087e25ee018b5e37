/*
 * Plays one battle round against an in-process server and checks the results dialog that greets
 * the player back in the menu. The test signs in, enters a battle, has the server kill a bot for
 * it, then moves the server's clock in two jumps: past the round, and past the wait that follows
 * it. After each jump the game runs frames until it has reacted. The dialog's words are read
 * through the UI driver, while its card, button, icons and veil are judged on a single screenshot,
 * at positions that Px converts from reference units.
 */
using System.Globalization;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Server.Features.Battle;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>A round played to its end in a real window: back in the menu the battle's results come up first, over the menu.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BattleStatsWindowTests(RaylibWindowFixture window)
{
    // The window is 640 × 360, a third of the 1920 × 1080 reference.
    private const float Scale = RaylibWindowFixture.Width / 1920f;

    [SkippableFact]
    public Task A_round_played_to_its_end_shows_its_results_first_when_the_menu_is_back()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleRules = ServerBattles.ShortRounds, BattleSeed = 7 });
            var host = window.NewHost(sceneRendering: true);
            // Declared after the server, so it is disposed first: the client is gone before its
            // server stops.
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: host);
            game.RunToMenu();
            game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
            game.EnterBattle();
            // The returned score is kept because the dialog must show exactly this number.
            var score = server.KillABot(game);
            // Seconds become milliseconds. The jump only moves the server, so the wait below gives
            // the client the frames it needs to learn that the round is over.
            server.Advance(ServerBattles.RoundSeconds * 1000L);
            game.RunUntil(() => game.Read(() => PlayerHUD.Instance!.roundOver), "the round's end");
            // One second beyond the wait of a default BattleRules, so the step relies on the
            // round's own rules not waiting longer than that.
            server.Advance(new BattleRules().ReplayWaitMilliseconds + 1000L);
            game.RunUntil(() => game.Scene == MainMenuScene.Name && game.Driver.IsShown("BattleStatsDialog"), "the battle's results in the menu");
            // The won medals' icons light up over a second and a half.
            game.Driver.Step(100);
            var image = Pixels.Screenshot(game.Host.Host);

            string Value(string row) => game.Driver.TextOf("BattleStats" + row + "Value");
            Assert.Equal(game.Text(BattleStatsTerms.Title), game.Driver.TextOf("BattleStatsTitle"));
            // The two lists are compared by position, so the expected values must keep the order
            // of the row names. Two shots at 100% means that both hit.
            Assert.Equal(
                [score.ToString(CultureInfo.InvariantCulture), "2", "100%", "1", "0"],
                new[] { "Score", "Shots", "Accuracy", "Kills", "Deaths" }.Select(Value));
            Assert.Equal(game.Text(BattleStatsTerms.Score), game.Driver.TextOf("BattleStatsScoreCaption"));
            Assert.Equal(game.Text(BattleStatsTerms.SharpshooterTitle), game.Driver.TextOf("BattleStatsMedalSharpshooterTitle"));
            Assert.False(game.Driver.IsShown("RankUpDialog") || game.Driver.IsShown("LevelUpDialog") || game.Driver.IsShown("MissionCompleteDialog"), "the results come first");

            Pixels.Near(image, Px(960 - 600), Px(720), HubStyle.Card, "the results card", tolerance: 6);
            Pixels.Near(image, Px(855), Px(868), HubStyle.Accent, "the results card's button", tolerance: 12);
            Assert.True(Pixels.CountLight(image, Px(560), Px(150), Px(1360), Px(230)) > 30, "the results card has no title");
            // The sharpshooter's icon (every shot hit) is lit; the punisher's (no avenger kills) stays dark.
            var lit = image[Px(960 + 16 + 44), Px(540 - 400 + 112 + 144 + 64)];
            // This icon is sampled 312 units right of the lit one and 144 units higher: reference
            // point (1332, 316) becomes pixel (444, 105).
            var dark = image[Px(960 + 16 + 312 + 44), Px(540 - 400 + 112 + 64)];
            Assert.True(lit.R > 100 && dark.R < 60, $"the medal icons: won {lit}, lost {dark}");
            // The menu behind is veiled: the header is darker than its own colour.
            var header = image[Px(1000), 4];
            // The colour's channels run from 0 to 1 and the image's from 0 to 255, hence the
            // factor. An unveiled header would keep its full red and fail the 60% limit.
            Assert.True(header.R < HubStyle.Header.R * 255 * 0.6f, "the menu behind the results is not veiled");
        });
    }

    /// <summary>
    /// Rounds to the nearest pixel: 868 units give 289.33 and so 289. It serves both axes, because
    /// height shrinks by the same third as width.
    /// </summary>
    private static int Px(float units) => (int)MathF.Round(units * Scale);
}
