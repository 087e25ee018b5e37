using Jitter2.Collision;

namespace Longshot.Engine.Physics;

/// <summary>Decides which collider pairs the simulation may put in contact: layers, triggers and ragdoll groups.</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !world.TryOwner(proxyA, out var a) || !world.TryOwner(proxyB, out var b) || world.ShapesCollide(a, b);
}
