/*
 * Checks how a mesh model picks its level of detail, how models are served by path, and which
 * level sets are refused. The level tests build a model whose levels differ in shape and part
 * count, render one frame, and compare both the chosen level and the parts drawn. The path test
 * registers models in the mesh library and reads them back through a content library attached to
 * it.
 */
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class MeshModelTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The level is chosen while a frame is rendered, so LodLevel is meaningful only after this
    /// step.
    /// </summary>
    private WorldDrawList Rendered()
    {
        _host.Step();
        return _host.Renderer.LastFrame!.World;
    }

    // Three levels told apart by their shapes: three spheres near, two cubes, one cylinder far.
    private static MeshModel Marked() => new("marked",
        new MeshLod(0f, Parts(MeshShape.Sphere, 3)),
        new MeshLod(15f, Parts(MeshShape.Cube, 2)),
        new MeshLod(40f, Parts(MeshShape.Cylinder, 1)));

    /// <summary>
    /// Parts sit one unit apart along X, starting at the model's origin.
    /// </summary>
    private static MeshPart[] Parts(MeshShape shape, int n) =>
        Enumerable.Range(0, n).Select(i => new MeshPart { Shape = shape, Position = new Vector3(i, 0, 0) }).ToArray();

    /// <summary>
    /// Levels start at 0, 15 and 40 m. The distance is scaled by the tangent of half the field of
    /// view, relative to 60°: 60 m at 15° counts as 60 × 0.132 / 0.577, about 13.7 m, so level 0,
    /// and 120 m counts as about 27.4 m, so level 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 60f, 0)]
    [InlineData(20f, 60f, 1)]
    [InlineData(60f, 60f, 2)]
    // A 15° scope makes 60 m look like under 14 m.
    [InlineData(60f, 15f, 0)]
    [InlineData(120f, 15f, 1)]
    // The lowest quality counts 10 m as 20 m and 25 m as 50 m; level 2 counts 10 m as 16 m.
    [InlineData(10f, 60f, 1, 0)]
    [InlineData(25f, 60f, 2, 0)]
    [InlineData(8f, 60f, 0, 2)]
    [InlineData(10f, 60f, 1, 2)]
    public void The_level_of_detail_follows_the_distance_seen_through_the_first_camera_that_draws_the_layer(float distance, float fov, int level, int quality = RenderQuality.MaxLevel)
    {
        RenderQuality.Of(_host.Context).Level = quality;
        MeshVisual visual = null!;
        _host.Load("lod", scene =>
        {
            // A camera that does not draw the model's layer has no say, even drawn first and close by.
            var blind = new Node("blind", scene) { Position = new Vector3(0, 0, 1) }.Add<SceneCamera>();
            // Depth -5 sorts this camera first and its mask leaves out layer 2. If it were asked,
            // its distance of 1 m would give level 0 at full quality in each case.
            blind.Depth = -5;
            blind.LayerMask = 1 << 4;
            var eye = new Node("eye", scene) { Position = new Vector3(0, 0, distance) }.Add<SceneCamera>();
            eye.FieldOfView = fov;
            visual = new Node("model", scene) { Layer = 2 }.Add<MeshVisual>();
            visual.Model = Marked();
        });

        var shapes = Rendered().Meshes.ToArray().Select(m => m.Shape).ToArray();

        Assert.Equal(level, visual.LodLevel);
        var expected = level switch { 0 => Enumerable.Repeat(MeshShape.Sphere, 3), 1 => Enumerable.Repeat(MeshShape.Cube, 2), _ => [MeshShape.Cylinder] };
        Assert.Equal(expected, shapes);
    }

    [Fact]
    public void Models_registered_by_path_load_through_the_content_library()
    {
        using var scope = _host.Enter();
        var library = MeshLibrary.Of(_host.Context);
        // The folder name is random and the folder is never created, so whatever loads below must
        // come from the mesh library.
        var content = new ContentLibrary(Path.Combine(Path.GetTempPath(), $"longshot-none-{Guid.NewGuid():N}"), _host.Context.Log);
        var crate = Marked();
        // One model may stand under several paths; both return the same instance.
        library.Register("Models/crate_mesh", crate);
        library.Register("Models/crate_mesh_LOD", crate);
        library.Attach(content);
        // A folder registered after attaching is served too.
        var barrel = new MeshModel("barrel", new MeshPart { Shape = MeshShape.Cylinder });
        library.Register("Models/Round/barrel_mesh", barrel);

        Assert.Same(crate, content.Load<MeshModel>("Models/crate_mesh"));
        Assert.Same(crate, content.Load<MeshModel>("Models/crate_mesh_LOD"));
        Assert.Same(barrel, content.Load<MeshModel>("Models/Round/barrel_mesh"));
        // An unregistered path gives null, not an exception.
        Assert.Null(content.Load("Models/helmet_mesh"));
        // The listing covers "Models" itself and not the "Round" folder below it. Names come from
        // the path's last segment, since the model's own name is "marked".
        Assert.Equal(["crate_mesh", "crate_mesh_LOD"], content.LoadAll<MeshModel>("Models").Select(i => i.Name));
        Assert.Equal(3, content.Load<MeshModel>("Models/crate_mesh_LOD")!.Levels.Count);
        // A path that climbs out of the root is refused at registration.
        Assert.Throws<ContentPathException>(() => library.Register("../outside_mesh", crate));
    }

    [Fact]
    public void A_level_serves_one_model()
    {
        // The first model to take a level keeps it; passing the same level to a second one throws.
        // Build new levels for each model.
        var level = new MeshLod(0f, new MeshPart());
        _ = new MeshModel("first", level);
        Assert.Throws<ArgumentException>(() => new MeshModel("second", level));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshLod(-1f));
        Assert.Throws<ArgumentException>(() => new MeshModel("none", Array.Empty<MeshLod>()));
    }
}
