/*
 * Turns collisions and trigger overlaps into calls on listener components. While the world steps,
 * the two collide handlers only queue entries in the pending list; Step then calls DetectTriggers,
 * which queues changes in trigger overlap, and DeliverEvents, which calls the listeners. Nothing
 * reaches a listener before the simulation step is over and body poses are written back, so
 * listeners can change the world. Entries are delivered in the order queued, contacts before
 * triggers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    /// <summary>
    /// Step empties this just before the world steps, so a pair can report a start again in a later
    /// step.
    /// </summary>
    private readonly HashSet<ArbiterKey> _startedPairs = [];
    private readonly List<PendingContact> _pending = [];
    /// <summary>
    /// Pairs found by the last detection, lower Id first; DetectTriggers fills the other set and
    /// then swaps the two, which reuses their storage.
    /// </summary>
    private HashSet<(CollisionShape, CollisionShape)> _overlaps = [];
    private HashSet<(CollisionShape, CollisionShape)> _overlapsNext = [];
    private readonly List<Component> _listeners = [];
    /// <summary>
    /// The trigger whose box query is running, read by CollectTriggerCandidate; null outside
    /// DetectTriggers.
    /// </summary>
    private CollisionShape? _trigger;

    private enum PendingKind
    {
        ContactStart,
        ContactEnd,
        TriggerStart,
        TriggerEnd,
    }

    private readonly record struct PendingContact(PendingKind Kind, CollisionShape A, CollisionShape B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    // Both bodies of a pair raise the same arbiter; the key keeps it to one report per step.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!_startedPairs.Add(key)) return;
        if (!_byShapeId.TryGetValue(key.Key1, out var a) || !_byShapeId.TryGetValue(key.Key2, out var b)) return;
        var body1 = arbiter.Body1;
        // With no contact slot in use, the point stays at the first body's position and the normal
        // stays zero.
        var point = body1.Position.ToNumerics();
        var normal = Vector3.Zero;
        var mask = data.UsageMask;
        // The lowest slot in use supplies the point and normal, so a contact over several points
        // reports one of them.
        if ((mask & ContactData.MaskContact0) != 0) Take(data.Contact0, ref point, ref normal);
        else if ((mask & ContactData.MaskContact1) != 0) Take(data.Contact1, ref point, ref normal);
        else if ((mask & ContactData.MaskContact2) != 0) Take(data.Contact2, ref point, ref normal);
        else if ((mask & ContactData.MaskContact3) != 0) Take(data.Contact3, ref point, ref normal);
        // Linear velocity only, first body minus second: (3,0,0) against (1,0,0) gives (2,0,0).
        // Spin is left out.
        var relative = (body1.Velocity - arbiter.Body2.Velocity).ToNumerics();
        // The library's normal points from the first body toward the second.
        _pending.Add(new PendingContact(PendingKind.ContactStart, a, b, point, -normal, relative));

        void Take(in ContactData.Contact c, ref Vector3 p, ref Vector3 n)
        {
            // The contact stores an offset from the first body, and p starts at that body's
            // position: (0,2,0) plus (0,-0.5,0) gives (0,1.5,0).
            p += c.RelativePosition1.ToNumerics();
            n = c.Normal.ToNumerics();
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_byShapeId.TryGetValue(key.Key1, out var a) || !_byShapeId.TryGetValue(key.Key2, out var b)) return;
        // Ends have no key set of their own, so the queue is searched for the same pair in the
        // same order.
        foreach (var p in _pending)
            if (p.Kind == PendingKind.ContactEnd && p.A == a && p.B == b) return;
        _pending.Add(new PendingContact(PendingKind.ContactEnd, a, b, default, default, default));
    }

    private void DetectTriggers()
    {
        _overlapsNext.Clear();
        for (var i = 0; i < _shapes.Count; i++)
        {
            var t = _shapes[i];
            if (!t.IsTrigger || t.Native is null) continue;
            _trigger = t;
            var box = t.Native.WorldBoundingBox;
            var sink = new QuerySink(this, QuerySink.Kind.Trigger);
            _world.DynamicTree.Query(ref sink, box);
        }
        _trigger = null;
        // Only differences are queued. If pairs 1-2 and 1-3 overlapped before and 1-3 and 1-4 do
        // now, 1-4 starts, 1-2 ends and 1-3 stays silent.
        foreach (var pair in _overlapsNext)
            if (!_overlaps.Contains(pair)) _pending.Add(new PendingContact(PendingKind.TriggerStart, pair.Item1, pair.Item2, default, default, default));
        foreach (var pair in _overlaps)
            if (!_overlapsNext.Contains(pair)) _pending.Add(new PendingContact(PendingKind.TriggerEnd, pair.Item1, pair.Item2, default, default, default));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
    }

    internal void CollectTriggerCandidate(IDynamicTreeProxy proxy)
    {
        var t = _trigger!;
        if (!TryOwner(proxy, out var other) || other == t || other.IsTrigger) return;
        if (t.Carrier is not null && t.Carrier == other.Carrier) return;
        // Two free colliders that are not movers form no pair, even when they overlap.
        if (!Moves(t) && !Moves(other)) return;
        if (!Layers.Contains(_collides[t.Node.Layer], other.Node.Layer)) return;
        var a = t.Native!;
        // TryOwner succeeds only for a RigidBodyShape, so this cast cannot fail.
        var b = (RigidBodyShape)proxy;
        if (a.RigidBody is not { } bodyA || b.RigidBody is not { } bodyB) return;
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        // The tree query compares bounding boxes only; this tests the real shapes.
        if (!NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position)) return;
        // A fixed order lets the sets match a pair between steps: trigger 7 and collider 3 become
        // (3, 7), so the trigger may be either item.
        _overlapsNext.Add(t.Id < other.Id ? (t, other) : (other, t));
    }

    private static bool Moves(CollisionShape s) => s.Carrier is not null || s.IsMover;

    /// <summary>
    /// Detach calls this. No end is queued for the dropped pairs, and a collider attached again
    /// starts afresh if it still overlaps.
    /// </summary>
    private void DropTriggerPairs(CollisionShape s)
    {
        if (_overlaps.Count == 0) return;
        _overlaps.RemoveWhere(p => p.Item1 == s || p.Item2 == s);
    }

    private void DeliverEvents()
    {
        // Listeners may switch colliders off or add new ones; anything gone by now is skipped.
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.A.IsInWorld || !p.B.IsInWorld) continue;
            switch (p.Kind)
            {
                case PendingKind.ContactStart:
                case PendingKind.ContactEnd:
                    var start = p.Kind == PendingKind.ContactStart;
                    Deliver(p.A, new Contact(p.A, p.B, p.Point, p.Normal, p.RelativeVelocity), start);
                    // The second side sees the contact mirrored. Both are checked again because
                    // the first side's listeners may have removed either one.
                    if (p.B.IsInWorld && p.A.IsInWorld)
                        Deliver(p.B, new Contact(p.B, p.A, p.Point, -p.Normal, -p.RelativeVelocity), start);
                    break;
                case PendingKind.TriggerStart:
                case PendingKind.TriggerEnd:
                    var begin = p.Kind == PendingKind.TriggerStart;
                    DeliverTrigger(p.A, p.B, begin);
                    if (p.B.IsInWorld && p.A.IsInWorld) DeliverTrigger(p.B, p.A, begin);
                    break;
            }
        }
        _pending.Clear();
    }

    private void Deliver(CollisionShape self, Contact contact, bool start)
    {
        DeliverTo(self.Node, contact, start);
        // The carrying body's node hears of it too, unless it is the collider's own node, which
        // would be told twice.
        if (self.Carrier is { } body && body.Node != self.Node) DeliverTo(body.Node, contact, start);
    }

    private void DeliverTo(Node node, in Contact contact, bool start)
    {
        Gather<IContactListener>(node);
        foreach (var c in _listeners)
        {
            // Checked at the moment of the call, since an earlier listener may have disabled this
            // one.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                var l = (IContactListener)c;
                if (start) l.OnContactStart(contact);
                else l.OnContactEnd(contact);
            }
            catch (Exception e) when (!_context.RethrowErrors)
            {
                _context.ReportError(c, e);
            }
        }
        _listeners.Clear();
    }

    private void DeliverTrigger(CollisionShape mine, CollisionShape other, bool start)
    {
        DeliverTriggerTo(mine.Node, mine, other, start);
        // The body's listeners still get the collider itself as mine, so a body carrying several
        // can tell which one was involved.
        if (mine.Carrier is { } body && body.Node != mine.Node) DeliverTriggerTo(body.Node, mine, other, start);
    }

    private void DeliverTriggerTo(Node node, CollisionShape mine, CollisionShape other, bool start)
    {
        Gather<ITriggerListener>(node);
        foreach (var c in _listeners)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                var l = (ITriggerListener)c;
                if (start) l.OnTriggerStart(mine, other);
                else l.OnTriggerEnd(mine, other);
            }
            catch (Exception e) when (!_context.RethrowErrors)
            {
                _context.ReportError(c, e);
            }
        }
        _listeners.Clear();
    }

    // A listener may add or remove components; walk a copy.
    private void Gather<T>(Node node)
    {
        // A rethrown listener error skips the clearing after the loop, so the list may still hold
        // entries here.
        _listeners.Clear();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T) _listeners.Add(components[i]);
    }
}
