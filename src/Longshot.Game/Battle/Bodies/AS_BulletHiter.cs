using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// Something a bullet reacts to: the local player's bullet calls <see cref="OnHit"/> with its ray's
/// hit, any other flying object (a bot's visual bullet) calls <see cref="OnHitGenericObject"/>.
/// </summary>
public abstract class AS_BulletHiter : Component
{
    /// <summary>Pool template of the zone's hit effect; none when empty.</summary>
    public string ParticleHitPrefabName { get; set; } = string.Empty;

    /// <summary>The zone's body part, numbered as the last hit of a body.</summary>
    public int Suffix { get; set; }

    /// <summary>The local player's bullet hit this zone.</summary>
    public virtual void OnHit(RayHit hit, IHitBullet bullet) => SpawnEffect(hit.Point, Quaternion.Identity);

    /// <summary>Another object hit this zone.</summary>
    public virtual void OnHitGenericObject(RayHit hit, Node hittingObject) =>
        SpawnEffect(hit.Point, Angles.LookRotation(hit.Normal, MathF.Abs(hit.Normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));

    /// <summary>The zone's hit effect at a point, when it has one and the pool knows it.</summary>
    protected void SpawnEffect(Vector3 point, Quaternion rotation)
    {
        if (ParticleHitPrefabName.Length == 0)
        {
            return;
        }

        var pool = ObjectPool.Of(Context);
        if (pool.Has(ParticleHitPrefabName))
        {
            pool.Spawn(ParticleHitPrefabName, point, rotation);
        }
    }
}
