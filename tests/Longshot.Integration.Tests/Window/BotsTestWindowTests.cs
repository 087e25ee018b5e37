/*
 * Runs the bots test scene on the window's backend and photographs it at two moments of the fight.
 * Three kinds of bot are spawned at points moved into the player's view, then the game runs until
 * a grenade is in flight while the mortar's warning is up, and again until the mortar's mine is
 * well off the ground. Each time the positions of live objects are projected through the current
 * camera and Seen checks the colours there. Scene objects are set up inside host.Enter(), after
 * the systems and scenes have been registered.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Offline.TestTools;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The bots test scene drawn by the real backend: a sniper, a soldier and a mortar brought onto
/// the survival map before the player; the soldier's grenade on its arc while the interface points
/// at the aiming mortar, then the mortar's mine in the air.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BotsTestWindowTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    [SkippableFact]
    public void Three_kinds_a_grenade_in_flight_the_mortar_s_warning_and_its_mine_are_seen()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            // Single makes the test fail at once unless exactly one map descriptor names the scene
            // that the bots test is built on.
            var map = MapDescriptorReader.LoadAll(RepoContent.Directory("maps")).Single(m => m.Scene == BotsTestScene.MapScene);
            var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
            host.AddSystem(new SceneRenderSystem(host.Context));
            UiSystem.Install(host);
            PhysicsWorld.Install(host);
            BotsTestSpawner spawner = null!;
            Node player = null!;
            using (host.Enter())
            {
                // The catalogue and the battle scene are in place before the bots test scene is
                // registered and loaded. Asserting both results stops the test here rather than at
                // a missing object later.
                BodyStage.UseShippedCatalogue(host.Context);
                BattleScene.Register(host, map);
                Assert.True(BotsTestScene.Register(host.Context, [map]));
                Assert.True(BotsTestSceneLoader.Load(host.Context));
            }

            // Frames run before the scene is read; the name check below confirms that the load has
            // taken effect.
            host.Step(3);
            using (host.Enter())
            {
                var scene = host.Context.Scenes.Active;
                Assert.Equal(BotsTestScene.SceneName, scene.Name);
                spawner = (BotsTestSpawner)Game.Offline.BotManager.Instance!;
                player = scene.Find(MapSceneBuilder.PlayerName)!;
                // Three points in plain view a short way before the player, so the figures read at this size.
                var ahead = Vector3.Normalize(player.Forward with { Y = 0 });
                // Points to the player's right: facing (0, 0, -1) the product is (1, 0, 0), so
                // subtracting it moves left.
                var side = Vector3.Cross(ahead, Vector3.UnitY);
                // ToList copies the three nodes out before the list is cleared; a lazy Take would
                // find it empty afterwards. Only these three are put back, one for each kind
                // spawned below.
                var near = spawner.freePositions.Take(3).ToList();
                spawner.freePositions.Clear();
                spawner.freePositions.AddRange(near);
                var ground = player.Position.Y;
                // With the player at the origin facing negative Z, this one lands at x = -6, z =
                // -24. All three take the player's height, so they stand level with the player.
                near[0].Position = (player.Position + (ahead * 24f) - (side * 6f)) with { Y = ground };
                near[1].Position = (player.Position + (ahead * 18f) + (side * 1f)) with { Y = ground };
                near[2].Position = (player.Position + (ahead * 28f) + (side * 7f)) with { Y = ground };
                foreach (var type in new[] { BotType.Varovi, BotType.Soldier, BotType.Mortar })
                {
                    Assert.NotNull(spawner.SpawnKind(type));
                }
            }

            // Single also asserts that exactly one soldier and one mortar are among the active
            // bots.
            var soldier = spawner.activeBots.Values.OfType<SoldierEnemyAdvanced>().Single();
            var mortar = spawner.activeBots.Values.OfType<MortarEnemyAdvanced>().Single();
            using (host.Enter())
            {
                // The player outlives the watch.
                SurvivalStage.PlayerHealth(host.Context.Scenes.Instance<Game.Battle.OnlineGameManager>()!).InitMaximumHp(100_000);
            }

            // Both conditions must hold in the same frame, because one screenshot has to show the
            // grenade and the warning together. A grenade that is missing or spent simply keeps
            // the wait going.
            host.RunUntil(() => soldier.grenadeThrower!.grenade is { IsSpent: false, animation: > 1.5f } && mortar.IsAimingIndicatorShown,
                20 * 60, "a grenade half way and the mortar aiming");
            var grenade = soldier.grenadeThrower!.grenade!;
            var first = Pixels.Screenshot(host, "bots-test-grenade.png");
            var view = host.Frame.World.Cameras[0];

            // Dark and no bluer than it is green: (90, 100, 70) passes with a sum of 260, while a
            // bluish (100, 120, 160) fails although its sum is also below 420.
            Seen(first, view, grenade.Node.Position, p => p.G >= p.B && p.R + p.G + p.B < 420, "the grenade");
            Assert.Equal(3, spawner.GetActiveBotCount());
            foreach (var body in spawner.activeBots.Values)
            {
                // A loose limit, on average below 200 a channel, since the three kinds share one
                // test; it rules out only very bright pixels.
                Seen(first, view, body.rig!.Body.TransformPoint(new Vector3(0, 0.25f, 0)), p => p.R + p.G + p.B < 600, $"the {body.botType}'s torso");
            }

            // The warning belongs to the interface, so its place comes from its screen rectangle
            // and not from the camera's projection.
            var warning = FindIndicator(host, "MortarMineIndicator");
            Assert.NotNull(warning);
            var rect = warning!.Get<UiRect>()!.ScreenRect;
            var centre = first[(int)(rect.X + (rect.Width / 2)), (int)(rect.Y + (rect.Height / 2))];
            Assert.True(centre.R > 180 && centre.G > 150 && centre.B < 120, $"the mortar's warning is not yellow: {centre}");

            // A mine three units above the player's height is clearly in flight. The pattern also
            // covers the time before a mine exists, when the condition is just false.
            host.RunUntil(() => !mortar.mortarMineThrower!.isReady && mortar.mortarMineThrower.mortalMine is { } m && m.Node.Position.Y > player.Position.Y + 3f,
                15 * 60, "the mine in the air");
            var mine = mortar.mortarMineThrower!.mortalMine!;
            var second = Pixels.Screenshot(host, "bots-test-mine.png");
            // The camera is read again because frames have run since the first picture and the
            // earlier view may no longer fit.
            Seen(second, host.Frame.World.Cameras[0], mine.Node.Position, p => p.R + p.G + p.B < 360, "the mine");
        });
    }

    // The interface image of an indicator the display shows (its copies sit under the indicator container).
    private static Node? FindIndicator(EngineHost host, string name)
    {
        // Keeps the host entered until the method returns, as the display is reached through a
        // static instance.
        using var scope = host.Enter();
        var container = PlayerHUD.Instance!.damageIndicatorContainer!;
        // Matches by prefix, so a copy whose name carries a suffix is still found, and skips
        // inactive copies. The result is null when no copy is active or the copy has no Image
        // child.
        return container.Children.FirstOrDefault(c => c.Name.StartsWith(name, StringComparison.Ordinal) && c.ActiveInHierarchy)?.FindChild("Image");
    }

    /// <summary>
    /// Needs 5 of the 9 pixels around the projected point to pass, a smaller square than a body
    /// would allow because a grenade or mine covers few pixels. The range checks come first and
    /// keep the whole square inside the picture: at a width of 640, x may run from 2 to 637.
    /// </summary>
    private static void Seen(PngImage image, in CameraView view, Vector3 world, Func<(byte R, byte G, byte B, byte A), bool> test, string what)
    {
        Assert.True(view.WorldToScreen(world, W, H, out var s), $"{what} is behind the camera");
        Assert.InRange(s.X, 2, W - 3);
        Assert.InRange(s.Y, 2, H - 3);
        var passing = 0;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (test(image[(int)s.X + dx, (int)s.Y + dy])) passing++;
        Assert.True(passing >= 5, $"{what} at ({(int)s.X}, {(int)s.Y}) is not seen: {image[(int)s.X, (int)s.Y]}");
    }
}
