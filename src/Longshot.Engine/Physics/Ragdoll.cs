using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Turns a figure into falling parts. The figure is this node's tree; every node under it with a
/// solid collider and no rigid body of its own is a part. <see cref="Gather"/> (run on first need)
/// gives each part a kinematic <see cref="PhysicsBody"/>, so the parts follow the figure's
/// animation; <see cref="Release"/> makes them all dynamic so the figure falls. Parts of one
/// figure never collide with each other. The parts the ragdoll made are joined at release, each to
/// the nearest part above it, at its own node (a bone's origin is its joint), so the figure falls
/// as one and bends there; bodies the figure had of its own (a held rifle) fall free. The bodies
/// are gathered once and reused.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<CollisionShape> _shapes = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _poses = [];
    private readonly HashSet<PhysicsBody> _made = [];
    private readonly List<(Jitter2.Dynamics.Constraints.Constraint Joint, Jitter2.Dynamics.RigidBody A, Jitter2.Dynamics.RigidBody B, PhysicsBody BodyA, PhysicsBody BodyB)> _joints = [];
    private bool _gathered;
    private int _group;

    /// <summary>Mass given to each part body the ragdoll creates; 5 by default.</summary>
    public float PartMass { get; set; } = 5f;

    /// <summary>Every rigid body of the figure, once gathered.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>True after <see cref="Release"/> until <see cref="Restore"/>.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Collects the figure's rigid bodies, giving a kinematic body to each part that lacks one.</summary>
    public void Gather()
    {
        if (_gathered) return;
        _gathered = true;
        _group = PhysicsWorld.Of(Context).NewGroup();
        _shapes.Clear();
        Node.CollectInChildren(_shapes, includeInactive: true);
        foreach (var shape in _shapes)
        {
            if (shape.IsTrigger || shape is CharacterMotor || shape.Node.Get<PhysicsBody>() is not null) continue;
            var body = shape.Node.Add<PhysicsBody>();
            body.Kinematic = true;
            body.Mass = PartMass;
            _made.Add(body);
        }
        _shapes.Clear();
        Node.CollectInChildren(_bodies, includeInactive: true);
        foreach (var b in _bodies)
        {
            b.Group = _group;
            _poses.Add((b.Node.LocalPosition, b.Node.LocalRotation));
        }
    }

    /// <summary>Joints made at the last release that still hold.</summary>
    public int JointCount => _joints.Count;

    /// <summary>Makes every part kinematic (following the nodes) or dynamic (simulated).</summary>
    public void SetKinematic(bool kinematic)
    {
        Gather();
        foreach (var b in _bodies) b.Kinematic = kinematic;
    }

    /// <summary>Stops every part: no velocity, mass distribution recomputed, asleep.</summary>
    public void ResetBodies()
    {
        Gather();
        foreach (var b in _bodies)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
            b.ResetInertia();
            b.Sleep();
        }
    }

    /// <summary>
    /// Lets the figure fall: every part becomes dynamic and awake. An optional impulse pushes the
    /// part <paramref name="hitPart"/> (or the part nearest above it), or every part when none is given.
    /// </summary>
    public void Release(Vector3 impulse = default, Node? hitPart = null)
    {
        ResetBodies();
        SetKinematic(false);
        foreach (var b in _bodies) b.Wake();
        Join();
        IsReleased = true;
        if (impulse == Vector3.Zero) return;
        var target = hitPart?.FindInParents<PhysicsBody>();
        if (target is not null && _bodies.Contains(target)) target.AddImpulse(impulse);
        else foreach (var b in _bodies) b.AddImpulse(impulse / Math.Max(1, _bodies.Count));
    }

    /// <summary>
    /// Stops the parts and makes them follow the figure again. With <paramref name="restorePose"/>
    /// each part's node goes back to the local pose it had when the bodies were gathered.
    /// </summary>
    public void Restore(bool restorePose = true)
    {
        Unjoin();
        ResetBodies();
        SetKinematic(true);
        IsReleased = false;
        if (!restorePose) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Node.LocalPosition = _poses[i].Position;
            _bodies[i].Node.LocalRotation = _poses[i].Rotation;
        }
    }

    private void Join()
    {
        Unjoin();
        var world = PhysicsWorld.Of(Context);
        foreach (var b in _bodies)
        {
            if (!_made.Contains(b) || b.Node == Node || b.Node.Parent?.FindInParents<PhysicsBody>() is not { } above || !_made.Contains(above)) continue;
            if (world.Join(above, b, b.Node.Position) is { } joint) _joints.Add((joint, above.Native!, b.Native!, above, b));
        }
    }

    private void Unjoin()
    {
        if (_joints.Count == 0) return;
        var world = PhysicsWorld.Of(Context);
        foreach (var (joint, a, b, bodyA, bodyB) in _joints) world.Unjoin(joint, a, b, bodyA, bodyB);
        _joints.Clear();
    }
}
