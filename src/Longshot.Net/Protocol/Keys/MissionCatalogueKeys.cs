namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue's missions and the profile's extra mission block.
/// Client and server both name them from here.
/// </summary>
public static class MissionCatalogueKeys
{
    /// <summary>"majorMission".</summary>
    public const string MajorMission = "majorMission";

    /// <summary>"majorMissionProgress".</summary>
    public const string MajorMissionProgress = "majorMissionProgress";

    /// <summary>"majorMissionState".</summary>
    public const string MajorMissionState = "majorMissionState";

    /// <summary>"dailyMissionCount".</summary>
    public const string DailyMissionCount = "dailyMissionCount";

    /// <summary>"dailyMissionBonus".</summary>
    public const string DailyMissionBonus = "dailyMissionBonus";

    /// <summary>"eliteMissionProgress".</summary>
    public const string EliteMissionProgress = "eliteMissionProgress";

    /// <summary>"eliteMissionActive".</summary>
    public const string EliteMissionActive = "eliteMissionActive";

    /// <summary>"eliteMissionDescription".</summary>
    public const string EliteMissionDescription = "eliteMissionDescription";

    /// <summary>"eliteMissionCount".</summary>
    public const string EliteMissionCount = "eliteMissionCount";

    /// <summary>"eliteMissionReward".</summary>
    public const string EliteMissionReward = "eliteMissionReward";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"type".</summary>
    public const string Type = "type";

    /// <summary>"goalAmount".</summary>
    public const string GoalAmount = "goalAmount";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";
}
