using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Weapon;

/// <summary>The animated rifle in the player's hands: its poses, the reload and the reload minigame.</summary>
public sealed partial class GunMecanim : Component
{
    /// <summary>The rifle is in its reload or bolt pose.</summary>
    public bool isReloading() => false;

    /// <summary>The share of the reload done, 0 to 1.</summary>
    public float GetReloadPercentage() => 0f;

    /// <summary>Seconds of the reload left.</summary>
    public float GetReloadTimeRemaining() => 0f;

    public void ReloadMinigameSuccess() { }

    public void ReloadMinigameFailure() { }

    public void ResetReloadMinigameState() { }

    public void ResetToIdleState() { }

    public void ResetIdleStateTriggers() { }

    public void DisplayCharmCamouflage() { }
}
