using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private RayHit[] _hitScratch = new RayHit[16];
    private int _hitCount;

    // The filter of the query under way. Queries run on the main thread, one at a time.
    private uint _queryMask;
    private bool _queryTriggers;
    private CollisionShape? _queryExclude;
    private JVector _queryOrigin;
    private JVector _queryDirection;
    private float _queryLength;
    private JVector _queryCenter;
    private float _queryRadius;
    private CollisionShape[] _overlapBuffer = new CollisionShape[16];
    private int _overlapCapacity;
    private int _overlapCount;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>
    /// on the layers of <paramref name="layerMask"/>. Colliders that contain the origin are not hit;
    /// triggers only when <paramref name="includeTriggers"/>. Allocates nothing.
    /// </summary>
    /// <returns>True when something was hit; <paramref name="hit"/> then describes it.</returns>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, uint layerMask = Layers.All, bool includeTriggers = false) =>
        RayCast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    internal bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, uint layerMask, bool includeTriggers, CollisionShape? exclude)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, includeTriggers)) return false;
        _queryExclude = exclude;
        var found = _world.DynamicTree.RayCast(_queryOrigin, _queryDirection, _queryLength, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        if (!found || proxy is null || !TryOwner(proxy, out var shape)) return false;
        hit = new RayHit(shape, origin + _queryDirection.ToNumerics() * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Casts a ray and writes every collider it meets into <paramref name="results"/>, nearest first.
    /// When there are more hits than room, the nearest ones are kept. Filters as
    /// <see cref="RayCast(Vector3, Vector3, out RayHit, float, uint, bool)"/>. Allocates nothing once warm.
    /// </summary>
    /// <returns>The number of hits written.</returns>
    public int RayCastAll(Vector3 origin, Vector3 direction, Span<RayHit> results, float maxDistance = float.PositiveInfinity, uint layerMask = Layers.All, bool includeTriggers = false)
    {
        if (results.IsEmpty || !PrepareRay(origin, direction, maxDistance, layerMask, includeTriggers)) return 0;
        _hitCount = 0;
        var sink = new QuerySink(this, QuerySink.Kind.Ray);
        _world.DynamicTree.Query(ref sink, _queryOrigin, _queryDirection);
        var hits = _hitScratch.AsSpan(0, _hitCount);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var n = Math.Min(hits.Length, results.Length);
        hits[..n].CopyTo(results);
        hits.Clear();
        return n;
    }

    /// <summary>
    /// Writes the colliders that overlap a sphere, on the layers of <paramref name="layerMask"/>,
    /// into <paramref name="results"/> (as many as fit, in no set order). Allocates nothing once warm.
    /// </summary>
    /// <returns>The number of colliders written.</returns>
    public int FindInSphere(Vector3 center, float radius, Span<CollisionShape> results, uint layerMask = Layers.All, bool includeTriggers = false)
    {
        if (results.IsEmpty || !(radius >= 0) || float.IsInfinity(radius)) return 0;
        EnsureSynced();
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryExclude = null;
        _queryCenter = center.ToJ();
        _queryRadius = MathF.Max(radius, 1e-5f);
        if (_overlapBuffer.Length < results.Length) _overlapBuffer = new CollisionShape[Math.Max(results.Length, _overlapBuffer.Length * 2)];
        _overlapCapacity = results.Length;
        _overlapCount = 0;
        var box = new JBoundingBox(_queryCenter - new JVector(_queryRadius), _queryCenter + new JVector(_queryRadius));
        var sink = new QuerySink(this, QuerySink.Kind.Sphere);
        _world.DynamicTree.Query(ref sink, box);
        var found = _overlapBuffer.AsSpan(0, _overlapCount);
        found.CopyTo(results);
        found.Clear();
        return _overlapCount;
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, uint layerMask, bool includeTriggers)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0 || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        EnsureSynced();
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryExclude = null;
        _queryOrigin = origin.ToJ();
        _queryDirection = (direction / len).ToJ();
        _queryLength = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        return true;
    }

    private bool Accepts(CollisionShape s) =>
        Layers.Contains(_queryMask, s.Node.Layer) && (_queryTriggers || !s.IsTrigger) && s != _queryExclude;

    private bool RayPre(IDynamicTreeProxy proxy) => TryOwner(proxy, out var s) && Accepts(s);

    // A ray that starts inside a collider does not hit it.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool SweepPre(IDynamicTreeProxy proxy) => TryOwner(proxy, out var s) && Accepts(s);

    internal void CollectRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape rs || !TryOwner(proxy, out var s) || !Accepts(s)) return;
        if (!rs.RayCast(_queryOrigin, _queryDirection, out var normal, out var lambda) || !(lambda > 0f) || lambda > _queryLength) return;
        if (_hitCount == _hitScratch.Length) Array.Resize(ref _hitScratch, _hitScratch.Length * 2);
        _hitScratch[_hitCount++] = new RayHit(s, (_queryOrigin + _queryDirection * lambda).ToNumerics(), normal.ToNumerics(), lambda);
    }

    internal void CollectSphereCandidate(IDynamicTreeProxy proxy)
    {
        if (_overlapCount >= _overlapCapacity) return;
        if (proxy is not RigidBodyShape rs || rs.RigidBody is not { } body || !TryOwner(proxy, out var s) || !Accepts(s)) return;
        var sphere = SupportPrimitives.CreateSphere(_queryRadius);
        ref var data = ref body.Data;
        if (!NarrowPhase.Overlap(sphere, rs, JQuaternion.Identity, data.Orientation, _queryCenter, data.Position)) return;
        _overlapBuffer[_overlapCount++] = s;
    }

    /// <summary>
    /// Sweeps an upright capsule from <paramref name="center"/> along a unit <paramref name="direction"/>
    /// for up to <paramref name="distance"/>, ignoring <paramref name="exclude"/> and triggers.
    /// </summary>
    internal bool SweepCapsule(Vector3 center, float radius, float halfLength, Vector3 direction, float distance, uint layerMask, CollisionShape? exclude, out float hitDistance, out Vector3 normal)
    {
        hitDistance = 0;
        normal = Vector3.Zero;
        if (!(distance > 0)) return false;
        _queryMask = layerMask;
        _queryTriggers = false;
        _queryExclude = exclude;
        var orientation = JQuaternion.Identity;
        var pos = center.ToJ();
        var dir = direction.ToJ();
        if (!_world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, pos, dir, distance, _sweepPre, null, out _, out _, out _, out var n, out var lambda)) return false;
        if (lambda > distance) return false;
        hitDistance = lambda;
        normal = n.ToNumerics();
        // Face the normal against the motion whatever the library's sign convention.
        if (Vector3.Dot(normal, direction) > 0) normal = -normal;
        return true;
    }

    /// <summary>
    /// Finds the deepest overlap of an upright capsule with solid colliders and the way out of it:
    /// moving the capsule by <paramref name="push"/> frees it from that collider.
    /// </summary>
    internal bool CapsulePenetration(Vector3 center, float radius, float halfLength, uint layerMask, CollisionShape? exclude, out Vector3 push, out Vector3 normal)
    {
        _queryMask = layerMask;
        _queryTriggers = false;
        _queryExclude = exclude;
        _queryCenter = center.ToJ();
        _capsuleRadius = radius;
        _capsuleHalf = halfLength;
        _bestPenetration = 0;
        _bestNormal = JVector.Zero;
        var extent = new JVector(radius, radius + halfLength, radius);
        var box = new JBoundingBox(_queryCenter - extent, _queryCenter + extent);
        var sink = new QuerySink(this, QuerySink.Kind.Capsule);
        _world.DynamicTree.Query(ref sink, box);
        normal = _bestNormal.ToNumerics();
        push = normal * _bestPenetration;
        return _bestPenetration > 0;
    }

    private float _capsuleRadius;
    private float _capsuleHalf;
    private float _bestPenetration;
    private JVector _bestNormal;

    internal void CollectCapsuleCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape rs || rs.RigidBody is not { } body || !TryOwner(proxy, out var s) || !Accepts(s)) return;
        var capsule = SupportPrimitives.CreateCapsule(_capsuleRadius, _capsuleHalf);
        ref var data = ref body.Data;
        if (!NarrowPhase.MprEpa(capsule, rs, JQuaternion.Identity, data.Orientation, _queryCenter, data.Position, out _, out _, out var n, out var depth)) return;
        if (!(depth > _bestPenetration)) return;
        // The library's normal moves the other shape out; the capsule leaves the opposite way.
        _bestPenetration = depth;
        _bestNormal = -n;
    }
}
