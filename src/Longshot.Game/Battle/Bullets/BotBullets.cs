using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Bullets;

/// <summary>The pool templates of the bots' bullets and of the mark a bullet leaves on the ground.</summary>
public static class BotBullets
{
    /// <summary>The mark a bullet leaves where it meets a surface.</summary>
    public const string GroundMarkTemplate = "BulletHitGround";

    /// <summary>
    /// Seconds a bullet stays out. Nothing else returns a visual bullet, and even the longest shot
    /// across a map lands well within it; a relay's bullet that meets nothing goes back too.
    /// </summary>
    public const float BulletLifetime = 3f;

    /// <summary>Seconds a ground mark stays.</summary>
    public const float MarkLifetime = 4f;

    /// <summary>
    /// Mass of a bullet. Shots give an impulse of a few times the distance to the aim point, or
    /// the shooting force along a unit direction; this mass turns both into a plausible flight.
    /// </summary>
    public const float BulletMass = 4f;

    /// <summary>Bullets made ahead, so a volley needs no new ones.</summary>
    public const int BulletsAhead = 8;

    /// <summary>Registers the templates the pool does not have yet.</summary>
    public static void Register(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var tracer = new SurfaceMaterial(Rgba.FromBytes(255, 150, 90)) { Name = "BotTracer", Unlit = true };
        if (!pool.Has(EnemyBullet.PoolTemplate))
        {
            pool.Register(EnemyBullet.PoolTemplate, node =>
            {
                Bullet(node, tracer);
                node.Add<EnemyBullet>();
            }, lifetime: BulletLifetime, prewarm: BulletsAhead);
        }

        if (!pool.Has(EnemyBulletDummy.PoolTemplate))
        {
            pool.Register(EnemyBulletDummy.PoolTemplate, node =>
            {
                Bullet(node, tracer);
                node.Add<EnemyBulletDummy>();
            }, lifetime: BulletLifetime, prewarm: BulletsAhead / 2);
        }

        if (!pool.Has(GroundMarkTemplate))
        {
            var scorch = new SurfaceMaterial(Rgba.FromBytes(40, 36, 32)) { Name = "BulletHole", Unlit = true };
            pool.Register(GroundMarkTemplate, node =>
            {
                // Facing along the normal: the flat disc lies on the surface, lifted clear of it.
                var disc = new Node("Mark", node) { LocalPosition = new Vector3(0, 0, 0.01f), LocalScale = new Vector3(0.08f, 0.08f, 0.004f) };
                var visual = disc.Add<MeshVisual>();
                visual.Shape = MeshShape.Sphere;
                visual.Material = scorch;
            }, lifetime: MarkLifetime);
        }
    }

    // A free-flying slug with a trail. Its collider is a trigger, so it passes through what it
    // meets and its own ray decides what it hit; its layer keeps it out of every shot's way.
    private static void Bullet(Node node, SurfaceMaterial tracer)
    {
        node.Layer = BattleLayers.BodyFrame;
        var body = node.Add<PhysicsBody>();
        body.Mass = BulletMass;
        body.AffectedByGravity = false;
        var shape = node.Add<SphereShape>();
        shape.Radius = 0.02f;
        shape.IsTrigger = true;
        var slug = new Node("Slug", node) { LocalScale = new Vector3(0.025f, 0.025f, 0.1f) };
        var visual = slug.Add<MeshVisual>();
        visual.Shape = MeshShape.Sphere;
        visual.Material = tracer;
        var trail = node.Add<TrailRibbon>();
        trail.Lifetime = 0.12f;
        trail.StartWidth = 0.025f;
        trail.StartColour = Rgba.FromBytes(255, 200, 150);
        trail.Material = tracer;
    }
}
