/*
 * Checks what the scene render system collects into a frame's world list: cameras, meshes and
 * lights. Each test loads a scene, steps the host and compares the list with the nodes it built.
 * Between them they cover order, world transforms, the skipping of things turned off, and what
 * outlives a scene load. The window is 1000 × 500, which gives the aspect of 2 and the screen
 * centre used below.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class SceneRenderSystemTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering(width: 1000, height: 500);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Renders one more frame and returns its list. Scene changes appear only after such a step.
    /// </summary>
    private WorldDrawList RenderedWorld()
    {
        _host.Step();
        return _host.Renderer.LastFrame!.World;
    }

    /// <summary>
    /// Adds a camera in call order, which matters for cameras of equal depth. Tests tell cameras
    /// apart by their X position.
    /// </summary>
    private static SceneCamera Camera(string name, float depth, Scene scene, Vector3? position = null)
    {
        var node = new Node(name, scene) { Position = position ?? Vector3.Zero };
        var camera = node.Add<SceneCamera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Cameras_come_in_depth_order_and_only_when_enabled_on_active_nodes()
    {
        _host.Load("views", scene =>
        {
            Camera("overlay", 5, scene, new Vector3(5, 0, 0));
            Camera("main", -1, scene, new Vector3(1, 0, 0));
            Camera("tie", 5, scene, new Vector3(6, 0, 0));
            // Two ways to be left out: this camera is disabled itself, while the child below is
            // enabled but sits under an inactive parent.
            Camera("off", 0, scene).Enabled = false;
            var parent = new Node("hidden parent", scene);
            parent.SetActive(false);
            new Node("child", parent).Add<SceneCamera>();
        });

        // Expected order: "main" at -1, then "overlay" and "tie", both at 5, in the order they
        // were added.
        var cameras = RenderedWorld().Cameras.ToArray();

        // Equal depths keep scene order.
        Assert.Equal([1f, 5f, 6f], cameras.Select(c => c.Position.X));
        Assert.Equal([-1f, 5f, 5f], cameras.Select(c => c.Depth));
        Assert.All(cameras, c => Assert.Equal(2f, c.Aspect));
    }

    [Fact]
    public void A_camera_view_follows_its_node_and_settings()
    {
        _host.Load("one view", scene =>
        {
            // The eye's parent is raised by 10, so the view must hold the world position (0, 10,
            // 4) and not the local (0, 0, 4).
            var rig = new Node("rig", scene) { Position = new Vector3(0, 10, 0) };
            var eye = new Node("eye", rig) { LocalPosition = new Vector3(0, 0, 4) };
            // The target lies at the eye's own height, so the forward direction is exactly -Z and
            // up stays +Y.
            eye.LookAt(new Vector3(0, 10, -4));
            var camera = eye.Add<SceneCamera>();
            camera.FieldOfView = 40;
            camera.Near = 0.5f;
            camera.Far = 300;
            camera.Clear = CameraClear.Depth;
            camera.ClearColour = new Rgba(0.1f, 0.2f, 0.3f);
            // Only layer 3 is drawn; layer 0, the lowest bit, is left out.
            camera.LayerMask = 1 << 3;
        });

        var view = Assert.Single(RenderedWorld().Cameras.ToArray());

        Assert.Equal(new Vector3(0, 10, 4), view.Position);
        // The direction comes out of a rotation, so it is compared within a small distance and not
        // for equality.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, view.Forward) < 1e-5f, $"forward {view.Forward}");
        Assert.True(Vector3.Distance(Vector3.UnitY, view.Up) < 1e-5f, $"up {view.Up}");
        Assert.Equal((40f, 0.5f, 300f, CameraClear.Depth), (view.FieldOfView, view.Near, view.Far, view.Clear));
        Assert.Equal(new Rgba(0.1f, 0.2f, 0.3f), view.ClearColour);
        Assert.True(view.Sees(3));
        Assert.False(view.Sees(0));

        // Straight ahead lands in the middle of the picture; behind the eye lands nowhere.
        Assert.True(view.WorldToScreen(new Vector3(0, 10, -20), 1000, 500, out var middle));
        Assert.True(Vector2.Distance(new Vector2(500, 250), middle) < 0.01f, $"{middle}");
        // Z = 20 lies 16 units behind the eye. WorldToScreen returns false there, so callers must
        // check the result before using the point.
        Assert.False(view.WorldToScreen(new Vector3(0, 10, 20), 1000, 500, out _));
    }

    [Fact]
    public void Meshes_carry_their_world_matrix_material_and_layer_and_skip_what_is_off()
    {
        var shared = new SurfaceMaterial(new Rgba(1, 0, 0));
        _host.Load("meshes", scene =>
        {
            // Position, scale and rotation on the parent together make sure the child's matrix
            // combines all three.
            var parent = new Node("parent", scene) { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            var child = new Node("child", parent) { LocalPosition = new Vector3(0, 0, -1), Layer = 7 };
            var v = child.Add<MeshVisual>();
            v.Shape = MeshShape.Capsule;
            v.Material = shared;

            // Three meshes that must not be drawn: a disabled component, one on an inactive node,
            // and one whose parent is inactive. Only the capsule is left for the single draw
            // expected below.
            new Node("disabled", scene).Add<MeshVisual>().Enabled = false;
            var inactive = new Node("inactive", scene);
            inactive.Add<MeshVisual>();
            inactive.SetActive(false);
            var hidden = new Node("hidden", scene);
            new Node("under hidden", hidden).Add<MeshVisual>();
            hidden.SetActive(false);
        });

        var draw = Assert.Single(RenderedWorld().Meshes.ToArray());

        Assert.Equal(MeshShape.Capsule, draw.Shape);
        Assert.Same(shared, draw.Material);
        Assert.Equal(7, draw.Layer);
        Node child;
        using (_host.Enter()) child = _host.Context.Scenes.Active.FindAnywhere("child")!;
        // Compares with the node's own matrix. The check after it uses a position worked out by
        // hand, so an error shared by both matrices would still be seen: 10 - 2 = 8 along X.
        AssertClose(child.LocalToWorld, draw.World);
        // Turned 90° about Y and doubled, the child's local -Z offset lands 2 units along -X.
        AssertClose(Matrix4x4.CreateTranslation(8, 0, 0).Translation, draw.World.Translation);
    }

    [Fact]
    public void Kept_objects_and_lights_are_collected_and_each_frame_starts_empty()
    {
        _host.Load("first", scene =>
        {
            var keeper = new Node("keeper", scene);
            keeper.Add<MeshVisual>().Shape = MeshShape.Sphere;
            // Keeps the sphere alive through both later loads, while the sun, which is not kept,
            // goes with its scene.
            keeper.KeepAcrossLoads();
            var sun = new Node("sun", scene);
            sun.LookAt(new Vector3(0, -1, 0));
            var light = sun.Add<SunLight>();
            light.Intensity = 0.7f;
        });
        _host.Load("second", scene => new Node("ground", scene).Add<MeshVisual>().Shape = MeshShape.Plane);

        var world = RenderedWorld();
        // The active scene's meshes come before the kept ones, so the plane is first although the
        // sphere is older.
        Assert.Equal([MeshShape.Plane, MeshShape.Sphere], world.Meshes.ToArray().Select(m => m.Shape));
        // The sun belonged to the first scene and went with it.
        Assert.Equal(0, world.LightCount);

        // This scene has no mesh of its own, so the sphere kept from the first scene is the only
        // one left to count.
        _host.Load("lit", scene =>
        {
            var sun = new Node("sun", scene);
            sun.LookAt(new Vector3(0, -1, 0));
            sun.Add<SunLight>().Intensity = 0.7f;
        });
        world = RenderedWorld();
        // Rendered twice on purpose: if the list were not emptied between frames, the second would
        // hold two lights and two meshes.
        world = RenderedWorld();
        var lit = Assert.Single(world.Lights.ToArray());
        Assert.Equal(0.7f, lit.Intensity);
        Assert.True(Vector3.Distance(-Vector3.UnitY, lit.Direction) < 1e-5f, $"direction {lit.Direction}");
        Assert.Equal(1, world.MeshCount);
    }

    /// <summary>
    /// Compares all sixteen elements within 0.0001, since the rotation leaves small float errors.
    /// The message names the row and column that differ.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] expected {expected[r, c]}, found {actual[r, c]}");
    }

    /// <summary>
    /// Measures the distance between the points, so one limit covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}
