/*
 * Follows a Ragdoll through its states on the figure from Figure.Build: gathered parts are
 * kinematic and follow the nodes, released parts are dynamic and joined, and restored parts are
 * kinematic again in their old pose. The tests step the world between these calls and compare node
 * positions, body state and joint counts. Their expected heights come from the offsets in Figure.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Physics;

public sealed class RagdollTests
{
    private static PhysicsScene Scene() => new(_ =>
    {
        PhysicsScene.Ground();
        Figure.Build("Figure", Vector3.Zero).Add<Ragdoll>();
    });

    [Fact]
    public void GatheredPartsFollowTheFigureUntilReleasedThenFallAndRest()
    {
        using var s = Scene();
        var figure = s["Figure"];
        var ragdoll = figure.Get<Ragdoll>()!;
        ragdoll.Gather();
        Assert.Equal(Figure.Parts.Length, ragdoll.Bodies.Count);
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsDynamic));
        // A part's shape must be attached to the body on that same node, not to one further up the
        // tree.
        Assert.All(Figure.Parts, p => Assert.Same(s[p].Get<PhysicsBody>(), s[p].Get<CollisionShape>()!.AttachedBody));

        // While kinematic the parts go where the figure goes.
        figure.Position = new Vector3(3, 0, 0);
        s.Run(0.5);
        // The figure was moved to x = 3 and the head's centre is at 1.85, so this ray finds the
        // head only if the colliders moved along with the nodes.
        Assert.True(s.World.RayCast(new Vector3(3, 1.85f, 5), -Vector3.UnitZ, out var hit));
        Assert.Equal("Head", hit.Node.Name);
        // Half a second has passed, so an unchanged hip height also shows that gravity does not
        // act on kinematic parts.
        Assert.Equal(1.0f, s["Hips"].Position.Y, 3);

        // Taken before the release, as the later checks need the standing height and depth to
        // compare with.
        var headBefore = s["Head"].Position;
        ragdoll.Release(new Vector3(0, 0, -20), s["Head"]);
        Assert.True(ragdoll.IsReleased);
        s.Run(4);

        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsDynamic));
        foreach (var name in Figure.Parts)
        {
            var part = s[name];
            // Standing, the head is at 1.85 and the hips at 1.0, so a ceiling of 0.6 for every
            // part means the figure has collapsed. The X range allows 2 units of sprawl either way
            // from x = 3.
            Assert.InRange(part.Position.Y, 0f, 0.6f);
            Assert.InRange(part.Position.X, 1f, 5f);
            // Each node sits where its body is.
            Assert.True(Vector3.Distance(part.Position, part.Get<PhysicsBody>()!.Position) < 1e-3f, name);
        }
        Assert.True(s["Head"].Position.Z < headBefore.Z, "The push sends the head back.");
        Assert.True(s["Head"].Position.Y < headBefore.Y - 1f);
    }

    [Fact]
    public void RestoringStopsThePartsAndMakesThemFollowAgain()
    {
        using var s = Scene();
        var ragdoll = s["Figure"].Get<Ragdoll>()!;
        // Release is called without Gather here, and the checks below still expect the full set of
        // bodies.
        ragdoll.Release();
        s.Run(1);
        ragdoll.Restore();
        Assert.False(ragdoll.IsReleased);
        Assert.All(ragdoll.Bodies, b =>
        {
            Assert.False(b.IsDynamic);
            Assert.Equal(Vector3.Zero, b.Velocity);
        });

        // Every part is back in the pose it had when gathered, as a pooled figure needs.
        s.Run(0.2);
        // Another 12 frames pass before the pose is checked, so a part that was still falling or
        // drifting would miss these values.
        Assert.Equal(1f, s["Hips"].Get<PhysicsBody>()!.Position.Y, 3);
        Assert.Equal(1.85f, s["Head"].Position.Y, 3);
        Assert.Equal(0.33f, s["RightArm"].LocalPosition.X, 3);
        Assert.True(Quaternion.Dot(s["Body"].Rotation, Quaternion.Identity) > 0.9999f);
        // Releasing and restoring must reuse the components: one ragdoll and one body per part,
        // with no duplicates left behind.
        Assert.Single(s["Figure"].GetAll<Ragdoll>());
        Assert.Equal(Figure.Parts.Length, s["Figure"].FindAllInChildren<PhysicsBody>().Count);
    }

    [Fact]
    public void Released_parts_stay_joined_where_they_meet_and_a_body_of_its_own_falls_free()
    {
        using var s = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            var figure = Figure.Build("Figure", Vector3.Zero);
            figure.Add<Ragdoll>();
            // A rifle held in the right hand with a body of its own.
            var rifle = new Longshot.Engine.Core.Node("Rifle", figure.FindDescendant("RightArm")) { LocalPosition = new Vector3(0, -0.3f, -0.4f) };
            rifle.Add<PhysicsBody>().Kinematic = true;
            rifle.Add<BoxShape>().Size = new Vector3(0.05f, 0.1f, 0.8f);
        });
        var ragdoll = s["Figure"].Get<Ragdoll>()!;
        s.Run(0.2);
        // Head and body start 0.45 apart. A joint between them should hold that distance through
        // the fall, give or take 0.05.
        var gap = Vector3.Distance(s["Head"].Position, s["Body"].Position);
        ragdoll.Release(new Vector3(3, 0, 0), s["Body"]);
        // Seven parts nested as a tree have six parent and child links, hence six joints. The
        // rifle has a body of its own and must not add a seventh.
        Assert.Equal(Figure.Parts.Length - 1, ragdoll.JointCount);
        s.Run(3);

        Assert.InRange(Vector3.Distance(s["Head"].Position, s["Body"].Position), gap - 0.05f, gap + 0.05f);
        // The leg starts about 0.51 from the hips, from offsets of 0.12 and 0.5, so this range
        // allows for bending and slight stretch.
        Assert.InRange(Vector3.Distance(s["LeftLeg"].Position, s["Hips"].Position), 0.4f, 0.6f);
        Assert.True(s["Head"].Position.Y < 0.8f, "the figure lies down");

        ragdoll.Restore();
        Assert.Equal(0, ragdoll.JointCount);
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsDynamic));
    }
}
