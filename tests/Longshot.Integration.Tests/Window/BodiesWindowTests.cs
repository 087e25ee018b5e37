/*
 * Stages two enemy bodies in a headless engine host, draws the host's frame with the window's
 * renderer and judges the picture by colour. The host runs until both bodies face the player; the
 * camera view and the image are then taken from the same frame. Points given in the space of a
 * body part are turned into world positions, and Near projects them and looks for the expected
 * colour around each. A last count over the right half of the picture checks that the thermal look
 * has not spread to the other soldier.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Testing.Battle;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Two participants' bodies as the session places them from the server's map update, dressed
/// from their records and drawn by the window's renderer: a standing soldier under the thermal
/// look and a crouching one in plain sight with its team's vest, helmet and rifle.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BodiesWindowTests(RaylibWindowFixture window)
{
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    /// <summary>
    /// The camera's clear colour. SkyBlue brackets it, so the two must change together.
    /// </summary>
    private static readonly Rgba Sky = Rgba.FromBytes(150, 190, 226);

    /// <summary>
    /// Bright and warm: red must lead blue by at least 60. (240, 150, 60) passes, while the sky and
    /// the ground's base colour both fail on red alone.
    /// </summary>
    private static bool Hot((byte R, byte G, byte B, byte A) p) => p.R >= 190 && p.G >= 90 && p.R >= p.B + 60;

    /// <summary>
    /// Green is left unchecked; red between 130 and 170 with blue above 200 is enough to hold the
    /// clear colour (150, 190, 226).
    /// </summary>
    private static bool SkyBlue((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R > 130 && p.R < 170;

    [SkippableFact]
    public void A_thermal_standing_soldier_and_a_dressed_crouching_one()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            // Sized like the window because Near projects with the same W and H that the picture
            // is drawn in.
            using var host = EngineHost.Headless(width: W, height: H);
            host.AddSystem(new SceneRenderSystem(host.Context));
            SceneCamera camera = null!;
            var session = BodyStage.Load(host, decorate: scene =>
            {
                // Eye and target share x = 2, so the camera looks straight along negative Z and
                // world x = 2 falls on the middle column. The hot pixel count over the right half
                // depends on this split.
                var eye = new Node("Camera", scene) { Position = new Vector3(2f, 1.3f, 6.5f) };
                eye.LookAt(new Vector3(2f, 0.8f, 0f));
                camera = eye.Add<SceneCamera>();
                camera.FieldOfView = 45;
                camera.ClearColour = Sky;
                var sun = new Node("Sun", scene);
                sun.LookAt(new Vector3(-0.45f, -1f, -0.6f));
                sun.Add<SunLight>().Intensity = 0.8f;
                var ground = new Node("Field", scene) { LocalScale = new Vector3(80, 1, 80) };
                var field = ground.Add<MeshVisual>();
                field.Shape = MeshShape.Plane;
                field.Material = new SurfaceMaterial(Rgba.FromBytes(104, 140, 92));
            });
            using (host.Enter())
            {
                // The ids tie the steps together: 2 and 3 name the record, then the entry on the
                // map, then the key in OtherPlayers. The second record alone asks for an outfit, a
                // head and a weapon.
                BodyStage.AddPlayers(session, BodyStage.Participant(2), BodyStage.Participant(3, outfit: 2, head: 2, weapon: 4));
                session.UpdatePlayersOnMap(BodyStage.MapPlayers(
                    BodyStage.OnMap(2, spawnId: 0),
                    BodyStage.OnMap(3, spawnId: 1, pose: Constants.SpawnPose.Crouching)));
            }

            var thermal = session.OtherPlayers[2];
            var plain = session.OtherPlayers[3];
            using (host.Enter())
            {
                // Switched on for one body only; the other serves as the control for the colour
                // checks.
                thermal.SwitchThermalVision(true);
            }

            // Both have turned to face the player (they start facing north) and hold their poses.
            host.RunUntil(() => Faces(thermal) && Faces(plain), 600, "the bodies to face the player");
            // No step runs between reading the view and drawing, so projected points match the
            // pixels.
            var view = host.Frame.World.Cameras[0];
            var image = Shoot(host.Frame);

            Assert.Same(thermal.ThermalVisionHuman, thermal.rig!.Look);
            // Offsets are in the part's own space, so the sampled point follows the body's pose
            // and turn.
            Near(image, view, thermal.rig.Body.TransformPoint(new Vector3(0, 0.3f, 0)), Hot, "the thermal soldier's torso");
            Near(image, view, thermal.rig.Head.TransformPoint(new Vector3(0, 0.14f, 0)), Hot, "the thermal soldier's head");

            // Excluding Hot keeps a thermal glow from passing as the red vest: (150, 60, 50)
            // passes, (240, 150, 60) does not.
            Near(image, view, plain.rig!.Body.TransformPoint(new Vector3(0, 0.33f, -0.1f)), p => p.R > p.G + 50 && p.R > p.B + 50 && !Hot(p), "the crouching soldier's red vest");
            Near(image, view, plain.MeshHelmet!.Node.TransformPoint(new Vector3(0, 0.36f, 0)), p => !SkyBlue(p) && p.R < 140 && p.G < 140, "the crouching soldier's helmet");
            Near(image, view, plain.RifleObject!.Node.TransformPoint(new Vector3(0, 0.03f, -0.7f)), p => p.R < 80 && p.G < 80 && p.B < 80, "the crouching soldier's rifle barrel");
            Assert.True(plain.rig.Head.Position.Y < thermal.rig.Head.Position.Y - 0.3f, "the crouching soldier is lower");

            Assert.True(SkyBlue(image[10, 10]), $"the sky is not its own colour: {image[10, 10]}");
            // Up to 49 hot pixels are tolerated, so a few stray ones do not fail the test but a
            // glowing body would.
            var hot = 0;
            for (var y = 0; y < H; y++)
                for (var x = W / 2; x < W; x++)
                    if (Hot(image[x, y])) hot++;
            Assert.True(hot < 50, $"{hot} hot pixels on the right half, where only the plain soldier stands");
        });
    }

    /// <summary>
    /// True when the body points at the player to within about 2.6 degrees, the angle whose cosine
    /// is 0.999. The height difference is dropped first, so only the turn over the ground is asked
    /// for. A body exactly above or below the player gives no direction, and the comparison is then
    /// false.
    /// </summary>
    private static bool Faces(EnemyAdvanced body)
    {
        var towards = BodyStage.PlayerPosition - body.Node.Position;
        towards.Y = 0;
        return Vector3.Dot(body.Node.Forward, Vector3.Normalize(towards)) > 0.999f;
    }

    /// <summary>
    /// Goes through a file because the renderer saves to a path and PngImage loads from one. With
    /// LONGSHOT_SCREENSHOTS set, the picture stays in that folder as bodies.png; otherwise it gets
    /// a unique temporary name and is deleted even when drawing or loading fails.
    /// </summary>
    private PngImage Shoot(RenderFrame frame)
    {
        var keep = Environment.GetEnvironmentVariable("LONGSHOT_SCREENSHOTS");
        var path = Path.Combine(keep ?? Path.GetTempPath(), keep is null ? $"longshot-bodies-{Guid.NewGuid():N}.png" : "bodies.png");
        try
        {
            window.Renderer.Render(frame);
            Assert.True(window.Renderer.SaveScreenshot(path), "the screenshot was not saved");
            return PngImage.Load(path);
        }
        finally
        {
            if (keep is null)
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>
    /// Passes when at least 13 of the 25 pixels in a 5 × 5 square around the projected point
    /// satisfy the test, a bare majority that forgives edges and shading. The point must lie at
    /// least two pixels inside the picture. On failure the message shows the centre pixel only.
    /// </summary>
    private static void Near(PngImage image, in CameraView view, Vector3 world, Func<(byte R, byte G, byte B, byte A), bool> test, string what)
    {
        Assert.True(view.WorldToScreen(world, W, H, out var s), $"{what} is behind the camera");
        var passing = 0;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                if (test(image[(int)s.X + dx, (int)s.Y + dy])) passing++;
        Assert.True(passing >= 13, $"{what} at ({(int)s.X}, {(int)s.Y}) looks wrong: {image[(int)s.X, (int)s.Y]}");
    }
}
