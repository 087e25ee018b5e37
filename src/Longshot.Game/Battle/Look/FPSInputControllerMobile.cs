using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Look;

/// <summary>Reads the touches: a one-finger drag aims, a pinch zooms; also the zoom and shoot entry points of the interface.</summary>
public sealed partial class FPSInputControllerMobile : Component
{
    /// <summary>The player's touch input, looked up once and cached.</summary>
    public static FPSInputControllerMobile? Instance => EngineContext.Current.Scenes.Instance<FPSInputControllerMobile>();

    public void DoZoom() { }

    public void DoShoot() { }

    public bool IsZooming() => false;

    public bool IsAimingLocked() => false;

    public void MarkRespawnTime() { }
}
