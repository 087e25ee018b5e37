using System.Globalization;
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The first-person rifle drawn by the real backend on a small range: it sits low on the right in
/// front of a sky and a field, a shot is fired at a wall, and the ammunition count drops by one;
/// the account's charm hangs under it, and zoomed in the scope's overlay covers the view.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RifleWindowTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    private static readonly Rgba Sky = Rgba.FromBytes(150, 190, 226);

    [SkippableFact]
    public void The_rifle_is_in_view_and_a_shot_lowers_the_ammunition_count()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var host = RangeHost();
            GunHanddle holder = null!;
            using (host.Enter())
            {
                RifleTemplates.RegisterBullet(ObjectPool.Of(host.Context), BulletTrail.Of(host.Context));
                host.Context.Scenes.Register("range", scene => holder = BuildRange(scene));
                host.Context.Scenes.Load("range");
            }

            // The rifle rises into place over its first frames.
            host.Step(90);
            var before = Pixels.Screenshot(host);
            Gun gun = null!;
            int roundsBefore = 0;
            using (host.Enter())
            {
                gun = holder.CurrentGun!;
                roundsBefore = Rounds(gun);
                holder.Shoot();
            }

            host.Step(2);
            var after = Pixels.Screenshot(host);
            using (host.Enter())
            {
                Assert.Equal(roundsBefore - 1, Rounds(gun));
            }

            // The sky at the top left and the rifle's dark steel low on the right, where the sky and the field have nothing so dark.
            Pixels.Near(before, W / 10, H / 10, Sky, "the sky", tolerance: 12);
            var dark = Pixels.Count(before, W / 2, H / 2, W, H, p => p.R < 70 && p.G < 70 && p.B < 75);
            Assert.True(dark > 1500, $"only {dark} dark pixels of the rifle low on the right");
            Assert.True(Pixels.Count(before, 0, 0, W / 2, H / 2, p => p.R < 70 && p.G < 70 && p.B < 75) < 50, "something dark fills the upper left, where only sky and field should be");

            // The count at the top left changes its glyphs.
            var changed = 0;
            for (var y = 0; y < H / 6; y++)
            {
                for (var x = 0; x < W / 4; x++)
                {
                    if (!Pixels.Close(before[x, y], Rgba.FromBytes(after[x, y].R, after[x, y].G, after[x, y].B), 30))
                    {
                        changed++;
                    }
                }
            }

            Assert.True(changed > 10, "the ammunition count looks the same after the shot");
        });
    }

    [SkippableFact]
    public void The_accounts_charm_hangs_under_the_rifle_and_zoomed_in_the_scope_overlay_covers_the_view()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            var host = RangeHost();
            GunHanddle holder = null!;
            using (host.Enter())
            {
                var content = new ContentLibrary(RepoContent.Folder, host.Context.Log);
                GeneratedArt.Register(content);
                host.Context.Set(content);
                var catalogue = BodyStage.UseShippedCatalogue(host.Context);
                // The golden bullet charm: a bright gold that nothing else on the range has.
                GameState.Of(host.Context).LoggedInUser.ActiveWeapon = new UserWeapon(1, catalogue) { Active = true, ActiveCharm = 4 };
                host.Context.Scenes.Register("range", scene =>
                {
                    BuildField(scene);
                    BattleHud.Build(scene);
                    holder = Holder(scene);
                });
                host.Context.Scenes.Load("range");
            }

            host.Step(90);
            var held = Pixels.Screenshot(host);
            var gold = Pixels.Count(held, W / 2, H / 2, W, H, Gold);
            Assert.True(gold > 20, $"only {gold} gold pixels of the charm low on the right");
            Assert.True(Pixels.Count(held, 0, 0, W / 2, H / 2, Gold) < 5, "gold in the upper left, where only sky and field should be");

            using (host.Enter())
            {
                holder.Zoom();
            }

            host.Step(30);
            var scoped = Pixels.Screenshot(host);
            // Black beyond the eyepiece's round edge, the range through it, and the reticle's lines and centre.
            foreach (var (x, y) in new[] { (8, 8), (W - 8, 8), (8, H - 8), (W - 8, H - 8), (W / 2 - (H / 2) - 20, H / 2) })
            {
                Pixels.Near(scoped, x, y, Rgba.Black, $"the scope's shade at {x},{y}", tolerance: 10);
            }

            var seen = Pixels.Count(scoped, (W / 2) - 100, (H / 2) - 100, (W / 2) + 100, (H / 2) + 100, p => p.R + p.G + p.B > 200);
            Assert.True(seen > 30_000, $"only {seen} pixels of the range through the eyepiece");
            var line = Pixels.Count(scoped, (W / 2) + 20, (H / 2) - 3, (W / 2) + 60, (H / 2) + 3, p => p.R < 40 && p.G < 40 && p.B < 40);
            Assert.True(line > 25, $"only {line} pixels of the reticle's line right of the centre");
            // The centre mark is the reticle's black, which thermal vision turns to its own colour.
            Assert.True(Pixels.Count(scoped, (W / 2) - 3, (H / 2) - 3, (W / 2) + 3, (H / 2) + 3, p => p.R < 40 && p.G < 40 && p.B < 40) > 2, "no dark centre");
            // Through the eyepiece only: the interface's ammunition icon is gold too, outside it.
            Assert.True(Pixels.Count(scoped, (W / 2) - 160, (H / 2) - 160, (W / 2) + 160, (H / 2) + 160, Gold) < 5, "the rifle and its charm still show through the scope");
        });
    }

    // The real backend drawing scenes and the interface, with the pool and physics a rifle uses.
    private EngineHost RangeHost()
    {
        var host = new EngineHost(window.Backend, new ManualFrameClock(), new ManualWallClock());
        host.AddSystem(new SceneRenderSystem(host.Context));
        UiSystem.Install(host);
        ObjectPool.Install(host);
        PhysicsWorld.Install(host);
        return host;
    }

    private static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.R - p.B > 110 && p.G > 100 && p.R > p.G;

    private static int Rounds(Gun gun) => gun.Clip + gun.AmmoIn;

    private static void BuildField(Scene scene)
    {
        var sun = new Node("Sun", scene);
        sun.LookAt(new Vector3(-0.4f, -1f, -0.5f));
        sun.Add<SunLight>().Intensity = 0.9f;
        var ground = new Node("Ground", scene) { LocalScale = new Vector3(200f, 1f, 200f) };
        var field = ground.Add<MeshVisual>();
        field.Shape = MeshShape.Plane;
        field.Material = new SurfaceMaterial(Rgba.FromBytes(118, 150, 96));
        var wall = new Node("Wall", scene) { Position = new Vector3(0f, 1.5f, -30f), LocalScale = new Vector3(8f, 3f, 0.5f), Layer = BattleLayers.Cover };
        wall.Add<MeshVisual>().Material = new SurfaceMaterial(Rgba.FromBytes(190, 170, 140));
        wall.Add<BoxShape>();
    }

    // The player with its eye camera and the rifle holder on it.
    private static GunHanddle Holder(Scene scene)
    {
        var player = new Node(MapSceneBuilder.PlayerName, scene) { Tag = MapSceneBuilder.PlayerTag, Layer = BattleLayers.PlayerOnly };
        var eye = new Node(MapSceneBuilder.CameraName, player) { LocalPosition = new Vector3(0f, 1.6f, 0f) };
        var camera = eye.Add<SceneCamera>();
        camera.FieldOfView = 60f;
        camera.ClearColour = Sky;
        return GunHanddle.Build(player, camera);
    }

    private static GunHanddle BuildRange(Scene scene)
    {
        BuildField(scene);
        var holder = Holder(scene);
        var gun = RifleTemplates.Find("Sparrow")!.Build(holder.GunContainer!);
        gun.FireSpeed = 0.1f;
        gun.ClipSize = 5;
        gun.Clip = 4;

        var canvas = UiKit.Canvas("Range Canvas");
        var label = UiKit.Label(canvas.Node, "Ammo", string.Empty, 60f);
        label.Rect.Place(new Vector2(0f, 1f), new Vector2(400, 90), new Vector2(30, -20), new Vector2(0f, 1f));
        label.Node.Add<AmmoText>().Holder = holder;
        return holder;
    }

    /// <summary>The battle interface's ammunition text, as the range shows it: "x " and the rounds left.</summary>
    private sealed class AmmoText : Component
    {
        public GunHanddle? Holder { get; set; }

        protected override void OnUpdate()
        {
            if (Holder?.CurrentGun is { } gun && Node.Get<Label>() is { } label)
            {
                label.Text = "x " + (gun.Clip + gun.AmmoIn).ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
