using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for players, friends, squads and chat: the callback fields, the typed requests and the routes
// of its commands, side by side.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Takes "newSquadChatMessage".</summary>
    public Action<WireObject>? newSquadChatMessageCallback;

    /// <summary>Takes "chatNewMessage".</summary>
    public Action<WireObject>? chatNewMessageCallback;

    /// <summary>Takes "updateChatMembers".</summary>
    public Action<WireObject>? chatMembersUpdateCallback;

    /// <summary>Hears every reply of "getOtherUserInfo"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? otherUserInfoCallback;

    /// <summary>Hears every reply of "editProfile"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? editProfileCallback;

    /// <summary>Hears every reply of "changeFriendStatus"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? changeFriendStatusCallback;

    /// <summary>Hears every reply of "createSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? createSquadCallback;

    /// <summary>Hears every reply of "editSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? editSquadCallback;

    /// <summary>Hears every reply of "joinSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? joinSquadCallback;

    /// <summary>Hears every reply of "requestJoinSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? requestJoinSquadCallback;

    /// <summary>Hears every reply of "acceptInvite"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? acceptInviteCallback;

    /// <summary>Hears every reply of "leaveSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? leaveSquadCallback;

    /// <summary>Hears every reply of "upgradeSquad"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? upgradeSquadCallback;

    /// <summary>Hears every reply of "acceptJoinRequest"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? acceptJoinRequestCallback;

    /// <summary>Hears every reply of "rejectJoinRequest"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? rejectJoinRequestCallback;

    /// <summary>Hears every reply of "sendInvite"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? sendInviteCallback;

    /// <summary>Hears every reply of "changeSquadMemberRank"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? changeSquadMemberRankCallback;

    /// <summary>Hears every reply of "kickSquadMember"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? kickSquadMemberCallback;

    /// <summary>Hears every reply of "getSquadList"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getSquadListCallback;

    /// <summary>Hears every reply of "getSquadInfo"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getSquadInfoCallback;

    /// <summary>Hears every reply of "getSquadMembers"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getSquadMembersCallback;

    /// <summary>Hears every reply of "chatEnter"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? chatEnterCallback;

    /// <summary>Hears every reply of "chatLeave"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? chatLeaveCallback;

    public void SetChatNewMessageCallback(Action<WireObject>? callback) => chatNewMessageCallback = callback;

    public void SetChatMembersUpdateCallback(Action<WireObject>? callback) => chatMembersUpdateCallback = callback;

    public void SetNewSquadChatMessageCallback(Action<WireObject>? callback) => newSquadChatMessageCallback = callback;

    /// <summary>"getOtherUserInfo" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetUserInfo(int userId, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GetOtherUserInfo, callback);
        Send(ProfileCommands.GetOtherUserInfo, new GetOtherUserInfoRequest(userId).ToWire());
    }

    /// <summary>"editProfile" with a new name and avatar; the reply goes to <paramref name="callback"/>.</summary>
    public void EditProfile(string newName, int newAvatar, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        Expect(SocialCommands.EditProfile, callback);
        Send(SocialCommands.EditProfile, new EditProfileRequest(newName, newAvatar).ToWire());
    }

    /// <summary>"changeFriendStatus"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeFriendStatus(int otherUserId, bool isFriend, Action<WireObject>? callback)
    {
        Expect(SocialCommands.ChangeFriendStatus, callback);
        Send(SocialCommands.ChangeFriendStatus, new ChangeFriendStatusRequest(otherUserId, isFriend).ToWire());
    }

    /// <summary>"createSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void CreateSquad(string name, int squadType, int squadIcon, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        Expect(SocialCommands.CreateSquad, callback);
        Send(SocialCommands.CreateSquad, new CreateSquadRequest(name, squadType, squadIcon).ToWire());
    }

    /// <summary>"editSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void EditSquad(int squadId, string newName, string newDescription, int newEmblem, int newAward, int squadType, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(newName);
        ArgumentNullException.ThrowIfNull(newDescription);
        Expect(SocialCommands.EditSquad, callback);
        Send(SocialCommands.EditSquad, new EditSquadRequest(squadId, newName, newDescription, newEmblem, newAward, squadType).ToWire());
    }

    /// <summary>"joinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void JoinSquad(int id, Action<WireObject>? callback)
    {
        Expect(SocialCommands.JoinSquad, callback);
        Send(SocialCommands.JoinSquad, new JoinSquadRequest(id).ToWire());
    }

    /// <summary>"requestJoinSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void RequestJoinSquad(int id, Action<WireObject>? callback)
    {
        Expect(SocialCommands.RequestJoinSquad, callback);
        Send(SocialCommands.RequestJoinSquad, new RequestJoinSquadRequest(id).ToWire());
    }

    /// <summary>"acceptInvite" of a squad; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptInvite(int squadId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.AcceptInvite, callback);
        Send(SocialCommands.AcceptInvite, new AcceptInviteRequest(squadId).ToWire());
    }

    /// <summary>"declineSquadInvitation"; the reply goes to <paramref name="callback"/> through the table.</summary>
    public void DeclineSquadInvitation(int squadId, Action<WireObject> callback) =>
        SendCommandAndWaitForResponse(SocialCommands.DeclineSquadInvitation, new DeclineSquadInvitationRequest(squadId).ToWire(), callback);

    /// <summary>"leaveSquad"; the reply goes to <paramref name="callback"/>.</summary>
    public void LeaveSquad(Action<WireObject>? callback)
    {
        Expect(SocialCommands.LeaveSquad, callback);
        Send(SocialCommands.LeaveSquad, new WireObject());
    }

    /// <summary>"upgradeSquad" with the money spent; the reply goes to <paramref name="callback"/>.</summary>
    public void UpgradeSquad(int squadId, int moneySpent, Action<WireObject>? callback)
    {
        Expect(SocialCommands.UpgradeSquad, callback);
        Send(SocialCommands.UpgradeSquad, new UpgradeSquadRequest(squadId, moneySpent).ToWire());
    }

    /// <summary>"acceptJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void AcceptJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.AcceptJoinRequest, callback);
        Send(SocialCommands.AcceptJoinRequest, new AcceptJoinRequestRequest(squadId, userId).ToWire());
    }

    /// <summary>"rejectJoinRequest"; the reply goes to <paramref name="callback"/>.</summary>
    public void RejectJoinRequest(int squadId, int userId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.RejectJoinRequest, callback);
        Send(SocialCommands.RejectJoinRequest, new RejectJoinRequestRequest(squadId, userId).ToWire());
    }

    /// <summary>"sendInvite" to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void SendInvite(int squadId, int userId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.SendInvite, callback);
        Send(SocialCommands.SendInvite, new SendInviteRequest(squadId, userId).ToWire());
    }

    /// <summary>"changeSquadMemberRank"; the reply goes to <paramref name="callback"/>.</summary>
    public void ChangeSquadMemberRank(int userId, int newRank, Action<WireObject>? callback)
    {
        Expect(SocialCommands.ChangeSquadMemberRank, callback);
        Send(SocialCommands.ChangeSquadMemberRank, new ChangeSquadMemberRankRequest(userId, newRank).ToWire());
    }

    /// <summary>"kickSquadMember"; the reply goes to <paramref name="callback"/>.</summary>
    public void KickSquadMember(int userId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.KickSquadMember, callback);
        Send(SocialCommands.KickSquadMember, new KickSquadMemberRequest(userId).ToWire());
    }

    /// <summary>"getSquadList"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadList(bool onlyOpen, string searchString, Action<WireObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(searchString);
        Expect(SocialCommands.GetSquadList, callback);
        Send(SocialCommands.GetSquadList, new GetSquadListRequest(onlyOpen, searchString).ToWire());
    }

    /// <summary>"getSquadInfo"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadInfo(int squadId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.GetSquadInfo, callback);
        Send(SocialCommands.GetSquadInfo, new GetSquadInfoRequest(squadId).ToWire());
    }

    /// <summary>"getSquadMembers"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSquadMembers(int squadId, Action<WireObject>? callback)
    {
        Expect(SocialCommands.GetSquadMembers, callback);
        Send(SocialCommands.GetSquadMembers, new GetSquadMembersRequest(squadId).ToWire());
    }

    /// <summary>"chatEnter" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatEnter(int chatRoom, Action<WireObject>? callback)
    {
        Expect(SocialCommands.ChatEnter, callback);
        Send(SocialCommands.ChatEnter, new ChatEnterRequest(chatRoom).ToWire());
    }

    /// <summary>"chatLeave" of a chat room; the reply goes to <paramref name="callback"/>.</summary>
    public void ChatLeave(int chatRoom, Action<WireObject>? callback)
    {
        Expect(SocialCommands.ChatLeave, callback);
        Send(SocialCommands.ChatLeave, new ChatLeaveRequest(chatRoom).ToWire());
    }

    /// <summary>"chatSendMessage" to a chat room.</summary>
    public void ChatSendMessage(int chatRoom, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Send(SocialCommands.ChatSendMessage, new ChatSendMessageRequest(message, chatRoom).ToWire());
    }

    private void SocialRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[SocialCommands.NewSquadChatMessage] = data => newSquadChatMessageCallback?.Invoke(data);
        routes[SocialCommands.ChatNewMessage] = data => chatNewMessageCallback?.Invoke(data);
        routes[SocialCommands.UpdateChatMembers] = data => chatMembersUpdateCallback?.Invoke(data);
        routes[ProfileCommands.GetOtherUserInfo] = data => otherUserInfoCallback?.Invoke(data);
        routes[SocialCommands.EditProfile] = data => editProfileCallback?.Invoke(data);
        routes[SocialCommands.ChangeFriendStatus] = data => changeFriendStatusCallback?.Invoke(data);
        routes[SocialCommands.CreateSquad] = data => createSquadCallback?.Invoke(data);
        routes[SocialCommands.EditSquad] = data => editSquadCallback?.Invoke(data);
        routes[SocialCommands.JoinSquad] = data => joinSquadCallback?.Invoke(data);
        routes[SocialCommands.RequestJoinSquad] = data => requestJoinSquadCallback?.Invoke(data);
        routes[SocialCommands.AcceptInvite] = data => acceptInviteCallback?.Invoke(data);
        routes[SocialCommands.LeaveSquad] = data => leaveSquadCallback?.Invoke(data);
        routes[SocialCommands.UpgradeSquad] = data => upgradeSquadCallback?.Invoke(data);
        routes[SocialCommands.AcceptJoinRequest] = data => acceptJoinRequestCallback?.Invoke(data);
        routes[SocialCommands.RejectJoinRequest] = data => rejectJoinRequestCallback?.Invoke(data);
        routes[SocialCommands.SendInvite] = data => sendInviteCallback?.Invoke(data);
        routes[SocialCommands.ChangeSquadMemberRank] = data => changeSquadMemberRankCallback?.Invoke(data);
        routes[SocialCommands.KickSquadMember] = data => kickSquadMemberCallback?.Invoke(data);
        routes[SocialCommands.GetSquadList] = data => getSquadListCallback?.Invoke(data);
        routes[SocialCommands.GetSquadInfo] = data => getSquadInfoCallback?.Invoke(data);
        routes[SocialCommands.GetSquadMembers] = data => getSquadMembersCallback?.Invoke(data);
        routes[SocialCommands.ChatEnter] = data => chatEnterCallback?.Invoke(data);
        routes[SocialCommands.ChatLeave] = data => chatLeaveCallback?.Invoke(data);
    }
}
