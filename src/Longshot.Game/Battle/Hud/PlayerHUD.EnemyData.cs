using Longshot.Engine.Core;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Hud.EnemyData;
using Longshot.Game.Offline;

namespace Longshot.Game.Battle.Hud;

// The enemy panel's members, kept here for the battle's other parts; the enemy panel holds their state and logic.
public sealed partial class PlayerHUD
{
    private EnemyDataPanel? _enemyData;

    /// <summary>The panel that holds this part's state and logic.</summary>
    public EnemyDataPanel EnemyData => _enemyData ??= new EnemyDataPanel(this);

    public Node? enemyDataDisplay { get => EnemyData.enemyDataDisplay; set => EnemyData.enemyDataDisplay = value; }

    public OptimizedVisibility? enemyDataOptiVisibility { get => EnemyData.enemyDataOptiVisibility; set => EnemyData.enemyDataOptiVisibility = value; }

    public EnemyDataDisplay? enemyDataDisplayComponent { get => EnemyData.enemyDataDisplayComponent; set => EnemyData.enemyDataDisplayComponent = value; }

    /// <summary>The enemy panel shows this participant.</summary>
    public bool IsLookingAtEnemy(int playerId) => EnemyData.IsLookingAtEnemy(playerId);

    /// <summary>The enemy panel names a body under the crosshair; over an enemy the reticle turns red.</summary>
    public void UpdateEnemyDataDisplay(EnemyAdvanced body) => EnemyData.UpdateEnemyDataDisplay(body);

    /// <summary>Empties and hides the enemy panel and gives the reticle its own colour back.</summary>
    public void ClearEnemyDataDisplay() => EnemyData.ClearEnemyDataDisplay();

    /// <summary>The enemy panel shows a training dummy.</summary>
    public void UpdateDummyTargetDisplay(DummyTarget dummy) => EnemyData.UpdateDummyTargetDisplay(dummy);
}
