namespace Longshot.Game.Offline.Survival;

/// <summary>The survival sniper's death record.</summary>
public class VaroviDamageManager : SurvivalDamageManager
{
}
