namespace Longshot.Game.Battle.Hud;

// What the score rules and the boosters ask of the interface. The interface's display and controls
// draw these; until they do, a refresh has nothing to redraw.
public sealed partial class PlayerHUD
{
    /// <summary>Redraws the scoring list from the score rules.</summary>
    public void UpdateScoringMessageList() { }

    /// <summary>Redraws the booster buttons: charges, tints and automation.</summary>
    public void UpdateAbilitiesDisplay() { }

    /// <summary>Redraws the tracker's remaining seconds.</summary>
    public void UpdateTrackerTimer() { }
}
