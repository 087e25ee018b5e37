/*
 * Builds a small scene in a headless host and gives its collected frame to the window's renderer,
 * so the shaders are tested with no game around them. The one test shoots twice: with the tube and
 * the heat look on, then with both off. ScreenRect turns a box in the world into a screen
 * rectangle for counting pixels inside and outside it, while Pixel checks a small square around
 * one projected point. Both use the main camera's view from the first frame, which also serves the
 * second shot because the camera is not moved.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game.Art;
using Longshot.Game.Battle.Bodies;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// A soldier figure on a plain field, collected from a scene by the rendering system and drawn by
/// the window's renderer: through the thermal tube with the figure in its heat look, and plainly.
/// A second camera draws a red box over the effected picture, and stays out of the effect.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ThermalFigureWindowTests(RaylibWindowFixture window)
{
    /// <summary>
    /// The headless host gets the window's size, so projected positions can be used directly as
    /// pixel indices in the rendered picture.
    /// </summary>
    private const int W = RaylibWindowFixture.Width;
    private const int H = RaylibWindowFixture.Height;

    private static bool Hot((byte R, byte G, byte B, byte A) p) => HeatRamp.Hot(p);

    private static bool Cold((byte R, byte G, byte B, byte A) p) => HeatRamp.Cold(p);

    private PngImage Shoot(RenderFrame frame) => Pixels.Render(window.Renderer, frame);

    [SkippableFact]
    public void A_figure_under_thermal_vision_glows_in_the_heat_ramp_and_the_field_stays_cold()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        window.Run(() =>
        {
            // Checked first, so that a shader failure is reported as such and not as wrong colours
            // later.
            Assert.True(window.Renderer.EffectsReady, "the image effect shaders did not compile");
            using var host = EngineHost.Headless(width: W, height: H);
            host.AddSystem(new SceneRenderSystem(host.Context));
            // These three are filled in by the scene's builder below and must not be used before
            // the scene has loaded.
            FigureRig rig = null!;
            CameraEffect tube = null!;
            SceneCamera camera = null!;
            using (host.Enter())
            {
                host.Context.Scenes.Register("field", scene =>
                {
                    var eye = new Node("Camera", scene) { Position = new Vector3(0, 1.2f, 3.6f) };
                    eye.LookAt(new Vector3(0, 0.95f, 0));
                    camera = eye.Add<SceneCamera>();
                    camera.FieldOfView = 45;
                    camera.ClearColour = Rgba.FromBytes(150, 190, 226);
                    // All layers but 8. The box is put on layer 8 and the second camera draws only
                    // that layer, so neither camera draws the other's objects.
                    camera.LayerMask = ~(1 << 8);
                    tube = eye.Add<CameraEffect>();
                    tube.Material = SurfaceLooks.ThermalTube();

                    // A child of the main camera with the same field of view, so both see alike
                    // and the box can be projected with the main camera's view. Clearing only the
                    // depth keeps the picture already drawn beneath it.
                    var gunView = new Node("GunView", eye).Add<SceneCamera>();
                    gunView.FieldOfView = 45;
                    gunView.Depth = 1;
                    gunView.Clear = CameraClear.Depth;
                    gunView.LayerMask = 1 << 8;
                    // The camera looks along its local -Z, so the box hangs 2 units ahead of it,
                    // low and to the left, away from the figure.
                    var box = new Node("Box", gunView.Node) { Layer = 8, LocalPosition = new Vector3(-1.1f, -0.55f, -2f), LocalScale = new Vector3(0.3f) };
                    // Unlit, so the sun cannot shade the red and the check can ask for nearly pure
                    // values.
                    box.Add<MeshVisual>().Material = new SurfaceMaterial(new Rgba(1, 0, 0)) { Unlit = true };

                    var sun = new Node("Sun", scene);
                    sun.LookAt(new Vector3(-0.45f, -1f, -0.6f));
                    sun.Add<SunLight>().Intensity = 0.8f;
                    var ground = new Node("Ground", scene) { LocalScale = new Vector3(80, 1, 80) };
                    var field = ground.Add<MeshVisual>();
                    field.Shape = MeshShape.Plane;
                    field.Material = new SurfaceMaterial(Rgba.FromBytes(104, 140, 92));
                    // An ordinary object beside the figure, without the heat look: its pixels
                    // count as outside and must come out cold like the field's.
                    var crate = new Node("Crate", scene) { Position = new Vector3(1.6f, 0.45f, -1.2f), LocalScale = new Vector3(0.9f) };
                    crate.Add<MeshVisual>().Material = new SurfaceMaterial(Rgba.FromBytes(196, 150, 92));

                    rig = FigureBuilder.Create(scene, "Soldier");
                    rig.Node.LocalEulerAngles = new Vector3(0, 180, 0);
                    rig.ApplyLook(SurfaceLooks.ThermalPerson());
                });
                host.Context.Scenes.Load("field");
            }
            host.Step(2);
            var frame = host.Frame;
            var view = frame.World.Cameras[0];
            var image = Shoot(frame);
            Node box;
            using (host.Enter()) box = host.Context.Scenes.Active.FindAnywhere("Box")!;
            // The corner signs are halved to reach the corners of a cube of side 1, so (1, 1, 1)
            // becomes (0.5, 0.5, 0.5) before the node's transform. The margin of 2 pixels keeps
            // the box's edges out of the counts below.
            var boxRect = ScreenRect(view, c => box.TransformPoint(c * 0.5f), margin: 2);
            var boxAt = (boxRect.Min + boxRect.Max) / 2;
            var red = image[(int)boxAt.X, (int)boxAt.Y];
            // Plain red shows that the tube left the second camera's drawing alone; under the
            // effect it would have been recoloured.
            Assert.True(red.R > 240 && red.G < 16 && red.B < 16, $"the second camera's box is not plain red: {red}");

            // The figure's screen box, from its bounds; every hot pixel lies inside it.
            var figure = ScreenRect(view, c => new Vector3(c.X * 0.5f, (c.Y + 1) * 0.95f, c.Z * 0.35f), margin: 0);
            // The figure's box stands on the ground: a corner Y of -1 gives (-1 + 1) * 0.95 = 0
            // and a Y of 1 gives 1.9, while X reaches 0.5 and Z 0.35 to either side.
            int hotInside = 0, hotOutside = 0, coldOutside = 0, outside = 0;
            for (var py = 0; py < H; py++)
                for (var px = 0; px < W; px++)
                {
                    var p = image[px, py];
                    // The red box is not recoloured by the tube, so its pixels would spoil the
                    // cold count.
                    if (boxRect.Contains(new Vector2(px, py))) continue;
                    var inside = figure.Contains(new Vector2(px, py));
                    if (inside)
                    {
                        if (Hot(p)) hotInside++;
                        continue;
                    }
                    // Hot and cold are counted apart, so a pixel that is neither still fails the
                    // check that everything outside is cold.
                    outside++;
                    if (Hot(p)) hotOutside++;
                    if (Cold(p)) coldOutside++;
                }
            Assert.Equal(0, hotOutside);
            Assert.True(coldOutside == outside, $"{outside - coldOutside} pixels outside the figure are not in the cold end of the ramp");
            // The rectangle also holds background around the figure, so only a least number of hot
            // pixels can be asked for.
            Assert.True(hotInside > 3000, $"only {hotInside} hot pixels on the figure");

            // The total could come from one part of the body alone, so torso, head and leg are
            // checked one by one. The points are in each part's own space and follow the rig's
            // turn.
            Pixel(image, view, rig.Body.TransformPoint(new Vector3(0, 0.3f, 0)), Hot, "the torso");
            Pixel(image, view, rig.Head.TransformPoint(new Vector3(0, 0.14f, 0)), Hot, "the head");
            Pixel(image, view, rig.LegLeft.TransformPoint(new Vector3(0, -0.43f, 0)), Hot, "a leg");

            // Plain sight: dressed colours and a sky-blue sky, nothing in the heat ramp.
            using (host.Enter())
            {
                // The heat look sits on the figure and the tube on the camera, so both have to be
                // taken off.
                rig.ClearLook();
                tube.Enabled = false;
            }
            // The changes reach the picture only through a newly collected frame, hence the step
            // before the second shot.
            host.Step();
            image = Shoot(host.Frame);
            Pixel(image, view, rig.Body.TransformPoint(new Vector3(0, 0.3f, 0)), p => !Hot(p) && p.G >= p.B, "the torso in plain sight");
            var sky = image[10, 10];
            // The camera clears to (150, 190, 226), so the limits of 200 for blue and 130 for red
            // leave some room below the true colour.
            Assert.True(sky.B > 200 && sky.R > 130, $"the sky is not its own colour in plain sight: {sky}");
        });
    }

    // Where the eight corners (each axis -1 or 1, placed in the world by corner) land on screen.
    private static RectF ScreenRect(in CameraView view, Func<Vector3, Vector3> corner, int margin)
    {
        // Start at the opposite extremes, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the signs of X, Y and Z: i = 5, binary 101, gives (1,
            // -1, 1), and 0 to 7 cover the eight corners.
            var c = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            // A corner behind the camera would give no meaningful rectangle, so it fails the test
            // here.
            Assert.True(view.WorldToScreen(corner(c), W, H, out var s), "a corner is behind the camera");
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return RectF.FromMinMax(min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>
    /// Passes when at least 20 of the 25 pixels around the projected point meet the test, so up to
    /// 5 may miss. The square is not clipped, so the point must land at least 2 pixels inside the
    /// picture.
    /// </summary>
    private static void Pixel(PngImage image, in CameraView view, Vector3 world, Func<(byte R, byte G, byte B, byte A), bool> test, string what)
    {
        Assert.True(view.WorldToScreen(world, W, H, out var s), $"{what} is behind the camera");
        // A little square, so the grain of the tube cannot decide it by one pixel.
        var passing = 0;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                if (test(image[(int)s.X + dx, (int)s.Y + dy])) passing++;
        Assert.True(passing >= 20, $"{what} at ({(int)s.X}, {(int)s.Y}) looks wrong: {image[(int)s.X, (int)s.Y]}");
    }
}
