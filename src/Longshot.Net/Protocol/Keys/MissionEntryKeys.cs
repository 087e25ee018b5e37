namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a daily or elite mission of the profile.
/// Client and server both name them from here.
/// </summary>
public static class MissionEntryKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"missionType".</summary>
    public const string MissionType = "missionType";

    /// <summary>"mapId".</summary>
    public const string MapId = "mapId";

    /// <summary>"reqAmount".</summary>
    public const string ReqAmount = "reqAmount";

    /// <summary>"progress".</summary>
    public const string Progress = "progress";

    /// <summary>"rewardType".</summary>
    public const string RewardType = "rewardType";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";

    /// <summary>"completed".</summary>
    public const string Completed = "completed";
}
