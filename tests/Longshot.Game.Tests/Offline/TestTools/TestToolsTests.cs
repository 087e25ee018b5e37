/*
 * Covers small helpers that share no state: a camera angle limit, a turntable's speed modes, a
 * crate's scripted jump and the mesh loading of the bot dresser. The angle test is a pure
 * calculation, while the others build a minimal scene and read the component directly. The jump
 * also needs the physics world installed before its scene loads, and the dresser test needs the
 * body stage and an entry from the repository's catalogue.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Offline.TestTools;
using Longshot.Net.Objects;
using Longshot.Testing;
using Longshot.Testing.Battle;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Offline.TestTools;

/// <summary>The preview and test helpers, and the bot dresser's content paths.</summary>
public sealed class TestToolsTests
{
    /// <summary>
    /// Whole turns are taken off before the limits apply: −400 becomes −40 and is raised to −20,
    /// and 370 becomes 10, which is within range and not cut to 80. 95 needs no turn and is cut to
    /// 80.
    /// </summary>
    [Theory]
    [InlineData(95f, -20f, 80f, 80f)]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(30f, -20f, 80f, 30f)]
    public void The_orbit_camera_s_angle_stays_within_its_limits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, WarehouseCamera.ClampAngle(angle, min, max));

    [Fact]
    public void The_turntable_s_button_goes_slow_fast_still_and_slow_again()
    {
        using var host = new TestHost();
        var camera = host.Load("Preview", scene => new Node("Camera", scene).Add<PreviewCamera>()).FirstOf<PreviewCamera>()!;
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // The speed is read before the button is pressed, so the list starts with the initial
            // mode and the third press wraps the mode back to 0.
            seen.Add(camera.TurnSpeed);
            camera.NextMode();
        }

        Assert.Equal([6f, 20f, 0f], seen);
        Assert.Equal(0, camera.mode);
        Assert.Equal("Camera Slow", PreviewCamera.ModeLabels[camera.mode]);
    }

    [Fact]
    public void The_crate_jumps_onto_its_target_and_is_handed_back_to_physics_there()
    {
        using var host = new TestHost();
        PhysicsWorld.Install(host.Host);
        BoxJump jump = null!;
        var target = new Vector3(8, 0.5f, -6);
        host.Load("Jump", scene =>
        {
            var mark = new Node("Mark", scene) { Position = target };
            var crate = new Node("Crate", scene) { Position = new Vector3(0, 0.5f, 0) };
            crate.Add<BoxShape>();
            crate.Add<PhysicsBody>();
            jump = crate.Add<BoxJump>();
            // The target is set while the scene is being built, so it is in place before the first
            // frame starts the jump.
            jump.target = mark;
        });
        host.Step();
        // While the script moves the crate the body is kinematic, so that physics does not pull
        // against it; on landing this must be undone or the crate would never fall or be pushed
        // again.
        Assert.True(jump.rigidbody!.Kinematic);
        host.RunUntil(() => !jump.isMoving, 8 * 60, "the crate to land");
        Assert.InRange(Vector3.Distance(jump.Node.Position, target), 0f, 1f);
        Assert.False(jump.rigidbody.Kinematic);
    }

    [Fact]
    public void A_piece_whose_model_name_would_leave_the_content_folder_dresses_nothing_and_says_so()
    {
        using var host = new TestHost();
        host.Log.Expect(EnemyAdvanced.MissingMeshWarning);
        BodyStage.Load(host.Host);
        // Held to the end of the method, as all that follows works on the host's context without a
        // step.
        using var scope = host.Enter();
        var json = WireObject.FromJson(File.ReadAllText(RepoContent.File("server", "catalogue.json")));
        var entry = json.GetArray("armorBody")!.GetObject(1)!;
        var good = new ArmorItem(entry, ArmorSlot.Body);
        // Same catalogue entry as the good piece but for a model name that climbs through parent
        // folders, so the name alone accounts for the different outcome.
        var bad = new ArmorItem(entry.PutText("modelName", "../../../etc/passwd"), ArmorSlot.Body);
        Assert.Equal(string.Empty, bad.MeshLodPath);

        var dresser = new Node("Dresser", host.Context.Scenes.Active).Add<BotMeshes>();
        var renderer = new Node("Body", dresser.Node).Add<MeshVisual>();
        Assert.False(dresser.LoadBodyPartMesh(renderer, bad));
        Assert.Null(renderer.Model);
        // The refused piece left the renderer usable: the same one now takes the good model, and
        // it is the library's shared instance.
        Assert.True(dresser.LoadBodyPartMesh(renderer, good));
        Assert.Same(MeshLibrary.Of(host.Context).Find(good.MeshLodPath), renderer.Model);
    }
}
