namespace Longshot.Game.Battle;

/// <summary>What the player earned in the last battle, kept in the account until the menu has shown it.</summary>
public sealed class BattleStats
{
    /// <summary>True until the battle's results have been loaded.</summary>
    public bool isEmpty { get; set; } = true;

    /// <summary>The menu shows the results dialog at its next start.</summary>
    public bool ShouldBeShown { get; set; }

    /// <summary>The rank before the battle: the menu announces every rank above it.</summary>
    public int OldRank { get; set; }

    /// <summary>The level before the battle: the menu announces every level above it.</summary>
    public int OldLevel { get; set; }
}
