/*
 * Holds lookup keys, not display text: AchievementsPanelBuilder passes them to its translating
 * function, so a changed value must also exist in the localisation data.
 */
namespace Longshot.Game.Economy.Achievements;

/// <summary>The localisation terms of the achievements screen.</summary>
public static class AchievementsTerms
{
    public const string NoVipStatus = "Achievements/msg_no_vip_status";

    public const string Claim = "Achievements/claim";

    public const string TabAchievements = "Achievements/tab_achievements";

    public const string TabVip = "Achievements/tab_vip";

    public const string Unlocked = "Achievements/unlocked";
}
