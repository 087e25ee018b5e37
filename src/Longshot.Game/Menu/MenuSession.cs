namespace Longshot.Game.Menu;

/// <summary>Per-game state the menu reads when it is built: whether this build follows a battle.</summary>
public sealed class MenuSession
{
    /// <summary>Set by the battle's hand-over back to the menu; the menu clears it once it has reloaded.</summary>
    public bool ReturningFromBattle { get; set; }
}
