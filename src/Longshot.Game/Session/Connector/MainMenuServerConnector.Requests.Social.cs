using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// Requests of players, friends, squads and chat.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"getOtherUserInfo" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetUserInfo(int userId, Action<WireObject>? callback)
    {
        otherUserInfoCallback = callback;
        Send(ProfileCommands.GetOtherUserInfo, new WireObject().PutInt("userId", userId));
    }

    /// <summary>"editProfile" with a new name and avatar; the reply goes to <paramref name="callback"/>.</summary>
    public void EditProfile(string newName, int newAvatar, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        editProfileCallback = callback;
        Send(SocialCommands.EditProfile, new WireObject().PutText("newUsername", newName).PutInt("newAvatar", newAvatar));
    }

    /// <summary>"changeFriendStatus"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeFriendStatus(int otherUserId, bool isFriend, Action<WireObject>? callback)
    {
        changeFriendStatusCallback = callback;
        Send(SocialCommands.ChangeFriendStatus, new WireObject().PutInt("otherUserId", otherUserId).PutBool("isFriend", isFriend));
    }

    /// <summary>"createSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void CreateSquad(string name, int squadType, int squadIcon, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        createSquadCallback = callback;
        Send(SocialCommands.CreateSquad, new WireObject().PutText("squadName", name).PutInt("squadType", squadType).PutInt("squadIcon", squadIcon));
    }

    /// <summary>"editSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void EditSquad(int squadId, string newName, string newDescription, int newEmblem, int newAward, int squadType, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        ArgumentNullException.ThrowIfNull(newDescription);
        editSquadCallback = callback;
        Send(SocialCommands.EditSquad, new WireObject()
            .PutInt("squadId", squadId)
            .PutText("newName", newName)
            .PutText("newDescription", newDescription)
            .PutInt("newEmblem", newEmblem)
            .PutInt("newAward", newAward)
            .PutInt("squadType", squadType));
    }

    /// <summary>"joinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void JoinSquad(int id, Action<WireObject>? callback)
    {
        joinSquadCallback = callback;
        Send(SocialCommands.JoinSquad, new WireObject().PutInt("squadId", id));
    }

    /// <summary>"requestJoinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void RequestJoinSquad(int id, Action<WireObject>? callback)
    {
        requestJoinSquadCallback = callback;
        Send(SocialCommands.RequestJoinSquad, new WireObject().PutInt("squadId", id));
    }

    /// <summary>"acceptInvite" of a squad; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptInvite(int squadId, Action<WireObject>? callback)
    {
        acceptInviteCallback = callback;
        Send(SocialCommands.AcceptInvite, new WireObject().PutInt("squadId", squadId));
    }

    /// <summary>"declineSquadInvitation"; the reply goes to <paramref name="callback"/> through the table.</summary>
    public void DeclineSquadInvitation(int squadId, Action<WireObject> callback) =>
        SendCommandAndWaitForResponse(SocialCommands.DeclineSquadInvitation, new WireObject().PutInt("squadId", squadId), callback);

    /// <summary>"leaveSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void LeaveSquad(Action<WireObject>? callback)
    {
        leaveSquadCallback = callback;
        Send(SocialCommands.LeaveSquad, new WireObject());
    }

    /// <summary>"upgradeSquad" with the money spent; the reply goes to <paramref name="callback"/>.</summary>
    public void UpgradeSquad(int squadId, int moneySpent, Action<WireObject>? callback)
    {
        upgradeSquadCallback = callback;
        Send(SocialCommands.UpgradeSquad, new WireObject().PutInt("squadId", squadId).PutInt("amount", moneySpent));
    }

    /// <summary>"acceptJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        acceptJoinRequestCallback = callback;
        Send(SocialCommands.AcceptJoinRequest, new WireObject().PutInt("squadId", squadId).PutInt("userId", userId));
    }

    /// <summary>"rejectJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void RejectJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        rejectJoinRequestCallback = callback;
        Send(SocialCommands.RejectJoinRequest, new WireObject().PutInt("squadId", squadId).PutInt("userId", userId));
    }

    /// <summary>"sendInvite" to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void SendInvite(int squadId, int userId, Action<WireObject>? callback)
    {
        sendInviteCallback = callback;
        Send(SocialCommands.SendInvite, new WireObject().PutInt("squadId", squadId).PutInt("userId", userId));
    }

    /// <summary>"changeSquadMemberRank"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeSquadMemberRank(int userId, int newRank, Action<WireObject>? callback)
    {
        changeSquadMemberRankCallback = callback;
        Send(SocialCommands.ChangeSquadMemberRank, new WireObject().PutInt("userId", userId).PutInt("rank", newRank));
    }

    /// <summary>"kickSquadMember"; the reply goes to <paramref name="callback"/>.</summary>
    public void KickSquadMember(int userId, Action<WireObject>? callback)
    {
        kickSquadMemberCallback = callback;
        Send(SocialCommands.KickSquadMember, new WireObject().PutInt("userId", userId));
    }

    /// <summary>"getSquadList"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadList(bool onlyOpen, string searchString, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(searchString);
        getSquadListCallback = callback;
        Send(SocialCommands.GetSquadList, new WireObject().PutBool("onlyOpen", onlyOpen).PutText("searchString", searchString));
    }

    /// <summary>"getSquadInfo"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadInfo(int squadId, Action<WireObject>? callback)
    {
        getSquadInfoCallback = callback;
        Send(SocialCommands.GetSquadInfo, new WireObject().PutInt("squadId", squadId));
    }

    /// <summary>"getSquadMembers"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadMembers(int squadId, Action<WireObject>? callback)
    {
        getSquadMembersCallback = callback;
        Send(SocialCommands.GetSquadMembers, new WireObject().PutInt("squadId", squadId));
    }

    /// <summary>"chatEnter" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatEnter(int chatRoom, Action<WireObject>? callback)
    {
        chatEnterCallback = callback;
        Send(SocialCommands.ChatEnter, new WireObject().PutInt("chatRoom", chatRoom));
    }

    /// <summary>"chatLeave" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatLeave(int chatRoom, Action<WireObject>? callback)
    {
        chatLeaveCallback = callback;
        Send(SocialCommands.ChatLeave, new WireObject().PutInt("chatRoom", chatRoom));
    }

    /// <summary>"chatSendMessage" to a chat room.</summary>
    public void ChatSendMessage(int chatRoom, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Send(SocialCommands.ChatSendMessage, new WireObject().PutText("message", message).PutInt("chatRoom", chatRoom));
    }
}
