namespace Longshot.Net.Protocol.Keys;

/// <summary>The payload keys of the lobbies and their invitations that the battle's keys do not already name.</summary>
public static class LobbyKeys
{
    /// <summary>"charm".</summary>
    public const string Charm = "charm";

    /// <summary>"bullets".</summary>
    public const string Bullets = "bullets";

    /// <summary>"joined".</summary>
    public const string Joined = "joined";

    /// <summary>"invitingPlayer".</summary>
    public const string InvitingPlayer = "invitingPlayer";

    /// <summary>"otherPlayers".</summary>
    public const string OtherPlayers = "otherPlayers";

    /// <summary>"invitingUserName".</summary>
    public const string InvitingUserName = "invitingUserName";

    /// <summary>"available".</summary>
    public const string Available = "available";

    /// <summary>"reasonCannotInvite".</summary>
    public const string ReasonCannotInvite = "reasonCannotInvite";

    /// <summary>"isFriend".</summary>
    public const string IsFriend = "isFriend";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"faceId".</summary>
    public const string FaceId = "faceId";

    /// <summary>"bodyId".</summary>
    public const string BodyId = "bodyId";

    /// <summary>"headId".</summary>
    public const string HeadId = "headId";

    /// <summary>"armsId".</summary>
    public const string ArmsId = "armsId";

    /// <summary>"legsId".</summary>
    public const string LegsId = "legsId";
}
