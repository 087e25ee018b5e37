namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>The payload keys of the social messages, each named once for all the messages that carry it.</summary>
public static class SocialMessageKeys
{
    /// <summary>"newUsername".</summary>
    public const string NewUsername = "newUsername";

    /// <summary>"newAvatar".</summary>
    public const string NewAvatar = "newAvatar";

    /// <summary>"otherUserId".</summary>
    public const string OtherUserId = "otherUserId";

    /// <summary>"isFriend".</summary>
    public const string IsFriend = "isFriend";

    /// <summary>"squadName".</summary>
    public const string SquadName = "squadName";

    /// <summary>"squadType".</summary>
    public const string SquadType = "squadType";

    /// <summary>"squadIcon".</summary>
    public const string SquadIcon = "squadIcon";

    /// <summary>"squadId".</summary>
    public const string SquadId = "squadId";

    /// <summary>"newName".</summary>
    public const string NewName = "newName";

    /// <summary>"newDescription".</summary>
    public const string NewDescription = "newDescription";

    /// <summary>"newEmblem".</summary>
    public const string NewEmblem = "newEmblem";

    /// <summary>"newAward".</summary>
    public const string NewAward = "newAward";

    /// <summary>"awardId": the slot of a displayed award, 1 to 3.</summary>
    public const string AwardId = "awardId";

    /// <summary>"amount".</summary>
    public const string Amount = "amount";

    /// <summary>"userId".</summary>
    public const string UserId = "userId";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"onlyOpen".</summary>
    public const string OnlyOpen = "onlyOpen";

    /// <summary>"searchString".</summary>
    public const string SearchString = "searchString";

    /// <summary>"chatRoom".</summary>
    public const string ChatRoom = "chatRoom";

    /// <summary>"message".</summary>
    public const string Message = "message";

    /// <summary>"messages".</summary>
    public const string Messages = "messages";

    /// <summary>"chatMembers".</summary>
    public const string ChatMembers = "chatMembers";

    /// <summary>"error".</summary>
    public const string Error = "error";

    /// <summary>"userRank".</summary>
    public const string UserRank = "userRank";

    /// <summary>"flagId".</summary>
    public const string FlagId = "flagId";

    /// <summary>"avatarId".</summary>
    public const string AvatarId = "avatarId";

    /// <summary>"avatarFrame".</summary>
    public const string AvatarFrame = "avatarFrame";

    /// <summary>"userName".</summary>
    public const string UserName = "userName";

    /// <summary>"squadRank".</summary>
    public const string SquadRank = "squadRank";

    /// <summary>"timestamp".</summary>
    public const string Timestamp = "timestamp";
}
