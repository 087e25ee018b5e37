namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the own profile's social section: squad standing, squad requests and invitations, friends, gifts and chat limits.
/// Client and server both name them from here.
/// </summary>
public static class SocialProfileKeys
{
    /// <summary>"chatBanExpireDate".</summary>
    public const string ChatBanExpireDate = "chatBanExpireDate";

    /// <summary>"squad".</summary>
    public const string Squad = "squad";

    /// <summary>"squadRank".</summary>
    public const string SquadRank = "squadRank";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"squadEmblem".</summary>
    public const string SquadEmblem = "squadEmblem";

    /// <summary>"squadLevel".</summary>
    public const string SquadLevel = "squadLevel";

    /// <summary>"squadBonusScore".</summary>
    public const string SquadBonusScore = "squadBonusScore";

    /// <summary>"squadLeague".</summary>
    public const string SquadLeague = "squadLeague";

    /// <summary>"squadLastLeague".</summary>
    public const string SquadLastLeague = "squadLastLeague";

    /// <summary>"squadMembers".</summary>
    public const string SquadMembers = "squadMembers";

    /// <summary>"newSquadInvites".</summary>
    public const string NewSquadInvites = "newSquadInvites";

    /// <summary>"freeMessages".</summary>
    public const string FreeMessages = "freeMessages";

    /// <summary>"squadRequests".</summary>
    public const string SquadRequests = "squadRequests";

    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"squadInvites".</summary>
    public const string SquadInvites = "squadInvites";

    /// <summary>"friends".</summary>
    public const string Friends = "friends";

    /// <summary>"gifts".</summary>
    public const string Gifts = "gifts";

    /// <summary>"repeatDeclineTimeout".</summary>
    public const string RepeatDeclineTimeout = "repeatDeclineTimeout";
}
