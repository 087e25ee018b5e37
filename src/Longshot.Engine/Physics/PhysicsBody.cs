using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// A rigid body on a node. It carries the colliders of its node and of descendants that have no
/// nearer body. A dynamic body moves under gravity, forces and contacts, and its node follows it
/// after each physics step; a kinematic body follows its node instead and pushes dynamic bodies
/// aside. Moving a dynamic body's node by hand teleports the body there at the next sync.
/// Settings made before the body enters the world are kept and applied when it does.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _continuous;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;
    private bool _pendingSleep;

    internal PhysicsWorld? World;
    internal RigidBody? Native;
    internal readonly List<CollisionShape> Carried = [];
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal int Depth;
    internal bool Leaving;
    internal int Group;
    internal float DampedFor = -1f;

    /// <summary>Mass in kilograms; 1 by default. Must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            if (Native is not null) RefreshMass();
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag × dt) each step. 0 by default.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0, value);
            DampedFor = -1f;
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>. 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            DampedFor = -1f;
        }
    }

    /// <summary>Whether the world's gravity pulls the body; true by default.</summary>
    public bool AffectedByGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Native is not null) Native.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body follows its node and ignores forces; a dynamic one moves its node.</summary>
    public bool Kinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            RefreshMotion();
        }
    }

    /// <summary>True when the body is simulated: enabled, in the world and not kinematic.</summary>
    public bool IsDynamic => Native is { MotionType: MotionType.Dynamic };

    /// <summary>Keeps the body from turning (contacts and torques only move it).</summary>
    public bool LockRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native is not null) Native.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Continuous collision detection, for fast small bodies that would pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native is not null) Native.EnableCcd = value;
        }
    }

    /// <summary>Friction of the body's surfaces, 0 (ice) and up; 0.5 by default.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0, value);
            if (Native is not null) Native.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (none, the default) to 1.</summary>
    public float Restitution
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Native is not null) Native.Restitution = _bounciness;
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Native is null ? _pendingVelocity : Native.Velocity.ToNumerics();
        set
        {
            // A kinematic body's motion comes from its node alone.
            if (Native is null) _pendingVelocity = value;
            else if (Native.MotionType == MotionType.Dynamic) Native.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is null ? _pendingAngularVelocity : Native.AngularVelocity.ToNumerics();
        set
        {
            if (Native is null) _pendingAngularVelocity = value;
            else if (Native.MotionType == MotionType.Dynamic) Native.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's world position as last simulated or synced.</summary>
    public Vector3 Position => Native?.Position.ToNumerics() ?? Node.Position;

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsAsleep => Native is null ? _pendingSleep : !Native.IsActive;

    /// <summary>The colliders this body carries.</summary>
    public IReadOnlyList<CollisionShape> Shapes => Carried;

    /// <summary>Adds a force (newtons) for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Native is null || Native.MotionType != MotionType.Dynamic) return;
        Native.AddForce(force.ToJ());
    }

    /// <summary>Adds a force at a world point for the next physics step, which also turns the body.</summary>
    public void AddForceAt(Vector3 force, Vector3 worldPoint)
    {
        if (Native is null || Native.MotionType != MotionType.Dynamic) return;
        Native.AddForce(force.ToJ(), worldPoint.ToJ());
    }

    /// <summary>Changes the velocity at once by impulse / mass. A body not yet in the world keeps it for later.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Native is null)
        {
            if (!_isKinematic) _pendingVelocity += impulse / _mass;
            return;
        }
        Native.ApplyImpulse(impulse.ToJ());
    }

    /// <summary>An impulse at a world point, which also turns the body.</summary>
    public void AddImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        if (Native is null) { AddImpulse(impulse); return; }
        Native.ApplyImpulse(impulse.ToJ(), worldPoint.ToJ());
    }

    /// <summary>Puts the body to rest until something touches it or it is woken.</summary>
    public void Sleep()
    {
        if (Native is null) { _pendingSleep = true; return; }
        Native.SetActivationState(false);
    }

    /// <summary>Wakes a resting body.</summary>
    public void Wake()
    {
        if (Native is null) { _pendingSleep = false; return; }
        Native.SetActivationState(true);
    }

    /// <summary>Recomputes mass distribution from the carried colliders, scaled to <see cref="Mass"/>.</summary>
    public void ResetInertia()
    {
        if (Native is not null) RefreshMass();
    }

    /// <inheritdoc />
    protected override void OnEnabled() => PhysicsWorld.Of(Context).Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World?.Unregister(this);

    internal void ApplySettings(RigidBody native)
    {
        native.AffectedByGravity = _useGravity;
        native.Friction = _friction;
        native.Restitution = _bounciness;
        native.EnableCcd = _continuous;
        native.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        native.MotionType = EffectiveKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.SetMassInertia(_mass);
        if (native.MotionType == MotionType.Dynamic)
        {
            native.Velocity = _pendingVelocity.ToJ();
            native.AngularVelocity = _pendingAngularVelocity.ToJ();
        }
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        if (_pendingSleep) native.SetActivationState(false);
        _pendingSleep = false;
        DampedFor = -1f;
    }

    /// <summary>Kinematic by choice, or because a character motor on the same node moves it.</summary>
    internal bool EffectiveKinematic => _isKinematic || Node.Get<CharacterMotor>() is { IsActiveAndEnabled: true };

    internal void RefreshMotion()
    {
        if (Native is null) return;
        var wanted = EffectiveKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Native.MotionType == wanted) return;
        if (wanted == MotionType.Kinematic)
        {
            Native.Velocity = JVector.Zero;
            Native.AngularVelocity = JVector.Zero;
        }
        Native.MotionType = wanted;
    }

    internal void RefreshMass() => Native!.SetMassInertia(_mass);

    /// <summary>Sets the library's per-step damping from the per-second drag for a step of <paramref name="dt"/>.</summary>
    internal void ApplyDamping(float dt)
    {
        if (DampedFor == dt || Native is null) return;
        DampedFor = dt;
        var linear = 1f - 1f / (1f + _drag * dt);
        var angular = 1f - 1f / (1f + _angularDrag * dt);
        Native.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }
}
