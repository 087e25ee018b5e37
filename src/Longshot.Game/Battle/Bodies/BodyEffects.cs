using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The pooled objects bodies spawn besides their bullets: the spotted flash over a body that has
/// just come into view, the puff where a bullet meets a hit zone, and the aim point an allied
/// shooter's replayed team shot flies at.
/// </summary>
public static class BodyEffects
{
    /// <summary>How long the spotted flash shows, in seconds.</summary>
    public const float SpottedSeconds = 0.6f;

    /// <summary>The pooled puff where a bullet meets a body's hit zone, and how long it shows.</summary>
    public const string HitEffectTemplate = "BodyHitEffect";

    public const float HitEffectSeconds = 0.35f;

    /// <summary>Registers the templates the pool does not have yet.</summary>
    public static void Register(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (!pool.Has(EnemyAdvanced.SpottedParticleTemplate))
        {
            var glow = new SurfaceMaterial(Rgba.FromBytes(255, 90, 40)) { Name = "Spotted", Unlit = true };
            pool.Register(EnemyAdvanced.SpottedParticleTemplate, node =>
            {
                var flash = new Node("Flash", node) { LocalScale = new Vector3(0.22f) }.Add<MeshVisual>();
                flash.Shape = MeshShape.Sphere;
                flash.Material = glow;
            }, lifetime: SpottedSeconds, prewarm: 2);
        }

        if (!pool.Has(HitEffectTemplate))
        {
            var blood = new SurfaceMaterial(Rgba.FromBytes(150, 16, 16)) { Name = "BodyHit", Unlit = true };
            pool.Register(HitEffectTemplate, node =>
            {
                var puff = new Node("Puff", node) { LocalScale = new Vector3(0.16f) }.Add<MeshVisual>();
                puff.Shape = MeshShape.Sphere;
                puff.Material = blood;
                node.Add<Weapon.AS_SoundOnHit>();
            }, lifetime: HitEffectSeconds, prewarm: 2);
        }

        // Only a point in space: it draws nothing and stops nothing; the shooter returns it with its next team shot.
        if (!pool.Has(EnemyAdvanced.TargettingDummyTemplate))
        {
            pool.Register(EnemyAdvanced.TargettingDummyTemplate, static _ => { });
        }
    }
}
