/*
 * Takes one player with a rendered scene into a battle, aims the scope at a bot and checks the
 * outcome in two ways. First the name and the reticle colours are read from the game's own
 * objects, then the same things are looked for as pixels in a single screenshot. The screenshot is
 * taken before the rectangles are read, and the test steps no frames in between, so the two should
 * still match.
 */
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.EnemyData;
using Longshot.Game.Battle.Weapon;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The scope over Old Fort in a real window, aimed at a bot: the enemy panel under the crosshair and the red reticle.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class EnemyPanelWindowTests(RaylibWindowFixture window)
{
    private const int Width = RaylibWindowFixture.Width;
    private const int Height = RaylibWindowFixture.Height;

    [SkippableFact]
    public Task Aimed_at_a_bot_the_scope_shows_its_name_and_health_under_a_red_reticle()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost(sceneRendering: true));
            game.EnterBattle();
            // Aiming needs a target, so the test first waits for a bot that is present and
            // enabled.
            game.RunUntil(() => game.Manager().OtherPlayers.Values.Any(b => b.isBot && b.Enabled), "a bot on the map");
            // The result is null when no bot can be aimed at, which the next line turns into a
            // readable failure.
            var bot = game.AimAtAVisibleEnemy(b => b.isBot);
            Assert.True(bot is not null, "no bot stands in the open from the player's slot");
            // The HUD and the gun each hold their own zoom flag, and the scope counts as up only
            // when both are set.
            game.RunUntil(() => game.Read(() => PlayerHUD.Instance!.zoomingOn && GunHanddle.Instance!.CurrentGun!.Zooming), "the scope up");
            game.Driver.Step(3);
            var shot = Pixels.Screenshot(game.Host.Host);

            // Read back: the panel names the bot and the reticle's lines are red.
            var name = game.Read(() => game.Manager().GetPlayerById(bot!.playerIndex)!.PrintName);
            Assert.Equal(name, game.Driver.TextOf("EnemyName"));
            var hud = game.Read(() => PlayerHUD.Instance!);
            // Assert.All passes on an empty list, so without this check a scope with no reticle
            // images would count as red.
            Assert.NotEmpty(game.Read(() => hud.gunScopeDisplayHighlightableImages.ToList()));
            Assert.All(game.Read(() => hud.gunScopeDisplayHighlightableImages.Select(i => i.Colour).ToList()), c => Assert.Equal(EnemyDataPanel.HighlightColour, c));

            // Seen: the panel lies in the window below the crosshair, its full health bar drawn red.
            var panel = game.Driver.RectOf("EnemyDataDisplay");
            Assert.True(panel.X >= 0 && panel.X + panel.Width <= Width && panel.Y > Height / 2f && panel.Y + panel.Height <= Height, $"the enemy panel is at {panel}");
            var bar = game.Driver.RectOf("EnemyDataDisplay/HealthBarBackground/HealthBar");
            // The rectangle comes in fractions of a pixel and is cut to whole ones, which is one
            // reason to ask for only 60 percent below: a bar of 100 by 10 needs more than 600 red
            // pixels.
            var red = Pixels.Count(shot, (int)bar.X, (int)bar.Y, (int)(bar.X + bar.Width), (int)(bar.Y + bar.Height), Reddish);
            Assert.True(red > bar.Width * bar.Height * 0.6f, $"the panel's health bar is not drawn red: {red} pixels in {bar}");
            var text = game.Driver.RectOf("EnemyName");
            var lit = Pixels.CountLight(shot, (int)text.X, (int)text.Y, (int)(text.X + text.Width), (int)(text.Y + text.Height));
            Assert.True(lit > 10, $"the bot's name is not drawn: {lit} light pixels in {text}");

            // The range through the eyepiece, and the reticle's heavy posts left and right of the centre red over it.
            var seen = Pixels.Count(shot, (Width / 2) - 100, (Height / 2) - 100, (Width / 2) + 100, (Height / 2) + 100, p => p.R + p.G + p.B > 200);
            Assert.True(seen > 10_000, $"only {seen} pixels of the range through the eyepiece");
            // The posts are sought at 0.4 of the window's height from the centre, which would be
            // 288 pixels at a height of 720. Each box is 40 by 6 pixels, 240 in all, of which more
            // than 40 must be red.
            var post = (int)(Height * 0.4f);
            var left = Pixels.Count(shot, (Width / 2) - post - 20, (Height / 2) - 3, (Width / 2) - post + 20, (Height / 2) + 3, Reddish);
            var right = Pixels.Count(shot, (Width / 2) + post - 20, (Height / 2) - 3, (Width / 2) + post + 20, (Height / 2) + 3, Reddish);
            Assert.True(left > 40 && right > 40, $"the reticle's posts are not red: {left} and {right} red pixels");
        });
    }

    /// <summary>
    /// The bounds are strict and alpha is ignored: (171, 79, 79) passes, (170, 0, 0) does not, and
    /// white fails on its green and blue.
    /// </summary>
    private static bool Reddish((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G < 80 && p.B < 80;
}
