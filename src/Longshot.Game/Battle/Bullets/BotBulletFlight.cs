using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Weapon;

namespace Longshot.Game.Battle.Bullets;

/// <summary>What both kinds of bot bullet share: the look-ahead ray along their flight, and the ground mark.</summary>
internal static class BotBulletFlight
{
    /// <summary>
    /// What a bot's bullet meets: what the player's shot meets, and the relay points too. The aim
    /// assist and body volumes would hide the hit zones inside them.
    /// </summary>
    public static readonly uint RayMask = Layers.AllExcept(BattleLayers.Foliage, BattleLayers.AimAssist, BattleLayers.BodyFrame, BattleLayers.ViewModel);

    /// <summary>Hits looked at per cast: the nearest few are enough to look past other bullets.</summary>
    public const int HitsPerCast = 8;

    /// <summary>
    /// Casts the look-ahead ray along the body's velocity, or the node's forward when it has no body
    /// or is not moving yet, and gives the nearest thing met that is not another bullet.
    /// </summary>
    public static bool Cast(Node node, PhysicsBody? body, float length, RayHit[] hits, out RayHit hit)
    {
        var direction = body is { } b && b.Velocity.LengthSquared() > 1e-8f ? Vector3.Normalize(b.Velocity) : node.Forward;
        // Triggers count: relay points and power-ups are triggers, and a bullet must meet them.
        var count = PhysicsWorld.Of(node.Context).RayCastAll(node.Position, direction, hits, length, RayMask, includeTriggers: true);
        for (var i = 0; i < count; i++)
        {
            var met = hits[i].Node;
            // The local player's own volume is only there for blasts: a shot's harm is decided when it is fired.
            if (met.Get<EnemyBullet>() is null && met.Get<EnemyBulletDummy>() is null && met.Get<AS_Bullet>() is null && met.Tag != MapSceneBuilder.PlayerTag)
            {
                hit = hits[i];
                Array.Clear(hits, 0, count);
                return true;
            }
        }

        Array.Clear(hits, 0, count);
        hit = default;
        return false;
    }

    /// <summary>The mark a bullet leaves where it meets a surface, facing out of it.</summary>
    public static void MarkGround(Node at, RayHit hit)
    {
        var pool = ObjectPool.Of(at.Context);
        if (pool.Has(BotBullets.GroundMarkTemplate))
        {
            var up = MathF.Abs(hit.Normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            pool.Spawn(BotBullets.GroundMarkTemplate, hit.Point, Angles.LookRotation(hit.Normal, up));
        }
    }

    /// <summary>Taken from the pool: a fresh trail and the flying sound.</summary>
    public static void Launch(Node node, TrailRibbon? trail)
    {
        trail?.Clear();
        BodySounds.Play(node, AS_Bullet.FlySound);
    }
}
