using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Physics;

/// <summary>
/// The physics of one host: colliders, rigid bodies, queries and contact events, over the Jitter2
/// library. It is a frame system: each fixed step (after the components' fixed step) it syncs
/// node poses into the simulation, steps it, moves the nodes of dynamic bodies, and then tells
/// listeners about contacts and trigger overlaps. After the late updates it syncs again, so
/// queries in the next frame see this frame's animated poses, and the first query of a frame
/// syncs if nothing has yet. Call <see cref="SyncTransforms"/> to make a later query see nodes
/// moved earlier in the same frame.
/// </summary>
/// <remarks>
/// The world is created on first use (<see cref="Of"/>) and adds itself to the host's frame
/// systems. A host should call <see cref="Install"/> while it is set up, so that first use never
/// happens while the host is walking its list of systems.
/// </remarks>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly EngineContext _context;
    private readonly World _world;
    private readonly List<CollisionShape> _shapes = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<ulong, CollisionShape> _byShapeId = [];
    private readonly List<CollisionShape> _adopt = [];
    private readonly uint[] _collides = new uint[32];
    private bool _bodyOrderDirty;
    private long _syncedFrame = -1;
    private long _nextId;
    private int _nextGroup;

    private PhysicsWorld(EngineContext context)
    {
        _context = context;
        _world = new World();
        _world.BroadPhaseFilter = new PairFilter(this);
        Array.Fill(_collides, Layers.All);
        _onBegin = OnBeginCollide;
        _onEnd = OnEndCollide;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
    }

    /// <summary>The physics world of a host's context, created (and added to the host's frame systems) on first use.</summary>
    public static PhysicsWorld Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var world = context.Find<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(context);
        context.Set(world);
        context.Find<EngineHost>()?.AddSystem(world);
        return world;
    }

    /// <summary>Creates the host's physics world now, while it is set up.</summary>
    public static PhysicsWorld Install(EngineHost host) => Of(host.Context);

    /// <summary>The physics world of the current context.</summary>
    public static PhysicsWorld Current => Of(EngineContext.Current);

    /// <summary>Gravity in world units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Solver sub-steps per fixed step; more is steadier and dearer. 1 by default.</summary>
    public int SubSteps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount => _shapes.Count;

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch each other (they do by default).</summary>
    public bool LayersCollide(int a, int b) => Layers.Contains(_collides[CheckLayer(a)], CheckLayer(b));

    /// <summary>Makes colliders on two layers touch, or pass through each other. Queries are not affected.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    private static int CheckLayer(int layer) =>
        (uint)layer <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");

    void IFrameSystem.FixedStep() => Step(_context.Time.FixedDeltaTime);

    void IFrameSystem.AfterLateUpdate() => SyncTransforms();

    /// <summary>Releases the simulation's memory.</summary>
    public void Dispose() => _world.Dispose();

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0)) return;
        SyncTransforms();
        foreach (var b in _bodies) b.ApplyDamping(dt);
        _startedPairs.Clear();
        _world.Step(dt, multiThread: false);
        StepCount++;
        WriteBack();
        DetectTriggers();
        DeliverEvents();
    }

    /// <summary>
    /// Pushes node poses into the simulation: kinematic bodies and free colliders go where their
    /// nodes are, a dynamic body whose node was moved by hand is teleported, and colliders follow
    /// their nodes relative to the body that carries them. A changed world scale rebuilds a collider.
    /// </summary>
    public void SyncTransforms()
    {
        _syncedFrame = _context.Time.FrameCount;
        foreach (var b in _bodies)
        {
            var node = b.Node;
            var p = node.Position;
            var r = node.Rotation;
            if (JitterConvert.Near(p, b.SyncedPosition) && JitterConvert.Near(r, b.SyncedRotation)) continue;
            b.Native!.Position = p.ToJ();
            b.Native.Orientation = r.ToJ();
            b.SyncedPosition = p;
            b.SyncedRotation = r;
        }
        // A rebuild moves the collider to the end of the list; it is then synced a second time, harmlessly.
        for (var i = 0; i < _shapes.Count; i++) SyncShape(_shapes[i]);
    }

    private void EnsureSynced()
    {
        if (_syncedFrame != _context.Time.FrameCount) SyncTransforms();
    }

    private void SyncShape(CollisionShape s)
    {
        var node = s.Node;
        var m = node.LocalToWorld;
        var scale = ScaleOf(m);
        if (!JitterConvert.Near(scale, s.BuiltScale))
        {
            Rebuild(s);
            return;
        }
        var pos = Vector3.Transform(s.Center, m);
        var rot = node.Rotation;
        if (s.Carrier is { } b)
        {
            Relative(b, pos, rot, out var rel, out var relRot);
            if (JitterConvert.Near(rel, s.SyncedPosition) && JitterConvert.Near(relRot, s.SyncedRotation)) return;
            if (s.Native is TransformedShape t)
            {
                t.Translation = rel.ToJ();
                t.Transformation = relRot.ToJMatrix();
                s.SyncedPosition = rel;
                s.SyncedRotation = relRot;
            }
            else Rebuild(s);
            return;
        }
        if (JitterConvert.Near(pos, s.SyncedPosition) && JitterConvert.Near(rot, s.SyncedRotation)) return;
        s.OwnBody!.Position = pos.ToJ();
        s.OwnBody.Orientation = rot.ToJ();
        s.SyncedPosition = pos;
        s.SyncedRotation = rot;
    }

    private void WriteBack()
    {
        if (_bodyOrderDirty)
        {
            foreach (var b in _bodies) b.Depth = DepthOf(b.Node);
            // Parents first, so a child body's pose is written after its parent moved it.
            _bodies.Sort(static (x, y) => x.Depth.CompareTo(y.Depth));
            _bodyOrderDirty = false;
        }
        foreach (var b in _bodies)
        {
            var native = b.Native!;
            if (native.MotionType != MotionType.Dynamic || !native.IsActive) continue;
            var node = b.Node;
            node.Position = native.Position.ToNumerics();
            if (!b.LockRotation) node.Rotation = native.Orientation.ToNumerics();
            b.SyncedPosition = node.Position;
            b.SyncedRotation = node.Rotation;
        }
    }

    private static int DepthOf(Node node)
    {
        var d = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) d++;
        return d;
    }

    private static Vector3 ScaleOf(in Matrix4x4 m) => new(
        MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
        MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    private static void Relative(PhysicsBody b, Vector3 pos, Quaternion rot, out Vector3 rel, out Quaternion relRot)
    {
        var inv = Quaternion.Inverse(b.SyncedRotation);
        rel = Vector3.Transform(pos - b.SyncedPosition, inv);
        relRot = Quaternion.Normalize(inv * rot);
    }

    internal void Register(CollisionShape s)
    {
        if (s.World == this) return;
        s.World = this;
        s.Id = ++_nextId;
        s.Index = _shapes.Count;
        _shapes.Add(s);
        Attach(s);
        if (s is CharacterMotor) s.Node.Get<PhysicsBody>()?.RefreshMotion();
    }

    internal void Unregister(CollisionShape s)
    {
        if (s.World != this) return;
        Detach(s);
        var last = _shapes[^1];
        _shapes[s.Index] = last;
        last.Index = s.Index;
        _shapes.RemoveAt(_shapes.Count - 1);
        s.World = null;
        s.Index = -1;
        if (s is CharacterMotor) s.Node.Get<PhysicsBody>()?.RefreshMotion();
    }

    internal void Rebuild(CollisionShape s)
    {
        if (s.World != this) return;
        Detach(s);
        Attach(s);
    }

    private void Attach(CollisionShape s)
    {
        var node = s.Node;
        var m = node.LocalToWorld;
        var scale = ScaleOf(m);
        var pos = Vector3.Transform(s.Center, m);
        var rot = node.Rotation;
        var primitive = s.CreateNative(scale);
        s.BuiltScale = scale;
        var carrier = s.CanBeCarried ? FindCarrier(node) : null;
        RigidBodyShape native;
        if (carrier is not null)
        {
            Relative(carrier, pos, rot, out var rel, out var relRot);
            native = rel.LengthSquared() < 1e-12f && JitterConvert.Near(relRot, Quaternion.Identity)
                ? primitive
                : new TransformedShape(primitive, rel.ToJ(), relRot.ToJMatrix());
            s.SyncedPosition = rel;
            s.SyncedRotation = relRot;
            carrier.Native!.AddShape(native, MassInertiaUpdateMode.Preserve);
            carrier.RefreshMass();
            carrier.Carried.Add(s);
            s.Carrier = carrier;
        }
        else
        {
            var own = _world.CreateRigidBody();
            own.MotionType = s.OwnMotion;
            own.Friction = 0.5f;
            own.Position = pos.ToJ();
            own.Orientation = rot.ToJ();
            own.AddShape(primitive, MassInertiaUpdateMode.Preserve);
            own.Tag = s;
            own.BeginCollide += _onBegin;
            own.EndCollide += _onEnd;
            native = primitive;
            s.OwnBody = own;
            s.SyncedPosition = pos;
            s.SyncedRotation = rot;
        }
        s.Native = native;
        _byShapeId[native.ShapeId] = s;
    }

    private void Detach(CollisionShape s)
    {
        if (s.Native is not { } native) return;
        _byShapeId.Remove(native.ShapeId);
        if (s.Carrier is { } b)
        {
            b.Native!.RemoveShape(native, MassInertiaUpdateMode.Preserve);
            b.Carried.Remove(s);
            if (!b.Leaving) b.RefreshMass();
            s.Carrier = null;
        }
        else if (s.OwnBody is { } own)
        {
            _world.Remove(own);
            s.OwnBody = null;
        }
        s.Native = null;
        DropTriggerPairs(s);
    }

    private PhysicsBody? FindCarrier(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PhysicsBody { Leaving: false, Native: not null } b && b.World == this) return b;
        }
        return null;
    }

    internal void Register(PhysicsBody b)
    {
        if (b.World == this) return;
        var native = _world.CreateRigidBody();
        b.World = this;
        b.Native = native;
        b.Leaving = false;
        var p = b.Node.Position;
        var r = b.Node.Rotation;
        native.Position = p.ToJ();
        native.Orientation = r.ToJ();
        b.SyncedPosition = p;
        b.SyncedRotation = r;
        native.Tag = b;
        native.BeginCollide += _onBegin;
        native.EndCollide += _onEnd;
        b.ApplySettings(native);
        _bodies.Add(b);
        _bodyOrderDirty = true;

        // Colliders already in the world under this node now belong to this body.
        _adopt.Clear();
        b.Node.CollectInChildren(_adopt);
        foreach (var s in _adopt)
        {
            if (s.World != this || !s.CanBeCarried || s.Carrier == b || FindCarrier(s.Node) != b) continue;
            Detach(s);
            Attach(s);
        }
        _adopt.Clear();
        b.RefreshMass();
    }

    internal void Unregister(PhysicsBody b)
    {
        if (b.World != this) return;
        b.Leaving = true;
        var carried = b.Carried.ToArray();
        foreach (var s in carried) Detach(s);
        _world.Remove(b.Native!);
        b.Native = null;
        b.World = null;
        b.Leaving = false;
        _bodies.Remove(b);
        foreach (var s in carried)
            if (s.World == this) Attach(s);
    }

    internal int NewGroup() => ++_nextGroup;

    /// <summary>Joins two bodies in the world at a world point, about which they may turn freely; none when one is not in the world.</summary>
    internal Jitter2.Dynamics.Constraints.Constraint? Join(PhysicsBody a, PhysicsBody b, Vector3 anchor)
    {
        if (a.World != this || b.World != this || a.Native is null || b.Native is null) return null;
        var joint = _world.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(a.Native, b.Native);
        joint.Initialize(anchor.ToJ());
        return joint;
    }

    /// <summary>Removes a joint made by <see cref="Join"/>, unless a body leaving the world took it already.</summary>
    internal void Unjoin(Jitter2.Dynamics.Constraints.Constraint joint, RigidBody a, RigidBody b, PhysicsBody bodyA, PhysicsBody bodyB)
    {
        if (bodyA.Native == a && bodyB.Native == b && bodyA.World == this && bodyB.World == this) _world.Remove(joint);
    }

    internal bool ShapesCollide(CollisionShape a, CollisionShape b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Layers.Contains(_collides[a.Node.Layer], b.Node.Layer)) return false;
        return a.Carrier is not { Group: not 0 } ca || b.Carrier is not { } cb || ca.Group != cb.Group;
    }

    internal bool TryOwner(Jitter2.Collision.IDynamicTreeProxy proxy, out CollisionShape owner)
    {
        if (proxy is RigidBodyShape rs && _byShapeId.TryGetValue(rs.ShapeId, out var s))
        {
            owner = s;
            return true;
        }
        owner = null!;
        return false;
    }
}
