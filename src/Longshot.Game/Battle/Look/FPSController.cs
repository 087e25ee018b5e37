using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Look;

/// <summary>Turns the player's head by a smoothed yaw and pitch, with the rifle's kick and the scope's sway.</summary>
public sealed partial class FPSController : Component
{
    /// <summary>The player's look, looked up once and cached.</summary>
    public static FPSController? Instance => EngineContext.Current.Scenes.Instance<FPSController>();

    /// <summary>This frame's look input (x yaw, y pitch).</summary>
    public Vector2 mouseDirection { get; set; }

    /// <summary>The look does not update (the death camera, the round's end).</summary>
    public bool cameraLocked { get; set; }

    public float sensitivityXMult { get; set; } = 1f;

    public float sensitivityYMult { get; set; } = 1f;

    public void ClearCameraInput() { }

    public void RememberRotation() { }

    public void RestoreRotation() { }

    public void HideGun(bool visible) { }

    public void HideGun() { }

    public void ShowGun() { }

    public void TurnOffThermalVision() { }

    public void SwitchVision() { }
}
