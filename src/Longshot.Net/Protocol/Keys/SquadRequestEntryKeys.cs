namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of one element of a squad's "squadRequests": a player who asked to join.
/// </summary>
public static class SquadRequestEntryKeys
{
    /// <summary>"isOnline".</summary>
    public const string IsOnline = "isOnline";

    /// <summary>"userId".</summary>
    public const string UserId = "userId";

    /// <summary>"userRank".</summary>
    public const string UserRank = "userRank";

    /// <summary>"flagId".</summary>
    public const string FlagId = "flagId";

    /// <summary>"avatarId".</summary>
    public const string AvatarId = "avatarId";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"username".</summary>
    public const string Username = "username";

    /// <summary>"score".</summary>
    public const string Score = "score";
}
