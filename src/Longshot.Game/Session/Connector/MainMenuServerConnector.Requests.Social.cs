using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Game.Session.Connector;

// Requests of players, friends, squads and chat.
public sealed partial class MainMenuServerConnector
{
    /// <summary>"getOtherUserInfo" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetUserInfo(int userId, Action<WireObject>? callback)
    {
        otherUserInfoCallback = callback;
        Send(ProfileCommands.GetOtherUserInfo, new GetOtherUserInfoRequest(userId).ToWire());
    }

    /// <summary>"editProfile" with a new name and avatar; the reply goes to <paramref name="callback"/>.</summary>
    public void EditProfile(string newName, int newAvatar, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        editProfileCallback = callback;
        Send(SocialCommands.EditProfile, new EditProfileRequest(newName, newAvatar).ToWire());
    }

    /// <summary>"changeFriendStatus"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeFriendStatus(int otherUserId, bool isFriend, Action<WireObject>? callback)
    {
        changeFriendStatusCallback = callback;
        Send(SocialCommands.ChangeFriendStatus, new ChangeFriendStatusRequest(otherUserId, isFriend).ToWire());
    }

    /// <summary>"createSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void CreateSquad(string name, int squadType, int squadIcon, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        createSquadCallback = callback;
        Send(SocialCommands.CreateSquad, new CreateSquadRequest(name, squadType, squadIcon).ToWire());
    }

    /// <summary>"editSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void EditSquad(int squadId, string newName, string newDescription, int newEmblem, int newAward, int squadType, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        ArgumentNullException.ThrowIfNull(newDescription);
        editSquadCallback = callback;
        Send(SocialCommands.EditSquad, new EditSquadRequest(squadId, newName, newDescription, newEmblem, newAward, squadType).ToWire());
    }

    /// <summary>"joinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void JoinSquad(int id, Action<WireObject>? callback)
    {
        joinSquadCallback = callback;
        Send(SocialCommands.JoinSquad, new JoinSquadRequest(id).ToWire());
    }

    /// <summary>"requestJoinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void RequestJoinSquad(int id, Action<WireObject>? callback)
    {
        requestJoinSquadCallback = callback;
        Send(SocialCommands.RequestJoinSquad, new RequestJoinSquadRequest(id).ToWire());
    }

    /// <summary>"acceptInvite" of a squad; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptInvite(int squadId, Action<WireObject>? callback)
    {
        acceptInviteCallback = callback;
        Send(SocialCommands.AcceptInvite, new AcceptInviteRequest(squadId).ToWire());
    }

    /// <summary>"declineSquadInvitation"; the reply goes to <paramref name="callback"/> through the table.</summary>
    public void DeclineSquadInvitation(int squadId, Action<WireObject> callback) =>
        SendCommandAndWaitForResponse(SocialCommands.DeclineSquadInvitation, new DeclineSquadInvitationRequest(squadId).ToWire(), callback);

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
        Send(SocialCommands.UpgradeSquad, new UpgradeSquadRequest(squadId, moneySpent).ToWire());
    }

    /// <summary>"acceptJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        acceptJoinRequestCallback = callback;
        Send(SocialCommands.AcceptJoinRequest, new AcceptJoinRequestRequest(squadId, userId).ToWire());
    }

    /// <summary>"rejectJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void RejectJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        rejectJoinRequestCallback = callback;
        Send(SocialCommands.RejectJoinRequest, new RejectJoinRequestRequest(squadId, userId).ToWire());
    }

    /// <summary>"sendInvite" to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void SendInvite(int squadId, int userId, Action<WireObject>? callback)
    {
        sendInviteCallback = callback;
        Send(SocialCommands.SendInvite, new SendInviteRequest(squadId, userId).ToWire());
    }

    /// <summary>"changeSquadMemberRank"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeSquadMemberRank(int userId, int newRank, Action<WireObject>? callback)
    {
        changeSquadMemberRankCallback = callback;
        Send(SocialCommands.ChangeSquadMemberRank, new ChangeSquadMemberRankRequest(userId, newRank).ToWire());
    }

    /// <summary>"kickSquadMember"; the reply goes to <paramref name="callback"/>.</summary>
    public void KickSquadMember(int userId, Action<WireObject>? callback)
    {
        kickSquadMemberCallback = callback;
        Send(SocialCommands.KickSquadMember, new KickSquadMemberRequest(userId).ToWire());
    }

    /// <summary>"getSquadList"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadList(bool onlyOpen, string searchString, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(searchString);
        getSquadListCallback = callback;
        Send(SocialCommands.GetSquadList, new GetSquadListRequest(onlyOpen, searchString).ToWire());
    }

    /// <summary>"getSquadInfo"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadInfo(int squadId, Action<WireObject>? callback)
    {
        getSquadInfoCallback = callback;
        Send(SocialCommands.GetSquadInfo, new GetSquadInfoRequest(squadId).ToWire());
    }

    /// <summary>"getSquadMembers"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadMembers(int squadId, Action<WireObject>? callback)
    {
        getSquadMembersCallback = callback;
        Send(SocialCommands.GetSquadMembers, new GetSquadMembersRequest(squadId).ToWire());
    }

    /// <summary>"chatEnter" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatEnter(int chatRoom, Action<WireObject>? callback)
    {
        chatEnterCallback = callback;
        Send(SocialCommands.ChatEnter, new ChatEnterRequest(chatRoom).ToWire());
    }

    /// <summary>"chatLeave" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatLeave(int chatRoom, Action<WireObject>? callback)
    {
        chatLeaveCallback = callback;
        Send(SocialCommands.ChatLeave, new ChatLeaveRequest(chatRoom).ToWire());
    }

    /// <summary>"chatSendMessage" to a chat room.</summary>
    public void ChatSendMessage(int chatRoom, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Send(SocialCommands.ChatSendMessage, new ChatSendMessageRequest(message, chatRoom).ToWire());
    }
}
