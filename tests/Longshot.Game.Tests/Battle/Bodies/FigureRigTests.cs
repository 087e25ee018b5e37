/*
 * Builds soldier figures and checks them through what is really drawn: part positions, blink lids,
 * registered meshes and materials. The constructor adds the scene render system to the host, so a
 * Step leaves a frame in the renderer whose draw list the tests read. A change to a bone, blink or
 * look therefore needs another Step before the drawn result can be checked.
 */
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Art;
using Longshot.Game.Battle.Bodies;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Battle.Bodies;

public sealed class FigureRigTests : IDisposable
{
    private readonly TestHost _host = new();

    public FigureRigTests() => _host.Host.AddSystem(new SceneRenderSystem(_host.Context));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps once before reading, so the list reflects changes made since the last frame.
    /// </summary>
    private WorldDrawList Rendered()
    {
        _host.Step();
        return _host.Renderer.LastFrame!.World;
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
        // Compares only the translation of each drawn mesh, within a small tolerance; it tells
        // that something is drawn at a point, not which part it is.
        bool DrawnAt(WorldDrawList w, Vector3 p) => w.Meshes.ToArray().Any(m => Vector3.Distance(m.World.Translation, p) < 1e-4f);

        var world = Rendered();
        Assert.True(DrawnAt(world, rig.HandLeft.Position) && DrawnAt(world, rig.HandRight.Position), "a hand is not where its arm's hand point is");

        // Raise the left arm forward: the hand goes with it, the right one stays.
        rig.ArmLeft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // Kept from before the next frame, so the right hand is checked against where it stood and
        // not against a value that might have moved along.
        var right = rig.HandRight.Position;
        world = Rendered();
        Assert.True(rig.HandLeft.Position.Z < -0.5f, $"the arm did not swing forward: {rig.HandLeft.Position}");
        Assert.True(DrawnAt(world, rig.HandLeft.Position) && DrawnAt(world, right));

        var face = rig.HeadMesh.Model!;
        Assert.Equal(0, face.BlendShapeIndex(FigureMeshes.BlinkShape));
        var lids = face.Levels[0].Parts.Where(p => p.BlendShape == FigureMeshes.BlinkShape).ToArray();
        Assert.Equal(2, lids.Length);
        // With no blink the lids must not be at their blend position. Without this check, lids
        // that were permanently shut would pass the last one.
        Assert.All(lids, lid => Assert.False(DrawnAt(world, rig.Head.TransformPoint(lid.BlendPosition))));
        rig.Blink = 250;
        // A blink of 250 is limited to a weight of 100.
        Assert.Equal(100f, rig.HeadMesh.GetBlendWeight(FigureMeshes.BlinkShape));
        world = Rendered();
        Assert.All(lids, lid => Assert.True(DrawnAt(world, rig.Head.TransformPoint(lid.BlendPosition)), "a lid is not over its eye"));
    }

    [Fact]
    public void Body_parts_register_under_their_mesh_and_level_of_detail_paths()
    {
        using var scope = _host.Enter();
        var library = MeshLibrary.Of(_host.Context);
        // The folder name is random and nothing is put there, so what loads below can only come
        // from the mesh library.
        var content = new ContentLibrary(Path.Combine(Path.GetTempPath(), $"longshot-none-{Guid.NewGuid():N}"), _host.Context.Log);
        // The vest is registered before the library is attached and the boots after it; both must
        // be found, so the order of the two steps does not matter.
        var vest = FigureMeshes.Register(library, "vest_02", FigurePartKind.Body);
        library.Attach(content);
        var boots = FigureMeshes.Register(library, "boots_01", FigurePartKind.Legs, variant: 2);

        Assert.Same(vest, content.Load<MeshModel>("Prefabs/CharacterParts/vest_02_mesh"));
        Assert.Same(vest, content.Load<MeshModel>("Prefabs/CharacterParts/vest_02_mesh_LOD"));
        Assert.Same(boots, content.Load<MeshModel>(FigureMeshes.MeshLodPath("boots_01")));
        Assert.Null(content.Load("Prefabs/CharacterParts/helmet_09_mesh"));
        // Each part is listed twice, under its mesh and its level-of-detail name, and the
        // unregistered helmet is missing.
        Assert.Equal(["boots_01_mesh", "boots_01_mesh_LOD", "vest_02_mesh", "vest_02_mesh_LOD"],
            content.LoadAll<MeshModel>(FigureMeshes.Folder).Select(i => i.Name));
        Assert.Equal(3, vest.Levels.Count);
    }

    [Fact]
    public void A_look_covers_every_slot_of_the_figure_and_coming_off_gives_back_the_dressed_materials()
    {
        FigureRig rig = null!;
        _host.Load("figure", scene => rig = FigureBuilder.Create(scene, "Soldier"));
        // Renderers are in the order of the enum's values, which the loop below relies on when it
        // casts its index back to a slot.
        var renderers = Enum.GetValues<FigureSlot>().Select(rig.Renderer).ToArray();
        var dressed = renderers.Select(r => (r.GetMaterial(0), r.GetMaterial(1))).ToArray();
        var thermal = SurfaceLooks.ThermalPerson();
        var bot = SurfaceLooks.ThermalBot();

        rig.ApplyLook(thermal);
        _host.Step();
        Assert.All(_host.Renderer.LastFrame!.World.Meshes.ToArray(), d => Assert.Same(thermal, d.Material));

        // Changing looks, and dressing under a look, keep the dressed materials for later.
        rig.ApplyLook(bot);
        var vest = new SurfaceMaterial(Rgba.FromBytes(120, 90, 60));
        // Dressing while a look is on must not show yet: the renderers still hold the look, and
        // the vest material waits until the look is cleared.
        rig.Dress(FigureSlot.Body, null, vest);
        Assert.All(renderers, r => Assert.Same(bot, r.GetMaterial(1)));

        rig.ClearLook();
        Assert.Null(rig.Look);
        for (var i = 0; i < renderers.Length; i++)
        {
            // Only the body's first material was changed by dressing; its second and those of the
            // other slots return to what was read at the start.
            var expected = (FigureSlot)i == FigureSlot.Body ? vest : dressed[i].Item1;
            Assert.Same(expected, renderers[i].GetMaterial(0));
            Assert.Same(dressed[i].Item2, renderers[i].GetMaterial(1));
        }
        // Clearing again with no look on must leave the dressed materials alone.
        rig.ClearLook();
        Assert.Same(vest, rig.BodyMesh.Material);
    }
}
