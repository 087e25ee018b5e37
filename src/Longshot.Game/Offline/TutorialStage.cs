namespace Longshot.Game.Offline;

/// <summary>The stages of the battle tutorial, in the order it runs them.</summary>
public enum TutorialStage
{
    IntroMessage1,
    IntroMessage2,
    DetectEnemy,
    UseZoom,
    ZoomIn,
    Shoot,
    PostShootMessage,
    UseTracker,
    UseAdrenaline,
    UseOneshot,
    KillEnemy,
    Finished,
    ThermalVision_Intro,
    ThermalVision_Thermal,
    ThermalVision_Tracker,
    ThermalVision_Finished,
}
