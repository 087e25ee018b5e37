using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Weapon;
using Longshot.Net.Content;

namespace Longshot.Game.Scenes;

/// <summary>
/// The battle scenes: each map's scene with the battle on it: the connector, the battle
/// session, the round clock, the battle interface, the local player's health, and the pool
/// template of participant bodies.
/// </summary>
public static partial class BattleScene
{
    /// <summary>The colour of the bad-connection mark.</summary>
    public static readonly Rgba BadConnectionColour = Rgba.FromBytes(220, 60, 40);

    /// <summary>Bodies made ahead, so a full room needs no new ones.</summary>
    public const int BodiesAhead = 16;

    /// <summary>Survival bodies made ahead of each kind: enough for the kind's most alive at once.</summary>
    public const int SurvivalBodiesAhead = 3;

    /// <summary>
    /// Registers one battle scene per descriptor in <paramref name="mapsFolder"/>, and the pool with
    /// its body template on the host.
    /// </summary>
    /// <exception cref="MapDescriptorException">The folder is missing or a descriptor is bad.</exception>
    public static IReadOnlyList<MapDescriptor> RegisterAll(EngineHost host, string mapsFolder)
    {
        ArgumentNullException.ThrowIfNull(host);
        InstallServices(host);
        var maps = MapSceneBuilder.RegisterAll(host.Context, mapsFolder, (scene, _) => Decorate(scene));
        Offline.TestTools.BotsTestScene.Register(host.Context, maps);
        return maps;
    }

    /// <summary>Registers one map's battle scene.</summary>
    public static void Register(EngineHost host, MapDescriptor map)
    {
        ArgumentNullException.ThrowIfNull(host);
        InstallServices(host);
        MapSceneBuilder.Register(host.Context, map, (scene, _) => Decorate(scene));
    }

    /// <summary>
    /// What a battle scene needs of its host: the interface, the tweens (the death camera, the
    /// winner panel), and the pool with the participant bodies. Installing twice is harmless.
    /// </summary>
    public static void InstallServices(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        UiSystem.Install(host);
        Tweener.Install(host);
        RegisterBodies(host);
    }

    /// <summary>The pool and the template of participant bodies: a figure with its body component.</summary>
    public static void RegisterBodies(EngineHost host)
    {
        var pool = ObjectPool.Install(host);
        if (!pool.Has(EnemyAdvanced.PoolTemplate))
        {
            pool.Register(EnemyAdvanced.PoolTemplate, node => SoldierTemplate.Build(node), prewarm: BodiesAhead);
        }
    }

    /// <summary>Adds the battle to a built map scene. The connector, interface and clock come first: the session finds them, and installs its handlers on the connector, when it is created.</summary>
    public static void Decorate(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The rules first: everything below is handed them, and asks them from the moment it is made.
        var rules = BattleRules.Install(scene, ForScene(scene, BattleRules.Choose())).Authority;
        if (scene.Find(MapSceneBuilder.PlayerName) is { } player)
        {
            DamageManager.ForPlayer(player).Rules = rules;
            PlayerCollider.Ensure(player);
            if (player.FindChild(MapSceneBuilder.CameraName)?.Get<SceneCamera>() is { } camera)
            {
                GunHanddle.Build(player, camera).Rules = rules;
            }
        }

        new Node(nameof(GameplayServerConnector), scene).Add<GameplayServerConnector>().Rules = rules;
        var hud = BattleHud.Build(scene);
        DecorateTutorial(scene, hud);
        DecorateOffline(scene, rules, hud);
        DecorateScoring(scene, rules);
        DecorateAbilities(scene, rules);
        DecorateLook(scene);
        DecorateRifle(scene);
        DecorateEffects(scene);
        new Node(nameof(TimerManager), scene).Add<TimerManager>().Rules = rules;
        new Node(nameof(OnlineGameManager), scene).Add<OnlineGameManager>().Rules = rules;
    }

    // Each area of the battle adds its own parts to the scene; an area not built yet adds nothing.
    static partial void DecorateScoring(Scene scene, IBattleAuthority rules);

    static partial void DecorateAbilities(Scene scene, IBattleAuthority rules);

    static partial void DecorateLook(Scene scene);

    static partial void DecorateRifle(Scene scene);

    static partial void DecorateEffects(Scene scene);
}
