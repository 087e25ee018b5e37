using Longshot.Game.Account;

namespace Longshot.Game.Economy.Missions;

/// <summary>Mission figures shared by the cards and the popup.</summary>
public static class MissionRewards
{
    /// <summary>A full monthly bonus bar.</summary>
    public const int BonusBarMissions = 24;

    /// <summary>The elite card's map for its two map-bound keys.</summary>
    public const int EliteMapId = 3;

    /// <summary>A base amount with the month's bonus (floored), or as it is without mission figures.</summary>
    public static int WithBonus(LoggedInUserData user, int amount)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.MissionData is { } data ? (int)MathF.Floor(data.DailyMissionBonus * amount) : amount;
    }

    /// <summary>The elite mission can be played now: three daily missions done, today has one, and it is not finished.</summary>
    public static bool EliteAvailable(LoggedInUserData user, Catalogue.ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(catalogue);
        return user.DailyMissionsCompleteCount >= 3 && catalogue.IsTodayEliteMission && user.EliteMissionProgress < catalogue.EliteMissionCount;
    }

    /// <summary>A bar's fill; a goal of 0 reads as done rather than dividing by it.</summary>
    public static float Fill(int progress, int goal) => goal <= 0 ? 1f : Math.Clamp(progress / (float)goal, 0f, 1f);
}
