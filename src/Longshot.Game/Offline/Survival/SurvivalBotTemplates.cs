using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Scenes;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The pool templates of the survival bots, one per kind, each the soldier figure with the kind's
/// body, death record and hit zones: the sniper; the soldier with its grenade launcher at the right
/// shoulder; the mortar crew with its tube on the ground before it. Also the grenade, the mine, the
/// blast they leave, and the bullets and effects the bodies spawn.
/// </summary>
public static class SurvivalBotTemplates
{
    public const string Varovi = "BotVarovi", Soldier = "BotSoldier", Mortar = "BotMortar";

    /// <summary>The flash of a grenade's or a mine's blast, and how long it shows.</summary>
    public const string BlastTemplate = "SurvivalBlast";

    public const float BlastSeconds = 0.5f;

    /// <summary>A mine that meets nothing (it flew off the map) goes back after this long, and its mortar is ready again.</summary>
    public const float MineLifetime = 20f;

    /// <summary>Where the soldier's grenade leaves its hand: right of and ahead of the chest, clear of its hit zones.</summary>
    public static readonly Vector3 GrenadeLaunch = new(0.3f, 1.55f, -0.75f);

    /// <summary>Where the mortar's tube stands: on the ground ahead of the crew.</summary>
    public static readonly Vector3 MortarTube = new(0.25f, 0.25f, -1.0f);

    private static readonly Rgba GrenadeColour = Rgba.FromBytes(70, 86, 48);
    private static readonly Rgba MineColour = Rgba.FromBytes(58, 58, 64);
    private static readonly Rgba TubeColour = Rgba.FromBytes(48, 56, 44);
    private static readonly Rgba BlastColour = Rgba.FromBytes(255, 170, 60);

    /// <summary>The pool template of a kind; the sniper's for <see cref="BotType.None"/>.</summary>
    public static string For(BotType type) => type switch
    {
        BotType.Soldier => Soldier,
        BotType.Mortar => Mortar,
        _ => Varovi,
    };

    /// <summary>Registers the templates the pool does not have yet; each kind has <paramref name="prewarm"/> bodies made ahead.</summary>
    public static void Register(ObjectPool pool, int prewarm)
    {
        ArgumentNullException.ThrowIfNull(pool);
        BotBullets.Register(pool);
        BodyEffects.Register(pool);
        if (!pool.Has(Varovi))
        {
            pool.Register(Varovi, static node => BuildVarovi(node), prewarm: prewarm);
        }

        if (!pool.Has(Soldier))
        {
            pool.Register(Soldier, static node => BuildSoldier(node), prewarm: prewarm);
        }

        if (!pool.Has(Mortar))
        {
            pool.Register(Mortar, static node => BuildMortar(node), prewarm: prewarm);
        }

        if (!pool.Has(Grenade.PoolTemplate))
        {
            var material = new SurfaceMaterial(GrenadeColour) { Name = "Grenade" };
            pool.Register(Grenade.PoolTemplate, node => BuildGrenade(node, material), prewarm: 2);
        }

        if (!pool.Has(MortalMine.PoolTemplate))
        {
            var material = new SurfaceMaterial(MineColour) { Name = "MortarMine" };
            pool.Register(MortalMine.PoolTemplate, node => BuildMine(node, material), lifetime: MineLifetime, prewarm: 2);
        }

        if (!pool.Has(BlastTemplate))
        {
            var flash = new SurfaceMaterial(BlastColour) { Name = "Blast", Unlit = true };
            pool.Register(BlastTemplate, node =>
            {
                var ball = new Node("Flash", node) { LocalScale = new Vector3(0.9f) }.Add<MeshVisual>();
                ball.Shape = MeshShape.Sphere;
                ball.Material = flash;
            }, lifetime: BlastSeconds, prewarm: 2);
        }
    }

    /// <summary>The blast's flash at a point, when the pool has it.</summary>
    public static void Blast(EngineContext context, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(context);
        var pool = ObjectPool.Of(context);
        if (pool.Has(BlastTemplate))
        {
            pool.Spawn(BlastTemplate, at, Quaternion.Identity);
        }
    }

    /// <summary>The sniper.</summary>
    public static VaroviEnemyAdvanced BuildVarovi(Node root)
    {
        var body = SoldierTemplate.Build<VaroviEnemyAdvanced, VaroviDamageManager, VaroviHitBody>(root);
        body.botType = BotType.Varovi;
        return body;
    }

    /// <summary>The soldier with its grenade launcher.</summary>
    public static SoldierEnemyAdvanced BuildSoldier(Node root)
    {
        var body = SoldierTemplate.Build<SoldierEnemyAdvanced, SoldierDamageManager, SoldierHitBody>(root);
        body.botType = BotType.Soldier;
        var zone = new Node("GrenadeZone", root) { LocalPosition = GrenadeLaunch };
        var launch = new Node("GrenadeSpawnPoint", zone);
        var thrower = root.Add<GrenadeThrower>();
        thrower.grenadeZone = zone;
        thrower.grenadeSpawnPoint = launch;
        thrower.soldierEnemyAdvanced = body;
        thrower.damageManager = root.Get<DamageManager>();
        // The scripted arc reaches the player; a free throw with the waves' zero fuse would blow at the soldier's feet.
        thrower.physicsThrowing = false;
        body.grenadeThrower = thrower;
        return body;
    }

    /// <summary>The mortar crew with its tube.</summary>
    public static MortarEnemyAdvanced BuildMortar(Node root)
    {
        var body = SoldierTemplate.Build<MortarEnemyAdvanced, MortarDamageManager, MortarHitBody>(root);
        body.botType = BotType.Mortar;
        body.Projectile = null;
        var zone = new Node("MortalMineZone", root) { LocalPosition = MortarTube };
        var launch = new Node("MortalMineSpawnPoint", zone) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f) };
        var tube = new Node("Tube", launch)
        {
            LocalPosition = new Vector3(0, 0, 0.2f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            LocalScale = new Vector3(0.16f, 0.7f, 0.16f),
        }.Add<MeshVisual>();
        tube.Shape = MeshShape.Cylinder;
        tube.Material = new SurfaceMaterial(TubeColour) { Name = "MortarTube" };
        var plate = new Node("BasePlate", zone) { LocalPosition = new Vector3(0, -0.22f, 0.3f), LocalScale = new Vector3(0.5f, 0.05f, 0.5f) }.Add<MeshVisual>();
        plate.Shape = MeshShape.Cube;
        plate.Material = tube.Material;
        var thrower = root.Add<MortarMineThrower>();
        thrower.mortalMineZone = zone;
        thrower.mortalMineSpawnPoint = launch;
        thrower.mortarEnemyAdvanced = body;
        body.mortarMineThrower = thrower;
        return body;
    }

    // Kinematic while it follows the scripted arc; the physics throw frees it.
    private static void BuildGrenade(Node node, SurfaceMaterial material)
    {
        node.Layer = BattleLayers.Thrown;
        var body = node.Add<PhysicsBody>();
        body.Mass = 0.4f;
        body.Kinematic = true;
        node.Add<SphereShape>().Radius = 0.12f;
        var ball = new Node("Shell", node) { LocalScale = new Vector3(0.2f, 0.26f, 0.2f), Layer = BattleLayers.Thrown }.Add<MeshVisual>();
        ball.Shape = MeshShape.Sphere;
        ball.Material = material;
        var grenade = node.Add<Grenade>();
        grenade.rigidbody = body;
    }

    private static void BuildMine(Node node, SurfaceMaterial material)
    {
        node.Layer = BattleLayers.Thrown;
        var body = node.Add<PhysicsBody>();
        body.Mass = 3f;
        body.Kinematic = true;
        body.ContinuousCollision = true;
        node.Add<SphereShape>().Radius = 0.14f;
        var shell = new Node("Shell", node) { LocalScale = new Vector3(0.2f, 0.2f, 0.42f), Layer = BattleLayers.Thrown }.Add<MeshVisual>();
        shell.Shape = MeshShape.Capsule;
        shell.Material = material;
        var mine = node.Add<MortalMine>();
        mine.rigidbody = body;
    }
}
