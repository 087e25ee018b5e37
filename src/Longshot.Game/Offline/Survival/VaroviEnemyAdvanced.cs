using Longshot.Engine.Core;

namespace Longshot.Game.Offline.Survival;

/// <summary>The survival sniper: dressed at random from the catalogue, it shows its heat, tracker mark and spotted flash, and fires at the player.</summary>
public class VaroviEnemyAdvanced : SurvivalEnemyAdvanced
{
    /// <inheritdoc />
    protected override void TrackLooks(float dt)
    {
        TrackThermalDetection(dt);
        TrackTrackerMark(dt);
        TrackSpotted(dt);
    }

    /// <inheritdoc />
    protected override void ClientSideBotLogic() => RifleLogic();
}
