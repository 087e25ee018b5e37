namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the "getSquadList" reply: "squads", and of each found squad in it (its type
/// counted from 1, as on every squad's wire).
/// </summary>
public static class SquadListEntryKeys
{
    /// <summary>"squads".</summary>
    public const string Squads = "squads";

    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"squadEmblem".</summary>
    public const string SquadEmblem = "squadEmblem";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"squadType".</summary>
    public const string SquadType = "squadType";

    /// <summary>"membersCount".</summary>
    public const string MembersCount = "membersCount";

    /// <summary>"maxMembers".</summary>
    public const string MaxMembers = "maxMembers";

    /// <summary>"squadScore".</summary>
    public const string SquadScore = "squadScore";
}
