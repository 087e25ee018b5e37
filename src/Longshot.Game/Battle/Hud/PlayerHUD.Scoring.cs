namespace Longshot.Game.Battle.Hud;

// What the score rules and the boosters ask of the interface. The interface's display and controls
// draw these; until they do, a refresh has nothing to redraw.
public sealed partial class PlayerHUD
{
    /// <summary>Redraws the scoring list from the score rules.</summary>
    public void UpdateScoringMessageList() { }

    /// <summary>The respawn panel's paid-respawn control.</summary>
    public Battle.Abilities.RespawnForDiamonds? RespawnForDiamondsComponent { get; set; }

    // The respawn panel opened: the price and the stock as they are now.
    partial void UpdatePaidRespawn() => RespawnForDiamondsComponent?.UpdateInterface();
}
