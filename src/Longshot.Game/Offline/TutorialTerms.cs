namespace Longshot.Game.Offline;

/// <summary>The tutorial's texts.</summary>
public static class TutorialTerms
{
    public const string Skip = "Tutorial/skip";

    public const string SkipQuestion = "Tutorial/skip_question";

    /// <summary>The name the lesson's target shows on the enemy panel.</summary>
    public const string EnemyName = "Tutorial/enemy_name";
}
