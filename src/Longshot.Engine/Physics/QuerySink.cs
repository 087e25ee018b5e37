using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Longshot.Engine.Physics;

/// <summary>Hands the broad phase's candidates of one query to the world's exact test, without allocating.</summary>
internal struct QuerySink(PhysicsWorld world, QuerySink.Kind kind) : ISink<IDynamicTreeProxy>
{
    public enum Kind
    {
        Ray,
        Sphere,
        Capsule,
        Trigger,
    }

    public void Add(in IDynamicTreeProxy item)
    {
        switch (kind)
        {
            case Kind.Ray: world.CollectRayCandidate(item); break;
            case Kind.Sphere: world.CollectSphereCandidate(item); break;
            case Kind.Capsule: world.CollectCapsuleCandidate(item); break;
            case Kind.Trigger: world.CollectTriggerCandidate(item); break;
        }
    }
}
