using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>A battle on the server in a real window, with the player's thermal vision switched on.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ThermalVisionWindowTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    [SkippableFact]
    public Task Thermal_vision_shows_the_bodies_in_the_heat_ramp_over_a_cold_map()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
            var host = window.NewHost(sceneRendering: true);
            using var game = new MenuGame(server, "ann@example.com", battles: true, host: host);
            game.EnterBattle();
            var manager = game.Manager();
            game.RunUntil(() => manager.OtherPlayers.Count > 0, "the bodies on the map");

            // Plain sight first: no tube over the picture.
            Glowing(game, manager, out var plain, out _);
            Assert.False(HeatRamp.Cold(plain[W / 2, 10]), $"the sky is in the heat ramp before thermal vision: {plain[W / 2, 10]}");

            var thermal = game.Read(() => ThermoVisionController.Instance!);
            game.Read(() =>
            {
                thermal.battery = thermal.startBattery = 60f;
                PlayerHUD.Instance!.OnThermalVision();
                return 0;
            });
            game.RunUntil(() => !thermal.isTVInProgress && manager.OtherPlayers.Values.All(b => b.isThermalVisionActive), "thermal vision on every body");

            // Through the tube only the bodies are hot: the map, sand and roofs included, goes to the cold end.
            var glowing = Glowing(game, manager, out var image, out var hotElsewhere);
            Assert.True(glowing >= 2, $"only {glowing} bodies glow");
            Assert.Equal(0, hotElsewhere);
            Assert.True(HeatRamp.Cold(image[W / 2, 10]), $"the sky is not cold: {image[W / 2, 10]}");
        });
    }

    // The bodies in view with some heat-ramp pixels where they stand, and the hot pixels of the
    // map away from every body (left of the controls' column, where the thermal bar glows, uncounted).
    private static int Glowing(MenuGame game, Longshot.Game.Battle.OnlineGameManager manager, out PngImage image, out int hotElsewhere)
    {
        image = Pixels.Screenshot(game.Host.Host);
        var view = game.Host.Host.Frame.World.Cameras[0];
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        var glowing = 0;
        foreach (var body in manager.OtherPlayers.Values)
        {
            if (!view.WorldToScreen(body.Node.Position + new Vector3(0, 1f, 0), W, H, out var at))
            {
                continue;
            }

            var box = ((int)at.X - 5, (int)at.Y - 8, (int)at.X + 5, (int)at.Y + 8);
            boxes.Add(box);
            if (Pixels.Count(image, Math.Max(0, box.Item1), Math.Max(0, box.Item2), Math.Min(W, box.Item3), Math.Min(H, box.Item4), HeatRamp.Hot) >= 2)
            {
                glowing++;
            }
        }

        hotElsewhere = 0;
        for (var y = 0; y < H; y++)
        {
            for (var x = W / 10; x < W; x++)
            {
                if (HeatRamp.Hot(image[x, y]) && !boxes.Any(b => x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1))
                {
                    hotElsewhere++;
                }
            }
        }

        return glowing;
    }
}
