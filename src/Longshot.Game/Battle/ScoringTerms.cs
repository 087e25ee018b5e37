/*
 * Holds the term strings that ScoreManager.ScoreFor matches exactly to pick a score; they must
 * stay constants, because its switch uses them as patterns.
 */
namespace Longshot.Game.Battle;

/// <summary>The terms of the scoring messages the local player sees.</summary>
public static class ScoringTerms
{
    public const string Kill = "Ingame/scoring_kill";
    public const string FirstBlood = "Ingame/scoring_first_blood";
    public const string OneShot = "Ingame/scoring_oneshot";
    public const string Assist = "Ingame/scoring_assist";
    public const string Headshot = "Ingame/scoring_headshot";
    /// <summary>
    /// Matched apart from Headshot: by default ScoreFor gives 15 for this term and 2 for that one.
    /// </summary>
    public const string HeadshotKill = "Ingame/scoring_headshot_kill";
    public const string KillStreak = "Ingame/scoring_kill_streak";
    public const string Vengeance = "Ingame/scoring_vengeance";
    public const string QuickKill = "Ingame/scoring_quick_kill";
}
