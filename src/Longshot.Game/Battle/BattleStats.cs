namespace Longshot.Game.Battle;

/// <summary>What the player earned in the last battle, kept in the account until the menu has shown it.</summary>
public sealed class BattleStats
{
    /// <summary>True until the battle's results have been loaded.</summary>
    public bool isEmpty { get; set; } = true;

    /// <summary>The menu shows the results dialog at its next start.</summary>
    public bool ShouldBeShown { get; set; }
}
