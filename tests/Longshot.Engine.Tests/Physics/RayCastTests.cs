/*
 * Checks what ray casts report: which colliders count, in what order, and with what point, normal,
 * distance, node and body. Most tests cast from the origin along -Z into the boxes made by Row,
 * whose front faces lie at distances 4.5, 9.5 and 14.5; expected distances follow from these.
 * Others change a collider and cast again, build their own shapes to test rotation, scale and
 * bodies, or hold two worlds at once. No frames are stepped, so moved nodes need an explicit
 * SyncTransforms before the next cast.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Physics;

public sealed class RayCastTests
{
    // Three unit boxes down the -Z axis on layers 0, 2 and 5, and one off to the side.
    private static PhysicsScene Row() => new(_ =>
    {
        PhysicsScene.Box("Near", new Vector3(0, 0, -5), Vector3.One, layer: 0);
        PhysicsScene.Box("Middle", new Vector3(0, 0, -10), Vector3.One, layer: 2);
        PhysicsScene.Box("Far", new Vector3(0, 0, -15), Vector3.One, layer: 5);
        PhysicsScene.Box("Aside", new Vector3(5, 0, -10), Vector3.One, layer: 0);
    });

    /// <summary>
    /// Pairs a mask with the names it should let through, nearest first; both theories below run on
    /// the same rows. The fourth mask leaves out five layers, but of those just layer 2 is in use
    /// here, so it must act like the second.
    /// </summary>
    public static TheoryData<uint, string[]> Masks => new()
    {
        { Layers.All, ["Near", "Middle", "Far"] },
        { Layers.AllExcept(2), ["Near", "Far"] },
        { Layers.Of(2, 5), ["Middle", "Far"] },
        { Layers.AllExcept(2, 4, 26, 27, 29), ["Near", "Far"] },
        { Layers.None, [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void AllHitsComeNearestFirstAndOnlyOnTheMaskedLayers(uint mask, string[] expected)
    {
        using var s = Row();
        var hits = new RayHit[8];
        var n = s.World.RayCastAll(Vector3.Zero, -Vector3.UnitZ, hits, layerMask: mask);
        // The buffer is larger than the row, so only its first n entries are results; the rest
        // must not be read.
        Assert.Equal(expected, hits[..n].Select(h => h.Node.Name));
        for (var i = 1; i < n; i++) Assert.True(hits[i - 1].Distance < hits[i].Distance);
    }

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheFirstHitIsTheNearestOnTheMaskedLayers(uint mask, string[] expected)
    {
        using var s = Row();
        var found = s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit, layerMask: mask);
        Assert.Equal(expected.Length > 0, found);
        // The nearest match is the first expected name. After a miss, hit holds nothing worth
        // reading, hence the guard.
        if (found) Assert.Equal(expected[0], hit.Node.Name);
    }

    [Fact]
    public void AHitGivesPointNormalDistanceColliderAndNode()
    {
        using var s = Row();
        // The direction has length 3, yet the distance below is 4.5 in world units, so the length
        // of the direction must not scale the result. Starting at y = 0.2 keeps the hit point off
        // the centre of the face.
        Assert.True(s.World.RayCast(new Vector3(0, 0.2f, 0), -Vector3.UnitZ * 3, out var hit));
        Assert.Equal("Near", hit.Node.Name);
        Assert.Same(s["Near"].Get<BoxShape>(), hit.Shape);
        Assert.Equal(4.5f, hit.Distance, 3);
        AssertNear(new Vector3(0, 0.2f, -4.5f), hit.Point);
        AssertNear(Vector3.UnitZ, hit.Normal);
        // Row adds no PhysicsBody, so a collider without one must report no body.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void LengthBufferAndStartInsideLimitTheHits()
    {
        using var s = Row();
        var hits = new RayHit[8];
        // A length of 10 reaches the faces at 4.5 and 9.5 but not 14.5. The next cast, at 4.4,
        // stops just short of the first face.
        Assert.Equal(2, s.World.RayCastAll(Vector3.Zero, -Vector3.UnitZ, hits, maxDistance: 10f));
        Assert.False(s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 4.4f));

        // Three boxes lie on the ray but two fit. The buffer must hold the two nearest, not just
        // any two.
        var two = new RayHit[2];
        Assert.Equal(2, s.World.RayCastAll(Vector3.Zero, -Vector3.UnitZ, two));
        Assert.Equal(["Near", "Middle"], two.Select(h => h.Node.Name));

        // From inside the near box the ray leaves it without hitting it.
        Assert.True(s.World.RayCast(new Vector3(0, 0, -5), -Vector3.UnitZ, out var hit));
        Assert.Equal("Middle", hit.Node.Name);

        // A zero direction points nowhere and counts as a miss, and an empty buffer gives a count
        // of 0; neither throws.
        Assert.False(s.World.RayCast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal(0, s.World.RayCastAll(Vector3.Zero, -Vector3.UnitZ, Span<RayHit>.Empty));
    }

    [Fact]
    public void TriggersDisabledCollidersAndMovedNodes()
    {
        using var s = Row();
        var near = s["Near"];
        // The changes in this test add up: the near box stays a trigger to the end, and each later
        // step removes or moves another box. Apart from the move, they must show in the next cast
        // without a sync.
        near.Get<BoxShape>()!.IsTrigger = true;
        Assert.True(s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Middle", hit.Node.Name);
        Assert.True(s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Equal("Near", hit.Node.Name);

        s["Middle"].Get<BoxShape>()!.Enabled = false;
        Assert.True(s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.Node.Name);

        // A moved node is found at its new place after a sync (the world syncs each frame by itself).
        s["Aside"].Position = new Vector3(0, 0, -2);
        s.World.SyncTransforms();
        Assert.True(s.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Equal("Aside", hit.Node.Name);
        // The box now has its centre at z = -2, so its front face is half a unit nearer, at 1.5.
        Assert.Equal(1.5f, hit.Distance, 3);

        s["Far"].SetActive(false);
        s["Aside"].Destroy();
        var hits = new RayHit[8];
        // Near is a trigger, Middle is disabled, Far is inactive and Aside is destroyed, so
        // nothing is left to hit.
        Assert.Equal(0, s.World.RayCastAll(Vector3.Zero, -Vector3.UnitZ, hits));
    }

    [Fact]
    public void CollidersFollowRotationScaleCentreAndTheBodyThatCarriesThem()
    {
        using var s = new PhysicsScene(_ =>
        {
            var turned = PhysicsScene.Box("Turned", new Vector3(0, 0, -10), new Vector3(4, 1, 1));
            turned.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var scaled = new Node("Scaled") { LocalScale = new Vector3(3, 3, 3) };
            scaled.Position = new Vector3(10, 0, 0);
            scaled.Add<SphereShape>().Radius = 0.5f;
            var holder = new Node("Holder");
            holder.Position = new Vector3(0, 0, 10);
            // The part below gets a shape but no body, so its collider should attach to this body
            // on its parent.
            holder.Add<PhysicsBody>().Kinematic = true;
            var part = new Node("Part", holder);
            part.LocalPosition = new Vector3(0, 2, 0);
            var box = part.Add<BoxShape>();
            box.Center = new Vector3(0, 0, -1);
        });

        // Turned a quarter, the long box reaches 2 units along Z from its centre.
        Assert.True(s.World.RayCast(new Vector3(0, 0, 0), -Vector3.UnitZ, out var hit));
        // The box spans z = -8 to -12 once turned. Without the rotation its front face would be at
        // 9.5.
        Assert.Equal(8f, hit.Distance, 3);
        // Scaled three times, the sphere's radius is 1.5.
        Assert.True(s.World.RayCast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(8.5f, hit.Distance, 3);
        // The part's box sits at (0, 2, 9) and belongs to the holder's body.
        Assert.True(s.World.RayCast(new Vector3(0, 2, 0), Vector3.UnitZ, out hit));
        Assert.Equal("Part", hit.Node.Name);
        Assert.Same(s["Holder"].Get<PhysicsBody>(), hit.Body);
        // The box keeps its default size, and a hit at 8.5 on a centre at z = 9 shows a half size
        // of 0.5.
        Assert.Equal(8.5f, hit.Distance, 3);

        // Moving the part within its body moves the collider with it.
        s["Part"].LocalPosition = new Vector3(0, 2, -3);
        s.World.SyncTransforms();
        Assert.True(s.World.RayCast(new Vector3(0, 2, 0), Vector3.UnitZ, out hit));
        // The part is now at z = 7 and its box's centre at 6, so the near face is at 5.5.
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    [Fact]
    public void EachHostHasItsOwnWorld()
    {
        // Both worlds are alive at the same time, so a collider registered in the wrong one would
        // change the counts below.
        using var one = Row();
        using var two = new PhysicsScene(_ => PhysicsScene.Box("Other", new Vector3(0, 0, -3), Vector3.One));
        Assert.NotSame(one.World, two.World);
        Assert.True(two.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Other", hit.Node.Name);
        Assert.Equal(4, one.World.ColliderCount);
        Assert.Equal(1, two.World.ColliderCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
