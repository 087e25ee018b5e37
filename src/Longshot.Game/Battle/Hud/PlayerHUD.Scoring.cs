namespace Longshot.Game.Battle.Hud;

// What the score rules and the boosters ask of the interface. The interface's display and controls
// draw these; until they do, a refresh has nothing to redraw.
public sealed partial class PlayerHUD
{
    /// <summary>Redraws the scoring list from the score rules.</summary>
    public void UpdateScoringMessageList() { }

    /// <summary>The respawn panel's paid-respawn control.</summary>
    public Battle.Abilities.RespawnForDiamonds? RespawnForDiamondsComponent { get; set; }

    // Under local logic nobody else counts the local player's deaths; the server counts its own.
    internal void CountLocalDeath()
    {
        if (Rules.DecidesHitsLocally && scoreManager is { } scores && scores.GetPlayerCount() > 0)
        {
            scores.OnDeath(0);
        }
    }

    internal void ClearScoringMessages() => scoreManager?.ClearMessages();

    // The round's end adds the local score to the device's running total.
    internal void RecordScore() => scoreManager?.RecordScore();
}
