namespace Longshot.Game.Offline;

/// <summary>The tutorial's texts.</summary>
public static class TutorialTerms
{
    public const string Skip = "Tutorial/skip";

    public const string SkipQuestion = "Tutorial/skip_question";
}
