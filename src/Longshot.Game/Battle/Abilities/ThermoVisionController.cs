using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The local player's thermal vision: the tube animation, the bodies' thermal look, the battery and the jammer's noise.</summary>
public sealed partial class ThermoVisionController : Component
{
    /// <summary>The scene's first, looked up once and cached.</summary>
    public static ThermoVisionController? Instance => EngineContext.Current.Scenes.Instance<ThermoVisionController>();

    public bool autoOn { get; set; }

    public float startBattery { get; set; }

    public float battery { get; set; }

    public bool isTVEnabled { get; private set; }

    public bool isTVInProgress { get; private set; }

    public void Toggle() { }

    public void TurnOn() { }

    public void TurnOff() { }

    public void InstantTurnOn() { }

    public void OnPlayerRespawn() { }

    public void EnableJammer() { }

    public void DisableJammer() { }
}
