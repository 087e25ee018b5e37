using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline.Survival;

/// <summary>The survival mortar's death record: a fallen mortar takes its direction mark and tracker mark with it at once.</summary>
public class MortarDamageManager : SurvivalDamageManager
{
    /// <inheritdoc />
    protected override void BodyDown(EnemyAdvanced body)
    {
        if (body is MortarEnemyAdvanced mortar)
        {
            mortar.DestroyMorterAimingIndicator();
            mortar.DisableTrackerMark();
        }
    }
}
