/*
 * Drives a CharacterMotor over a small obstacle course and checks where it ends up and what it
 * reports about ground and walls. Course builds the same geometry for the tests and varies the
 * start point; a test then writes MoveVelocity, VerticalSpeed or the node's position, steps frames
 * and reads the results back. The motor sits on its own layer so that Surface can measure the
 * ground beneath it without hitting the motor itself.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Physics;

public sealed class CharacterMotorTests
{
    private const int MotorLayer = 8;

    // Flat ground at 0 with a low bump, a ramp up to a ledge at 1, a small drop to 0.75 and a
    // wall at x = 20.
    private static PhysicsScene Course(Vector3 start, float wallHeight = 2f) => new(_ =>
    {
        PhysicsScene.Ground();
        PhysicsScene.Box("Bump", new Vector3(3.25f, 0.1f, 0), new Vector3(0.5f, 0.2f, 4));
        // The ramp rises 1 over a run of 4, so its top edge is the square root of 17 long. Its top
        // must run from (6, 0) to (10, 1) to meet the ground and the ledge, with its middle at (8,
        // 0.5); the box centre therefore sits half its 0.2 thickness below that, along the normal.
        var angle = MathF.Atan2(1, 4);
        var ramp = new Node("Ramp");
        var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        ramp.Position = new Vector3(8, 0.5f, 0) - normal * 0.1f;
        ramp.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        ramp.Add<BoxShape>().Size = new Vector3(MathF.Sqrt(17), 0.2f, 4);
        PhysicsScene.Box("Ledge", new Vector3(12, 0.5f, 0), new Vector3(4, 1, 4));
        PhysicsScene.Box("Lower", new Vector3(16.5f, 0.375f, 0), new Vector3(5, 0.75f, 4));
        PhysicsScene.Box("Wall", new Vector3(20.5f, wallHeight / 2, 0), new Vector3(1, wallHeight, 4));
        var walker = new Node("Walker") { Layer = MotorLayer };
        walker.Position = start;
        walker.Add<CharacterMotor>();
    });

    /// <summary>
    /// Casts straight down from y = 10, so it finds the topmost surface at that X and Z. A miss
    /// gives negative infinity, which makes the height above ground infinite and fails the height
    /// check instead of passing unseen.
    /// </summary>
    private static float Surface(PhysicsScene s, Vector3 at) =>
        s.World.RayCast(new Vector3(at.X, 10, at.Z), -Vector3.UnitY, out var hit, layerMask: Layers.AllExcept(MotorLayer)) ? hit.Point.Y : float.NegativeInfinity;

    [Fact]
    public void TheMotorWalksOverBumpsAndSlopesAndStaysOnTheGround()
    {
        using var s = Course(new Vector3(0, 0.02f, 0));
        var walker = s["Walker"];
        var motor = walker.Get<CharacterMotor>()!;
        s.Run(0.3);
        Assert.True(motor.OnGround);
        motor.MoveVelocity = new Vector3(3, 0, 0);

        var airborne = 0;
        var highest = 0f;
        // At 3 units per second, x = 18 takes about 360 frames at 60 a second; 480 leaves room for
        // slowing on the bump and ramp, yet ends the loop if the motor gets stuck. The walk stops
        // on the lower box, whose top at 0.75 explains the final height range.
        for (var frame = 0; frame < 480 && walker.Position.X < 18; frame++)
        {
            s.Step();
            // The motor checks the ground at its centre; the surface under its feet may differ at edges.
            var ground = Surface(s, walker.Position);
            var above = walker.Position.Y - ground;
            Assert.True(above > -0.05f, $"Sank into the ground at x = {walker.Position.X}: {above}");
            highest = MathF.Max(highest, above);
            if (!motor.OnGround) airborne++;
        }
        Assert.True(walker.Position.X >= 18, $"Walked only to {walker.Position.X}.");
        Assert.True(airborne <= 3, $"Airborne for {airborne} frames.");
        Assert.True(highest < 0.45f, $"Left the ground by {highest}.");
        Assert.InRange(walker.Position.Y, 0.74f, 0.8f);
        Assert.InRange(walker.Position.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void AWallTallerThanAStepStopsTheMotor()
    {
        using var s = Course(new Vector3(17.5f, 0.02f, 0));
        var walker = s["Walker"];
        var motor = walker.Get<CharacterMotor>()!;
        s.Run(0.2);
        // Two seconds at this speed would cover 6 units along X, far past the wall, and 1 unit
        // along Z, which still lies within the wall's half depth of 2.
        motor.MoveVelocity = new Vector3(3, 0, 0.5f);
        s.Run(2);
        // The wall's face is at x = 20; the motor keeps its radius (and skin) from it and slides along.
        Assert.InRange(walker.Position.X, 19.5f, 19.61f);
        Assert.True(walker.Position.Z > 0.5f, "It slides along the wall.");
        Assert.True(motor.OnGround);
        Assert.True((motor.Touches & MotorTouch.Wall) != 0);
    }

    [Fact]
    public void AFallingMotorLandsAndAMovedNodeStartsFromThere()
    {
        using var s = Course(new Vector3(-5, 3, 0));
        var walker = s["Walker"];
        var motor = walker.Get<CharacterMotor>()!;
        Assert.False(motor.OnGround);
        s.Run(1.5);
        Assert.True(motor.OnGround);
        Assert.InRange(walker.Position.Y, 0f, 0.05f);
        Assert.Equal(0, motor.VerticalSpeed);

        // Dropped onto the ledge by hand, it stands on the ledge.
        walker.Position = new Vector3(12, 1.5f, 0);
        s.Run(1);
        Assert.InRange(walker.Position.Y, 1f, 1.05f);

        // A jump leaves the ground and comes back.
        motor.VerticalSpeed = 4;
        s.Run(0.2);
        Assert.False(motor.OnGround);
        Assert.True(walker.Position.Y > 1.3f);
        s.Run(1.5);
        Assert.True(motor.OnGround);
    }

    [Fact]
    public void BulletsHitTheMotorAndABodyOnItsNodeStaysKinematic()
    {
        using var s = Course(new Vector3(-5, 0.02f, 0));
        var walker = s["Walker"];
        var body = walker.Add<PhysicsBody>();
        s.Run(0.5);
        Assert.False(body.IsDynamic);
        Assert.InRange(walker.Position.Y, 0f, 0.05f);
        Assert.True(s.World.RayCast(new Vector3(-10, 1, 0), Vector3.UnitX, out var hit));
        Assert.Same(walker.Get<CharacterMotor>(), hit.Shape);
        // The ray starts at x = -10 and the motor stands at x = -5, so a hit after 4.6 puts its
        // side 0.4 from its centre.
        Assert.Equal(4.6f, hit.Distance, 2);
    }
}
