namespace Longshot.Game.Offline.Survival;

/// <summary>The survival soldier's death record.</summary>
public class SoldierDamageManager : SurvivalDamageManager
{
}
