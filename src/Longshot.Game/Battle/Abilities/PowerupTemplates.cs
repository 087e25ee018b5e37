using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Abilities;

/// <summary>
/// The pool templates of the power-ups: one per kind, a small coloured shape on a plinth ring with a
/// trigger on the power-up layer that a shot takes on its way through, and the flash left where one
/// was taken.
/// <code>
/// (root, Powerups layer)  Powerup, SphereShape (trigger)
///   Core   the kind's shape and colour
///   Ring   a flat band under it
/// </code>
/// </summary>
public static class PowerupTemplates
{
    /// <summary>The flash where a power-up was taken.</summary>
    public const string TakenEffect = "Powerup_Taken";

    /// <summary>Radius of the shot trigger, in metres.</summary>
    public const float TriggerRadius = 0.4f;

    /// <summary>Power-ups made ahead for each kind: the server keeps a few on the map at once.</summary>
    public const int AheadPerKind = 2;

    private const float TakenSeconds = 0.4f;

    /// <summary>Registers every kind's template and the flash with the context's pool, once.</summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var pool = ObjectPool.Of(context);
        for (var kind = 0; kind < Powerup.TemplateNames.Count; kind++)
        {
            var name = Powerup.TemplateNames[kind];
            var type = (PowerupType)kind;
            if (!pool.Has(name))
            {
                pool.Register(name, node => Build(node, type), prewarm: AheadPerKind);
            }
        }

        if (!pool.Has(TakenEffect))
        {
            pool.Register(TakenEffect, BuildTaken, lifetime: TakenSeconds);
        }
    }

    /// <summary>Builds one power-up of <paramref name="type"/> into <paramref name="root"/>.</summary>
    public static Powerup Build(Node root, PowerupType type)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = BattleLayers.Powerups;
        var trigger = root.Add<SphereShape>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;

        var colour = ColourOf(type);
        var core = new Node("Core", root) { LocalScale = new Vector3(0.36f), Layer = BattleLayers.Powerups }.Add<MeshVisual>();
        core.Shape = ShapeOf(type);
        core.Material = new SurfaceMaterial(colour) { Name = "Powerup" + type, Unlit = true };
        var ring = new Node("Ring", root) { LocalPosition = new Vector3(0, -0.3f, 0), LocalScale = new Vector3(0.6f, 0.04f, 0.6f), Layer = BattleLayers.Powerups }.Add<MeshVisual>();
        ring.Shape = MeshShape.Cylinder;
        ring.Material = new SurfaceMaterial(Rgba.White) { Name = "PowerupRing", Unlit = true };

        var powerup = root.Add<Powerup>();
        powerup.type = type;
        powerup.DestroyedParticlePrefab = TakenEffect;
        return powerup;
    }

    /// <summary>The colour a kind is told apart by.</summary>
    public static Rgba ColourOf(PowerupType type) => type switch
    {
        PowerupType.POWERUP_HEALTH => Rgba.FromBytes(70, 200, 90),
        PowerupType.POWERUP_ADRENALINE => Rgba.FromBytes(220, 50, 60),
        PowerupType.POWERUP_ONESHOT => Rgba.FromBytes(250, 140, 30),
        PowerupType.POWERUP_TRACKER => Rgba.FromBytes(60, 190, 230),
        PowerupType.POWERUP_ENERGY => Rgba.FromBytes(250, 220, 40),
        PowerupType.POWERUP_MONEY => Rgba.FromBytes(40, 150, 60),
        _ => Rgba.FromBytes(200, 40, 160),
    };

    private static MeshShape ShapeOf(PowerupType type) => type switch
    {
        PowerupType.POWERUP_MONEY or PowerupType.POWERUP_DIAMOND => MeshShape.Cube,
        PowerupType.POWERUP_ENERGY => MeshShape.Cylinder,
        _ => MeshShape.Sphere,
    };

    private static void BuildTaken(Node root)
    {
        var flash = root.Add<MeshVisual>();
        flash.Shape = MeshShape.Sphere;
        flash.Material = new SurfaceMaterial(Rgba.White) { Name = "PowerupTaken", Unlit = true };
        root.LocalScale = new Vector3(0.7f);
    }
}
