using Longshot.Engine.Pool;
using Longshot.Game.Battle.Abilities;

namespace Longshot.Testing.Battle;

/// <summary>
/// Plain power-up templates for battles whose pool has none of its own: one per kind, named as the
/// game names them, each an object with a <see cref="Powerup"/> of that kind and its destruction effect.
/// </summary>
public static class PowerupStandIns
{
    /// <summary>The pool template of the effect each stand-in leaves where it was taken.</summary>
    public const string DestroyedEffect = "Powerup_Destroyed";

    /// <summary>Registers every template the pool does not already have.</summary>
    public static void Register(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (!pool.Has(DestroyedEffect))
        {
            pool.Register(DestroyedEffect, static _ => { });
        }

        for (var i = 0; i < Powerup.TemplateNames.Count; i++)
        {
            var type = (PowerupType)i;
            if (!pool.Has(Powerup.TemplateNames[i]))
            {
                pool.Register(Powerup.TemplateNames[i], node =>
                {
                    var powerup = node.Add<Powerup>();
                    powerup.type = type;
                    powerup.DestroyedParticlePrefab = DestroyedEffect;
                });
            }
        }
    }
}
