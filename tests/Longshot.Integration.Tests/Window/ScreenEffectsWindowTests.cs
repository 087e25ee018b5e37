/*
 * Loads a real battle map into an engine host with a hand-driven clock and compares screenshots
 * pixel by pixel to prove that two screen effects work. A plain picture is taken first and serves
 * as the baseline for the rest: one with the vignette on, one with a blood splash, and one after
 * the splash is cleared. Sum and Bloody turn a pixel into the brightness and redness that the
 * checks need. Only one effect is on in each picture, so a difference can be put down to it.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Scenes;
using Longshot.Net.Content;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// A battle map drawn by the real backend with the screen effects over it: the scope's vignette
/// darkens the corners and leaves the middle, and a hit's blood splash reddens the edges until it
/// is cleared.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ScreenEffectsWindowTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    /// <summary>
    /// Brightness as a plain sum from 0 to 765, with alpha left out.
    /// </summary>
    private static int Sum((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    /// <summary>
    /// Red must lead both other channels by more than 50, so (120, 60, 60) counts and a bright grey
    /// does not.
    /// </summary>
    private static bool Bloody((byte R, byte G, byte B, byte A) p) => p.R > p.G + 50 && p.R > p.B + 50;

    [SkippableFact]
    public void The_vignette_darkens_the_corners_and_a_hit_reddens_the_edges_over_the_map_until_cleared()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            // Checked first, so that a shader failure is reported by name and not as a corner that
            // failed to darken.
            Assert.True(window.Renderer.EffectsReady, "the image effect shaders did not compile");
            var map = MapDescriptorReader.LoadAll(RepoContent.Directory("maps")).Single(m => m.Scene == "Map_OldFort");
            var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
            host.AddSystem(new Engine.Rendering.SceneRenderSystem(host.Context));
            UiSystem.Install(host);
            PhysicsWorld.Install(host);
            VignetteCustom vignette = null!;
            BloodDamage blood = null!;
            using (host.Enter())
            {
                BodyStage.UseShippedCatalogue(host.Context);
                BattleScene.Register(host, map);
                host.Context.Scenes.Load(map.Scene);
                // The effects exist only once the scene is loaded, so they are looked up after
                // Load. The null-forgiving marks check nothing at run time: a missing player or
                // camera node throws here, a missing effect only where it is first used.
                var eye = host.Context.Scenes.Active.Find(MapSceneBuilder.PlayerName)!.FindChild(MapSceneBuilder.CameraName)!;
                vignette = eye.Get<VignetteCustom>()!;
                blood = BloodDamage.instance!;
            }

            host.Step(3);
            Assert.False(vignette.Enabled, "the vignette is on before the scope asks for it");
            var plain = Pixels.Screenshot(host);
            using (host.Enter())
            {
                vignette.Enabled = true;
            }

            var vignetted = Pixels.Screenshot(host);
            var (cx, cy) = (W / 2, H / 2);
            // The points lie four pixels in from each corner; W - 5 is four short of the last
            // column, W - 1. A corner whose channels sum to 300 must fall below 180.
            foreach (var (x, y) in new[] { (4, 4), (W - 5, 4), (4, H - 5), (W - 5, H - 5) })
            {
                Assert.True(Sum(vignetted[x, y]) < Sum(plain[x, y]) * 0.6f, $"the corner at {x}, {y} is not darker: {plain[x, y]} -> {vignetted[x, y]}");
            }

            Assert.True(Pixels.Close(vignetted[cx, cy], Rgba(plain[cx, cy]), 24), $"the middle changed: {plain[cx, cy]} -> {vignetted[cx, cy]}");

            using (host.Enter())
            {
                // The vignette goes off before the splash comes on, so the next picture differs
                // from the plain one by the splash alone.
                vignette.Enabled = false;
                blood.SetFixedDamage(0);
            }

            var hit = Pixels.Screenshot(host);
            var edges = new[] { (3, cy), (W - 4, cy), (cx, 3), (cx, H - 4) };
            foreach (var (x, y) in edges)
            {
                Assert.True(Bloody(hit[x, y]), $"the edge at {x}, {y} is not red: {hit[x, y]}");
            }

            // The tolerance is 8 here against 24 for the vignette, so the splash has to leave the
            // middle almost exactly as it was.
            Assert.True(Pixels.Close(hit[cx, cy], Rgba(plain[cx, cy]), 8), $"the splash covers the middle: {plain[cx, cy]} -> {hit[cx, cy]}");

            using (host.Enter())
            {
                blood.ClearBloodSplash();
            }

            host.Step();
            var cleared = Pixels.Screenshot(host);
            foreach (var (x, y) in edges)
            {
                Assert.True(Pixels.Close(cleared[x, y], Rgba(plain[x, y]), 8), $"the edge at {x}, {y} stayed red: {cleared[x, y]}");
            }
        });
    }

    private static Engine.Core.Rgba Rgba((byte R, byte G, byte B, byte A) p) => Engine.Core.Rgba.FromBytes(p.R, p.G, p.B);
}
