namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the own profile's mission section: daily and elite missions.
/// Client and server both name them from here.
/// </summary>
public static class MissionProfileKeys
{
    /// <summary>"dailyMissions".</summary>
    public const string DailyMissions = "dailyMissions";

    /// <summary>"eliteMissionProgress".</summary>
    public const string EliteMissionProgress = "eliteMissionProgress";

    /// <summary>"eliteMission".</summary>
    public const string EliteMission = "eliteMission";

    /// <summary>"missionDataExtra".</summary>
    public const string MissionDataExtra = "missionDataExtra";
}
