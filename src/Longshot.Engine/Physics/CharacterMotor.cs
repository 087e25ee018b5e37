using System.Numerics;
using Jitter2.Dynamics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A first-person walker: an upright capsule collider that moves its node by sweeping through the
/// world instead of being simulated. Each fixed step it walks at <see cref="MoveVelocity"/>,
/// falls under gravity, steps over bumps up to <see cref="StepHeight"/>, slides along walls and
/// slopes steeper than <see cref="MaxSlope"/>, and snaps down onto uneven ground so it stays on
/// it. Dynamic bodies bump into it as into a moving wall. A rigid body on the same node is held
/// kinematic while the motor is enabled.
/// </summary>
public sealed class CharacterMotor : CapsuleShape
{
    private const int SlideIterations = 4;

    /// <summary>Creates a motor 1.8 units tall with a 0.4 radius, its feet at the node.</summary>
    public CharacterMotor()
    {
        Radius = 0.4f;
        Height = 1.8f;
        Center = new Vector3(0, 0.9f, 0);
    }

    /// <summary>The walking velocity in world units per second; its vertical part is ignored.</summary>
    public Vector3 MoveVelocity { get; set; }

    /// <summary>Vertical speed from gravity, or set it to jump; reset on landing.</summary>
    public float VerticalSpeed { get; set; }

    /// <summary>Whether gravity pulls the motor; true by default.</summary>
    public bool AffectedByGravity { get; set; } = true;

    /// <summary>Highest bump the motor walks over; 0.3 by default.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees; 45 by default.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it stands on or walks against; 0.02 by default.</summary>
    public float Clearance { get; set; } = 0.02f;

    /// <summary>How far the motor reaches down to stay on ground that drops away; 0.3 by default.</summary>
    public float GroundSnap { get; set; } = 0.3f;

    /// <summary>Layers the motor collides with; all by default.</summary>
    public uint CollisionMask { get; set; } = Layers.All;

    /// <summary>True when the motor stood on walkable ground after its last move.</summary>
    public bool OnGround { get; private set; }

    /// <summary>Normal of the ground under the motor (up when airborne).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>What the last move touched.</summary>
    public MotorTouch Touches { get; private set; }

    /// <summary>The motor's actual velocity over its last fixed step.</summary>
    public Vector3 ActualVelocity { get; private set; }

    internal override bool IsMover => true;

    internal override MotionType OwnMotion => MotionType.Kinematic;

    internal override bool CanBeCarried => false;

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        var dt = Time.FixedDeltaTime;
        if (!(dt > 0) || World is null) return;
        var before = Node.Position;
        if (AffectedByGravity)
        {
            if (OnGround && VerticalSpeed <= 0) VerticalSpeed = 0;
            else VerticalSpeed += World.Gravity.Y * dt;
        }
        var walk = new Vector3(MoveVelocity.X, 0, MoveVelocity.Z) * dt;
        Travel(walk, VerticalSpeed * dt);
        ActualVelocity = (Node.Position - before) / dt;
    }

    /// <summary>
    /// Moves by a world displacement now: its horizontal part walks (stepping and sliding), its
    /// vertical part rises or falls; the motor stays on ground unless it moves up.
    /// </summary>
    public MotorTouch MoveBy(Vector3 displacement)
    {
        if (World is null)
        {
            Node.Position += displacement;
            return MotorTouch.None;
        }
        Travel(new Vector3(displacement.X, 0, displacement.Z), displacement.Y);
        return Touches;
    }

    private void Travel(Vector3 walk, float rise)
    {
        var world = World!;
        var scale = BuiltScale;
        var radius = WorldRadius(scale);
        var half = WorldHalfLength(scale);
        var skin = MathF.Max(Clearance, 1e-3f);
        // The swept capsule is a skin thinner, so resting a skin away never counts as touching.
        var sweepRadius = MathF.Max(radius - skin, radius * 0.5f);
        var minGroundY = MathF.Cos(Math.Clamp(MaxSlope, 0f, 89.9f) * MathF.PI / 180f);
        var offset = Node.TransformPoint(Center) - Node.Position;
        var center = Node.Position + offset;
        var wasGrounded = OnGround;
        var flags = MotorTouch.None;

        center = Depenetrate(world, center, radius, half);

        var stepUp = 0f;
        if (wasGrounded && rise <= 0 && walk.LengthSquared() > 0 && StepHeight > 0)
        {
            stepUp = StepHeight;
            if (world.SweepCapsule(center, sweepRadius, half, Vector3.UnitY, stepUp + skin, CollisionMask, this, out var up, out _))
                stepUp = MathF.Max(0, up - skin);
            center.Y += stepUp;
        }

        var remaining = walk;
        for (var i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            var length = remaining.Length();
            var dir = remaining / length;
            if (!world.SweepCapsule(center, sweepRadius, half, dir, length + skin, CollisionMask, this, out var d, out var n))
            {
                center += remaining;
                break;
            }
            var travel = MathF.Max(0, d - skin);
            center += dir * travel;
            remaining -= dir * travel;
            flags |= n.Y >= minGroundY ? MotorTouch.Ground : MotorTouch.Wall;
            // Slide along what was hit; steep faces act as upright walls so they cannot be climbed.
            var wall = n.Y >= minGroundY ? n : new Vector3(n.X, 0, n.Z);
            if (wall.LengthSquared() < 1e-8f) break;
            wall = Vector3.Normalize(wall);
            remaining -= wall * Vector3.Dot(remaining, wall);
            remaining.Y = 0;
        }

        var grounded = false;
        var groundNormal = Vector3.UnitY;
        if (rise > 0)
        {
            if (world.SweepCapsule(center, sweepRadius, half, Vector3.UnitY, rise + skin, CollisionMask, this, out var d, out _))
            {
                center.Y += MathF.Max(0, d - skin);
                VerticalSpeed = MathF.Min(VerticalSpeed, 0);
                flags |= MotorTouch.Ceiling;
            }
            else center.Y += rise;
        }
        else
        {
            var fall = -rise;
            var reach = stepUp + fall + (wasGrounded ? MathF.Max(0, GroundSnap) : 0f);
            if (reach > 0 && world.SweepCapsule(center, sweepRadius, half, -Vector3.UnitY, reach + skin, CollisionMask, this, out var d, out var n))
            {
                center.Y -= MathF.Max(0, d - skin);
                // The round bottom meets an edge with a slanted normal; it still stands when walkable
                // ground lies straight below.
                if (n.Y < minGroundY && n.Y > 0
                    && world.RayCast(center, -Vector3.UnitY, out var below, half + radius + reach + skin, CollisionMask, false, this)
                    && below.Normal.Y >= minGroundY)
                    n = below.Normal;
                if (n.Y >= minGroundY)
                {
                    grounded = true;
                    groundNormal = n;
                    flags |= MotorTouch.Ground;
                    VerticalSpeed = 0;
                }
                else flags |= MotorTouch.Wall;
            }
            else center.Y -= stepUp + fall;
        }

        OnGround = grounded;
        GroundNormal = groundNormal;
        Touches = flags;
        Node.Position = center - offset;
    }

    private Vector3 Depenetrate(PhysicsWorld world, Vector3 center, float radius, float half)
    {
        for (var i = 0; i < 4; i++)
        {
            if (!world.CapsulePenetration(center, radius, half, CollisionMask, this, out var push, out _)) break;
            center += push;
        }
        return center;
    }
}
