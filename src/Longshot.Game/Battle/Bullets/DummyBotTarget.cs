using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Battle.Bullets;

/// <summary>
/// A relay point of the map: a replayed shot's bullet flies at it, and it fires the second leg at
/// the real target, so that the target is not seen hit by a bullet straight from the shooter.
/// </summary>
public sealed class DummyBotTarget : Component
{
    /// <summary>How far above the point the second leg starts.</summary>
    public const float LaunchHeight = 1f;

    /// <summary>How far above a body's feet the second leg aims.</summary>
    public const float BodyAimHeight = 0.8f;

    /// <summary>Impulse per unit of the way to the aim point.</summary>
    public const float ImpulseFactor = 4f;

    /// <summary>Fires the second leg of <paramref name="originalShooter"/>'s shot at <paramref name="target"/>; nothing without a target.</summary>
    public void ShootAtTarget(EnemyAdvanced? originalShooter, Node? target)
    {
        if (target is null)
        {
            return;
        }

        var toTarget = target.Position - Node.Position;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            Node.Rotation = Angles.LookRotation(toTarget, Vector3.UnitY);
        }

        var pool = ObjectPool.Of(Context);
        if (!pool.Has(EnemyBulletDummy.PoolTemplate))
        {
            return;
        }

        var from = Node.Position + new Vector3(0, LaunchHeight, 0);
        var aim = target.Position + (target.Get<EnemyAdvanced>() is null ? Vector3.Zero : new Vector3(0, BodyAimHeight, 0));
        var bullet = pool.Spawn(EnemyBulletDummy.PoolTemplate, from, Node.Rotation);
        if (bullet.Get<EnemyBulletDummy>() is { } dummy)
        {
            dummy.shooter = originalShooter;
        }

        bullet.Get<PhysicsBody>()?.AddImpulse(ImpulseFactor * (aim - from));
    }
}
