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

    // The heat ramp's hot end, as a body's thermal look comes through the tube.
    private static bool Hot((byte R, byte G, byte B, byte A) p) => p.R >= 190 && p.G >= 90 && p.R >= p.B + 60;

    // The cold end, where the map's ground and sky go.
    private static bool Cold((byte R, byte G, byte B, byte A) p) => p.R < 120 && p.G < 90 && p.B >= p.G;

    [SkippableFact]
    public async Task Thermal_vision_shows_the_bodies_in_the_heat_ramp_over_a_cold_map()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleSeed = 7 });
        var host = new TestHost(window.Backend);
        host.Host.AddSystem(new SceneRenderSystem(host.Context));
        host.Log.Expect("AUDIO: Failed to initialize playback device").Expect("No sound device could be opened");
        using var game = new MenuGame(server, "ann@example.com", battles: true, host: host);
        ServerBattle.Enter(game);
        var manager = ServerBattle.Manager(game);
        game.RunUntil(() => manager.OtherPlayers.Count > 0, "the bodies on the map");

        // Plain sight first: the bodies in their dressed colours, nothing in the heat ramp.
        Assert.Equal(0, Glowing(game, manager, out _));

        var thermal = game.Read(() => ThermoVisionController.Instance!);
        game.Read(() =>
        {
            thermal.battery = thermal.startBattery = 60f;
            PlayerHUD.Instance!.OnThermalVision();
            return 0;
        });
        game.RunUntil(() => !thermal.isTVInProgress && manager.OtherPlayers.Values.All(b => b.isThermalVisionActive), "thermal vision on every body");

        var glowing = Glowing(game, manager, out var image);
        Assert.True(glowing >= 2, $"only {glowing} bodies glow");
        Assert.True(Cold(image[W / 2, 10]), $"the sky is not cold: {image[W / 2, 10]}");
    }

    // The bodies in view with some heat-ramp pixels where they stand.
    private static int Glowing(MenuGame game, Longshot.Game.Battle.OnlineGameManager manager, out PngImage image)
    {
        image = Pixels.Screenshot(game.Host.Host);
        var view = game.Host.Host.Frame.World.Cameras[0];
        var glowing = 0;
        foreach (var body in manager.OtherPlayers.Values)
        {
            if (!view.WorldToScreen(body.Node.Position + new Vector3(0, 1f, 0), W, H, out var at) || at.X < 4 || at.Y < 6 || at.X > W - 4 || at.Y > H - 6)
            {
                continue;
            }

            if (Pixels.Count(image, (int)at.X - 4, (int)at.Y - 6, (int)at.X + 4, (int)at.Y + 6, Hot) >= 2)
            {
                glowing++;
            }
        }

        return glowing;
    }
}
