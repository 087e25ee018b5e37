namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of one element of a squad's "squadMembers".
/// </summary>
public static class SquadMemberEntryKeys
{
    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"isOnline".</summary>
    public const string IsOnline = "isOnline";

    /// <summary>"userRank".</summary>
    public const string UserRank = "userRank";

    /// <summary>"flagIcon".</summary>
    public const string FlagIcon = "flagIcon";

    /// <summary>"avatarIcon".</summary>
    public const string AvatarIcon = "avatarIcon";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"squadRank".</summary>
    public const string SquadRank = "squadRank";

    /// <summary>"weeklyScore".</summary>
    public const string WeeklyScore = "weeklyScore";

    /// <summary>"totalScore".</summary>
    public const string TotalScore = "totalScore";
}
