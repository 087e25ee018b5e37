namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a player row in the rankings' and the friends' replies ("users").
/// Client and server both name them from here.
/// </summary>
public static class PlayerRowKeys
{
    /// <summary>"users": the rows, in the server's order.</summary>
    public const string Users = "users";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"isOnline".</summary>
    public const string IsOnline = "isOnline";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"flagId": 1-based.</summary>
    public const string FlagId = "flagId";

    /// <summary>"avatarId".</summary>
    public const string AvatarId = "avatarId";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"squadName": empty without a squad.</summary>
    public const string SquadName = "squadName";

    /// <summary>"score".</summary>
    public const string Score = "score";
}
