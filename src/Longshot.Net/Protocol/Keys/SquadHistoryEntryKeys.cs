namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a past squad in a public profile's "squadHistory".
/// Client and server both name them from here.
/// </summary>
public static class SquadHistoryEntryKeys
{
    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"joinDate".</summary>
    public const string JoinDate = "joinDate";

    /// <summary>"leaveDate".</summary>
    public const string LeaveDate = "leaveDate";

    /// <summary>"squadRank".</summary>
    public const string SquadRank = "squadRank";
}
