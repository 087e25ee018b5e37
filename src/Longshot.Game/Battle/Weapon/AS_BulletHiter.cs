using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The receiver on every collider a bullet can hit. Its base reaction spawns the pooled hit effect
/// named by <see cref="ParticleHitPrefabName"/>; the participants' hit zones derive from it and
/// add their own.
/// </summary>
public class AS_BulletHiter : Component
{
    /// <summary>The pooled hit effect; none when empty.</summary>
    public string ParticleHitPrefabName { get; set; } = string.Empty;

    /// <summary>The body part of a hit zone: 0 body, 1 head, 2 left arm, 3 right arm, 4 left leg, 5 right leg.</summary>
    public int Suffix { get; set; }

    /// <summary>The object the hit belongs to; the collider's root when the template leaves it empty.</summary>
    public Node? RootObject { get; set; }

    public bool ParticleSticky { get; set; } = true;

    public float ParticleLifeTime { get; set; } = 5f;

    public float ParticleParticleFlowLifeTime { get; set; } = 5f;

    public float DecayDuration { get; set; } = 10f;

    public bool HasAction { get; set; } = true;

    public string PooledSFXName { get; set; } = "Pooled SFX";

    /// <summary>A hit by the local player's bullet: the hit effect at the hit point, unturned.</summary>
    public virtual void OnHit(RayHit hit, AS_Bullet bullet) => SpawnEffect(hit.Point, Quaternion.Identity);

    /// <summary>A hit by any other object (a bot's visible bullet): the hit effect facing along the hit normal.</summary>
    public virtual void OnHitGenericObject(RayHit hit, Node hittingObject) =>
        SpawnEffect(hit.Point, hit.Normal.LengthSquared() > 1e-8f ? Angles.LookRotation(hit.Normal, Vector3.UnitY) : Quaternion.Identity);

    /// <inheritdoc />
    protected override void OnCreated() => RootObject ??= Node.Root;

    private void SpawnEffect(Vector3 point, Quaternion rotation)
    {
        if (string.IsNullOrEmpty(ParticleHitPrefabName))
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
