using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class MeshModelTests : IDisposable
{
    private readonly TestHost _host = new();

    public MeshModelTests() => _host.Host.AddSystem(new SceneRenderSystem(_host.Context));

    public void Dispose() => _host.Dispose();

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

    private static MeshPart[] Parts(MeshShape shape, int n) =>
        Enumerable.Range(0, n).Select(i => new MeshPart { Shape = shape, Position = new Vector3(i, 0, 0) }).ToArray();

    [Theory]
    [InlineData(5f, 60f, 0)]
    [InlineData(20f, 60f, 1)]
    [InlineData(60f, 60f, 2)]
    // A 15° scope makes 60 m look like under 14 m.
    [InlineData(60f, 15f, 0)]
    [InlineData(120f, 15f, 1)]
    public void The_level_of_detail_follows_the_distance_seen_through_the_first_camera_that_draws_the_layer(float distance, float fov, int level)
    {
        MeshVisual visual = null!;
        _host.Load("lod", scene =>
        {
            // A camera that does not draw the model's layer has no say, even drawn first and close by.
            var blind = new Node("blind", scene) { Position = new Vector3(0, 0, 1) }.Add<SceneCamera>();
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
    public void Figure_parts_follow_their_bones_and_the_blink_shuts_the_eyes()
    {
        FigureRig rig = null!;
        _host.Load("figure", scene =>
        {
            new Node("eye", scene) { Position = new Vector3(0, 1.6f, -3f) }.Add<SceneCamera>();
            rig = FigureBuilder.Create(scene, "Soldier");
            rig.Node.Position = new Vector3(2, 0, 0);
        });
        bool DrawnAt(WorldDrawList w, Vector3 p) => w.Meshes.ToArray().Any(m => Vector3.Distance(m.World.Translation, p) < 1e-4f);

        var world = Rendered();
        Assert.True(DrawnAt(world, rig.HandLeft.Position) && DrawnAt(world, rig.HandRight.Position), "a hand is not where its arm's hand point is");

        // Raise the left arm forward: the hand goes with it, the right one stays.
        rig.ArmLeft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var right = rig.HandRight.Position;
        world = Rendered();
        Assert.True(rig.HandLeft.Position.Z < -0.5f, $"the arm did not swing forward: {rig.HandLeft.Position}");
        Assert.True(DrawnAt(world, rig.HandLeft.Position) && DrawnAt(world, right));

        var face = rig.HeadMesh.Model!;
        Assert.Equal(0, face.BlendShapeIndex(FigureMeshes.BlinkShape));
        var lids = face.Levels[0].Parts.Where(p => p.BlendShape == FigureMeshes.BlinkShape).ToArray();
        Assert.Equal(2, lids.Length);
        Assert.All(lids, lid => Assert.False(DrawnAt(world, rig.Head.TransformPoint(lid.BlendPosition))));
        rig.Blink = 250;
        Assert.Equal(100f, rig.HeadMesh.GetBlendWeight(FigureMeshes.BlinkShape));
        world = Rendered();
        Assert.All(lids, lid => Assert.True(DrawnAt(world, rig.Head.TransformPoint(lid.BlendPosition)), "a lid is not over its eye"));
    }

    [Fact]
    public void Models_registered_by_path_load_through_the_content_library()
    {
        using var scope = _host.Enter();
        var library = MeshLibrary.Of(_host.Context);
        var content = new ContentLibrary(Path.Combine(Path.GetTempPath(), $"longshot-none-{Guid.NewGuid():N}"), _host.Context.Log);
        var vest = FigureMeshes.Register(library, "vest_02", FigurePartKind.Body);
        library.Attach(content);
        var boots = FigureMeshes.Register(library, "boots_01", FigurePartKind.Legs, variant: 2);

        Assert.Same(vest, content.Load<MeshModel>("Prefabs/CharacterParts/vest_02_mesh"));
        Assert.Same(vest, content.Load<MeshModel>("Prefabs/CharacterParts/vest_02_mesh_LOD"));
        Assert.Same(boots, content.Load<MeshModel>(FigureMeshes.MeshPath("boots_01")));
        Assert.Null(content.Load("Prefabs/CharacterParts/helmet_09_mesh"));
        Assert.Equal(["boots_01_mesh", "boots_01_mesh_LOD", "vest_02_mesh", "vest_02_mesh_LOD"],
            content.LoadAll<MeshModel>(FigureMeshes.Folder).Select(i => i.Name));
        Assert.Equal(3, vest.Levels.Count);
        Assert.Throws<ContentPathException>(() => library.Register("../outside_mesh", vest));
    }

    [Fact]
    public void A_level_serves_one_model()
    {
        var level = new MeshLod(0f, new MeshPart());
        _ = new MeshModel("first", level);
        Assert.Throws<ArgumentException>(() => new MeshModel("second", level));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshLod(-1f));
        Assert.Throws<ArgumentException>(() => new MeshModel("none", Array.Empty<MeshLod>()));
    }
}
