using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// A collider: a solid (or, as a trigger, an overlap-only) volume on a node, on the node's
/// <see cref="Node.Layer"/> and with its <see cref="Node.Tag"/>. While active and enabled it is in
/// the host's <see cref="PhysicsWorld"/>. The nearest enabled <see cref="PhysicsBody"/> on the node
/// or an ancestor carries it; without one it stays where its node is (moving the node moves it at
/// the next sync). Size is read with the node's world scale when the collider enters the world and
/// whenever the scale or a size property changes.
/// </summary>
public abstract class CollisionShape : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    internal PhysicsWorld? World;
    internal RigidBodyShape? Native;
    internal RigidBody? OwnBody;
    internal PhysicsBody? Carrier;
    internal Vector3 BuiltScale;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal long Id;
    internal int Index = -1;

    /// <summary>Offset of the volume's centre from the node, in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            Changed();
        }
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerListener"/>s and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The node's layer, which queries and collision rules filter on.</summary>
    public int Layer => Node.Layer;

    /// <summary>The node's tag.</summary>
    public string Tag => Node.Tag;

    /// <summary>The rigid body that carries this collider, if any.</summary>
    public PhysicsBody? AttachedBody => Carrier;

    /// <summary>True while the collider is in the physics world (active, enabled, not destroyed).</summary>
    public bool IsInWorld => World is not null;

    /// <summary>The volume's centre in world space.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(_center);

    /// <summary>Builds the library shape for the given world scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateNative(Vector3 scale);

    /// <summary>True for colliders that move themselves (they count as moving for triggers).</summary>
    internal virtual bool IsMover => false;

    /// <summary>How the collider's own library body moves when no rigid body carries it.</summary>
    internal virtual MotionType OwnMotion => MotionType.Static;

    /// <summary>False when a rigid body must never carry this collider.</summary>
    internal virtual bool CanBeCarried => true;

    /// <inheritdoc />
    protected override void OnEnabled() => PhysicsWorld.Of(Context).Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World?.Unregister(this);

    /// <summary>Rebuilds the collider in the world after a size or kind change.</summary>
    protected void Changed() => World?.Rebuild(this);

    /// <summary>A positive size, so a zero scale never makes a degenerate shape.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
