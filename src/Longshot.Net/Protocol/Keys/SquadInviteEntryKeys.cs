namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a squad invitation in a profile's "squadInvites".
/// Client and server both name them from here.
/// </summary>
public static class SquadInviteEntryKeys
{
    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"userId".</summary>
    public const string UserId = "userId";

    /// <summary>"emblemId".</summary>
    public const string EmblemId = "emblemId";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"squadLeague".</summary>
    public const string SquadLeague = "squadLeague";

    /// <summary>"squadScore".</summary>
    public const string SquadScore = "squadScore";
}
