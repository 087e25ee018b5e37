namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of players, friends, squads and chat.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class SocialCommands
{
    /// <summary>Request: a new name and avatar.</summary>
    public const string EditProfile = "editProfile";

    /// <summary>Request: befriend or unfriend a player.</summary>
    public const string ChangeFriendStatus = "changeFriendStatus";

    /// <summary>Request: found a squad.</summary>
    public const string CreateSquad = "createSquad";

    /// <summary>Request: change a squad.</summary>
    public const string EditSquad = "editSquad";

    /// <summary>Request: change one of the three awards a squad shows.</summary>
    public const string EditSquadDisplayedAward = "editSquadDisplayedAward";

    /// <summary>Request: join an open squad.</summary>
    public const string JoinSquad = "joinSquad";

    /// <summary>Request: ask to join a moderated squad.</summary>
    public const string RequestJoinSquad = "requestJoinSquad";

    /// <summary>Request: accept a squad's invitation.</summary>
    public const string AcceptInvite = "acceptInvite";

    /// <summary>Request: decline a squad's invitation.</summary>
    public const string DeclineSquadInvitation = "declineSquadInvitation";

    /// <summary>Request, without a reply: the squad invitations were seen.</summary>
    public const string CheckSquadInvites = "checkSquadInvites";

    /// <summary>Request: leave the squad.</summary>
    public const string LeaveSquad = "leaveSquad";

    /// <summary>Request: put money into the squad.</summary>
    public const string UpgradeSquad = "upgradeSquad";

    /// <summary>Request: let a player into the squad.</summary>
    public const string AcceptJoinRequest = "acceptJoinRequest";

    /// <summary>Request: turn a player's request down.</summary>
    public const string RejectJoinRequest = "rejectJoinRequest";

    /// <summary>Request: invite a player into the squad.</summary>
    public const string SendInvite = "sendInvite";

    /// <summary>Request: change a member's rank.</summary>
    public const string ChangeSquadMemberRank = "changeSquadMemberRank";

    /// <summary>Request: put a member out of the squad.</summary>
    public const string KickSquadMember = "kickSquadMember";

    /// <summary>Request: the squads found.</summary>
    public const string GetSquadList = "getSquadList";

    /// <summary>Request: a squad's details.</summary>
    public const string GetSquadInfo = "getSquadInfo";

    /// <summary>Request: a squad's members.</summary>
    public const string GetSquadMembers = "getSquadMembers";

    /// <summary>Request: enter a chat room.</summary>
    public const string ChatEnter = "chatEnter";

    /// <summary>Request: leave a chat room.</summary>
    public const string ChatLeave = "chatLeave";

    /// <summary>Request: say something in a chat room.</summary>
    public const string ChatSendMessage = "chatSendMessage";

    /// <summary>Push: a message in the squad's chat.</summary>
    public const string NewSquadChatMessage = "newSquadChatMessage";

    /// <summary>Push: a message in a chat room.</summary>
    public const string ChatNewMessage = "chatNewMessage";

    /// <summary>Push: the members of a chat room changed.</summary>
    public const string UpdateChatMembers = "updateChatMembers";
}
