using Longshot.Engine.Core;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Offline;

namespace Longshot.Game.Scenes;

// Every battle holds a bot manager, which acts only when the device runs the battle. The training
// range also stands its targets on the points whose names start "Target_", apart from the bots'.
public static partial class BattleScene
{
    /// <summary>The container of the training range's target points.</summary>
    public const string TargetPointsName = "SpawnPositions_Targets";

    /// <summary>The start of the names of the training range's target points.</summary>
    public const string TargetPointPrefix = "Target_";

    private static void DecorateOffline(Scene scene, IBattleAuthority rules, PlayerHUD hud)
    {
        if (scene.Name == Offline.Survival.SurvivalModeUI.SceneName)
        {
            DecorateSurvival(scene, rules, hud);
            return;
        }

        if (scene.Name == Offline.TestTools.BotsTestScene.SceneName)
        {
            Offline.TestTools.BotsTestScene.Decorate(scene, rules);
            return;
        }

        new Node(nameof(BotManager), scene).Add<BotManager>().Rules = rules;
        if (scene.Name != BattleStarter.TrainingScene)
        {
            return;
        }

        hud.IsTraining = true;
        var targets = new Node(TargetPointsName, scene);
        if (scene.Find(OnlineGameManager.EnemiesContainerName) is { } enemies)
        {
            foreach (var point in enemies.Children.Where(p => p.Name.StartsWith(TargetPointPrefix, StringComparison.Ordinal)).ToList())
            {
                point.SetParent(targets);
            }
        }

        var spawner = new Node(nameof(TrainingDummySpawner), scene).Add<TrainingDummySpawner>();
        spawner.spawnPositionsContainer = targets;
        spawner.dummyObject = TrainingTargetTemplate.Build;
    }
}
