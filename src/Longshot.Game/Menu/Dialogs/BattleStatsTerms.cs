namespace Longshot.Game.Menu.Dialogs;

/// <summary>The localisation terms of the battle results dialog.</summary>
public static class BattleStatsTerms
{
    public const string Title = "Battle Stats/title";

    /// <summary>"%1" is the rank, or the old and the new rank.</summary>
    public const string Rank = "Battle Stats/rank";

    /// <summary>"%1" is the level, or the old and the new level.</summary>
    public const string Level = "Battle Stats/level";
}
