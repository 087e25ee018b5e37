namespace Longshot.Game.Account;

/// <summary>
/// A player's progress in one achievement. The achievements screen fills one per entry of its
/// reply; an achievement not started is an all-zero record.
/// </summary>
public sealed class UserAchievement
{
    public int AchievementId { get; set; }

    /// <summary>The stage being worked on.</summary>
    public int CurStage { get; set; }

    /// <summary>The last stage whose reward was claimed.</summary>
    public int RewardedStage { get; set; }

    public int CurProgress { get; set; }
}
