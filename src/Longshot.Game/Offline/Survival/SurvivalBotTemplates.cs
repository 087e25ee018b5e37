using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>The pool templates of the survival bots, one per kind of bot.</summary>
public static class SurvivalBotTemplates
{
    public const string Varovi = "BotVarovi", Soldier = "BotSoldier", Mortar = "BotMortar";

    /// <summary>The template name of a kind of bot.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is <see cref="BotType.None"/> or unknown.</exception>
    public static string For(BotType type) => type switch
    {
        BotType.Varovi => Varovi,
        BotType.Soldier => Soldier,
        BotType.Mortar => Mortar,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A survival bot is a sniper, a soldier or a mortar."),
    };

    /// <summary>Registers the three templates, each with <paramref name="prewarm"/> bodies made ahead; a template already there stays.</summary>
    public static void Register(ObjectPool pool, int prewarm)
    {
        ArgumentNullException.ThrowIfNull(pool);
        foreach (var type in (BotType[])[BotType.Varovi, BotType.Soldier, BotType.Mortar])
        {
            var name = For(type);
            if (pool.Has(name))
            {
                continue;
            }

            pool.Register(name, node => SoldierTemplate.Build(node).botType = type, prewarm: prewarm);
        }
    }
}
