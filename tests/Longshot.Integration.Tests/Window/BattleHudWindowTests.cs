using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;
using Longshot.Game.Battle.Hud.Scoreboards;

namespace Longshot.Integration.Tests.Window;

/// <summary>The battle interface over Old Fort in a real window: health, ammunition, and the scoreboard the button opens.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BattleHudWindowTests(RaylibWindowFixture window)
{
    // The window is 640 × 360, a third of the 1920 × 1080 reference.
    private const float Scale = RaylibWindowFixture.Width / 1920f;

    [SkippableFact]
    public Task The_indicators_show_health_and_ammunition_and_the_scoreboard_lists_every_participant()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
            var host = window.NewHost();
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: host);
            game.RunToMenu();
            game.Read(() =>
            {
                MainMenuController.Instance!.StartGameByMapId(7, Constants.GameType.Deathmatch);
                return 0;
            });
            game.RunUntil(() => game.Scene == "Map_OldFort" && game.User.HasCurrentGamePlayerId, "the battle with the player's own record");
            game.RunUntil(() => game.Read(() => OnlineGameManager.Instance!.OtherPlayers.Count > 0 && TimerManager.Instance!.GameReady), "the participants on the map and the round's start");
            var clipSize = game.Read(() => GunHanddle.Instance!.CurrentGun!.ClipSize);
            game.RunUntil(() => game.Driver.TextOf("AmmoTextZooming").Length > 0, "the ammunition text");
            game.Driver.Step(2);
            var plain = Pixels.Screenshot(game.Host.Host);

            Assert.Equal("x " + clipSize, game.Driver.TextOf("AmmoTextZooming"));
            Assert.False(game.Driver.IsShown("ScoreboardPanel"));
            // The health bar is full and green along its whole length.
            var hud = game.Read(() => PlayerHUD.Instance!);
            Assert.Equal(1f, hud.HealthBar!.FillAmount);
            foreach (var x in new[] { 60f, 260f, 470f })
            {
                Pixels.Near(plain, Px(x), Px(1080 - 63), hud.colorHealthFull, $"the health bar at {x}", tolerance: 16);
            }

            game.Read(() =>
            {
                hud.ToggleScoreboard();
                return 0;
            });
            game.Driver.Step(2);
            var board = Pixels.Screenshot(game.Host.Host);

            var players = game.Read(() => OnlineGameManager.Instance!.GetSortedPlayersScore().Select(p => (p.Id, p.PrintName)).ToList());
            var rows = game.Read(() => hud.scoreboardEntriesContainer!.FindAllInChildren<ScoreboardEntry>());
            Assert.Equal(players.Select(p => p.PrintName), rows.Select(r => r.playerName!.Text));
            var local = rows.Single(r => r.playerName!.Colour == ScoreboardStyle.Highlight);
            Assert.Equal(game.User.CurrentGamePlayerId, players[rows.IndexOf(local)].Id);
            Assert.All(players, p => Assert.False(p.PrintName.StartsWith("Ingame/", StringComparison.Ordinal), $"a bot's name is its term: {p.PrintName}"));
            // The card covers the middle of the screen, with light text on its rows.
            Pixels.Near(board, Px(400), Px(955), Game.Menu.Widgets.HubStyle.Card, "the scoreboard's card", tolerance: 8);
            // The small text of a row at this window size is drawn light grey rather than white.
            var first = game.Read(() => game.Driver.RectOf(rows[0].Node));
            var lit = Pixels.Count(board, (int)first.X, (int)first.Y, (int)(first.X + first.Width), (int)(first.Y + first.Height), p => p.R > 150 && p.G > 150 && p.B > 150);
            Assert.True(lit > 8, $"the first row has no text: {lit} light pixels in {first}");
        });
    }

    [SkippableFact]
    public Task A_dead_player_sees_the_scoreboard_whole_above_the_respawn_bar_and_the_controls_under_its_veil()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
            using var a = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost());
            using var b = new MenuGame(server, "bob@example.com", battles: true);
            a.EnterBattle();
            b.EnterBattle();
            server.KillPlayer(b, a);
            a.RunUntil(() => a.Driver.IsShown("RespawnPanel") && a.Driver.IsShown("ScoreboardPanel"), "A's death screen");
            a.Driver.Step(2);
            var shot = Pixels.Screenshot(a.Host.Host);

            // The health bar and the ammunition go with the player.
            Assert.False(a.Driver.IsShown("HealthBarPanel") || a.Driver.IsShown("AmmoDisplay"));
            // The card stands clear above the bar, and both lie inside the window.
            var card = a.Driver.RectOf("ScoreboardBody");
            var bar = a.Driver.RectOf("RespawnPanel");
            Assert.True(card.Y + card.Height <= bar.Y, $"the scoreboard {card} runs into the respawn bar {bar}");
            Assert.True(card.Y >= 0 && bar.Y + bar.Height <= RaylibWindowFixture.Height, $"{card} or {bar} leaves the window");
            // The bar is drawn over the veil: its card and its accent countdown keep their colours.
            Pixels.Near(shot, (int)(bar.X + (bar.Width * 0.3f)), (int)(bar.Y + 3), Game.Menu.Widgets.HubStyle.Card, "the respawn bar", tolerance: 10);
            var seconds = a.Driver.RectOf("RespawnTimerText");
            var accent = Pixels.Count(shot, (int)seconds.X, (int)seconds.Y, (int)(seconds.X + seconds.Width), (int)(seconds.Y + seconds.Height), p => p.R > 200 && p.G > 150 && p.B < 90);
            Assert.True(accent > 10, $"the countdown is not drawn in its accent colour: {accent} pixels");
            // The thermal vision button hides with the boosters while dead: nothing of it is drawn.
            Assert.False(a.Driver.IsShown("ThermalVisionButton"));
            Assert.False(a.Driver.IsShown("BoosterButtonsContainer"));
        });
    }

    private static int Px(float units) => (int)MathF.Round(units * Scale);
}
