using Longshot.Engine.Core;
using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The battle scene's boosters: adrenaline, one-shot kill and tracker.</summary>
public sealed partial class AbilitiesManager : Component
{
    /// <summary>The scene's first, looked up once and cached.</summary>
    public static AbilitiesManager? Instance => EngineContext.Current.Scenes.Instance<AbilitiesManager>();

    public bool AdrenalineAuto { get; set; }

    public bool OneshotAuto { get; set; }

    public bool TrackerAuto { get; set; }

    public float TrackerDuration { get; set; } = 15f;

    public PlayerData? localPlayer { get; private set; }

    public void InitLocalPlayerData() { }

    public void ActivateAdrenaline() { }

    public void UseAdrenalineForPlayer(PlayerData user) { }

    public void OnDamageTaken() { }

    public void ActivateOneShotKill() { }

    public void GiveOneShotKillToPlayer(PlayerData user) { }

    public void OnOneshotClear() { }

    public void ActivateTracker() { }

    public void EnableTracker() { }

    public void DisableTracker() { }

    public void SwitchBoosterAutomation(int boosterType) { }

    public void ClearAutoAbilities() { }

    public void ClearActivatedAbilities() { }

    public void ResetAutomatedBoosters() { }

    public void ResetAdrenaline() { }

    public bool IsTrackerActive() => false;

    public bool IsAdrenalineActive() => localPlayer?.usedAdrenaline ?? false;

    public bool IsOneShotKillActive() => localPlayer?.oneShotKillActive ?? false;

    public int GetTrackerTimerSeconds() => 0;
}
