using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// The callback fields and the one route table from command to handler: a command the menu hears
// is added here, its field and its route side by side. Each field may hold several subscribers; the
// connector never clears them, except the two one-shot callbacks after their use, so an owner that
// goes away takes its own out. The per-command table's non-empty entries win over the routes.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Runs after every profile reply, whether it succeeded or not, except one that could not be read (the player is told instead).</summary>
    public Action? mainMenuProfileInfoCallback;

    /// <summary>Runs once after the next profile reply, then is cleared; a reply that could not be read clears it without running it.</summary>
    public Action? profileInfoCallback;

    /// <summary>Runs once at the next room join, then is cleared.</summary>
    public Action<RoomJoinEvent>? roomJoinedCallback;

    /// <summary>Runs when the connection is lost; the event is none when a focus change found it down.</summary>
    public Action<ConnectionLostEvent?>? connectionLostCallback;

    /// <summary>Runs when a reconnect attempt fails.</summary>
    public Action? connectionErrorCallback;

    /// <summary>Runs after a successful re-login.</summary>
    public Action<LoginEvent>? loggedInCallback;

    /// <summary>Takes "usersOnlineUpdate", after the catalogue took its count.</summary>
    public Action<WireObject>? usersOnlineUpdateCallback;

    /// <summary>Takes "vipStatusUpdate", after the account took its status and progress.</summary>
    public Action<WireObject>? vipStatusUpdateCallback;

    /// <summary>Takes "moneyUpdate".</summary>
    public Action<WireObject>? moneyUpdateCallback;

    /// <summary>Takes "diamondsUpdate".</summary>
    public Action<WireObject>? diamondsUpdateCallback;

    /// <summary>Takes "energyUpdate".</summary>
    public Action<WireObject>? energyUpdateCallback;

    /// <summary>Takes "rankUpdate".</summary>
    public Action<WireObject>? rankUpdateCallback;

    /// <summary>Takes "levelUpdate".</summary>
    public Action<WireObject>? levelUpdateCallback;

    /// <summary>Takes "achievementsUpdate".</summary>
    public Action<WireObject>? achievementsUpdateCallback;

    /// <summary>Takes "weaponUpgradeDelivered"; several features add subscribers.</summary>
    public Action<WireObject>? weaponUpgradeDeliveredCallback;

    /// <summary>Takes "armorUpgradeDelivered"; several features add subscribers.</summary>
    public Action<WireObject>? armorUpgradeDeliveredCallback;

    /// <summary>Takes "newSquadChatMessage".</summary>
    public Action<WireObject>? newSquadChatMessageCallback;

    /// <summary>Takes "chatNewMessage".</summary>
    public Action<WireObject>? chatNewMessageCallback;

    /// <summary>Takes "updateChatMembers".</summary>
    public Action<WireObject>? chatMembersUpdateCallback;

    /// <summary>Takes "gameInvitation".</summary>
    public Action<WireObject>? GameInvitationCallback;

    /// <summary>Takes "withdrawInvitation", reply and push.</summary>
    public Action<WireObject>? WithdrawInvitationCallback;

    /// <summary>Takes "acceptGameInvitation", reply and push.</summary>
    public Action<WireObject>? AcceptGameInvitationCallback;

    /// <summary>Takes "declineInvitation", reply and push.</summary>
    public Action<WireObject>? DeclineInvitationCallback;

    /// <summary>Takes "repeatDeclineTimeout".</summary>
    public Action<WireObject>? RepeatDeclineTimeoutCallback;

    /// <summary>Takes "repeatDeclineTimeoutEnd".</summary>
    public Action<WireObject>? RepeatDeclineTimeoutEndCallback;

    /// <summary>Takes "inviteToGameRoom".</summary>
    public Action<WireObject>? InviteToGameRoomCallback;

    /// <summary>Takes "changeGameType", reply and push.</summary>
    public Action<WireObject>? ChangeGameTypeCallback;

    /// <summary>Takes "changeGameMap", reply and push.</summary>
    public Action<WireObject>? ChangeGameMapCallback;

    /// <summary>Takes "playerEnterGameRoom".</summary>
    public Action<WireObject>? PlayerEnterGameRoomCallback;

    /// <summary>Takes "playerLeftGameRoom".</summary>
    public Action<WireObject>? PlayerLeftGameRoomCallback;

    /// <summary>Takes "playerJoinedGame".</summary>
    public Action<WireObject>? PlayerJoinedGameCallback;

    /// <summary>Takes "gameRoomClosed".</summary>
    public Action<WireObject>? GameRoomClosedCallback;

    /// <summary>Takes "gameRoomStarted".</summary>
    public Action<WireObject>? GameRoomStartedCallback;

    /// <summary>Takes the reply of "createOrFindGame"; installed before the request.</summary>
    public Action<WireObject>? CreateFindGameCallback;

    /// <summary>Takes the reply of "getEventRankings" (current or previous event).</summary>
    public Action<WireObject>? getEventRankingsCallback;

    /// <summary>Takes the reply of "getSquadEventRankings" (current or previous event).</summary>
    public Action<WireObject>? getSquadEventRankingsCallback;

    /// <summary>Takes the reply of "spinWheel"; its typed request stores it.</summary>
    public Action<WireObject>? spinWheelCallback;

    /// <summary>Takes the reply of "getCompletedDailyMissions"; its typed request stores it.</summary>
    public Action<WireObject>? getCompletedDailyMissionsCallback;

    /// <summary>Takes the reply of "getOtherUserInfo"; its typed request stores it.</summary>
    public Action<WireObject>? otherUserInfoCallback;

    /// <summary>Takes the reply of "getAchievements"; its typed request stores it.</summary>
    public Action<WireObject>? getAchievementsCallback;

    /// <summary>Takes the reply of "claimAchievementReward"; its typed request stores it.</summary>
    public Action<WireObject>? claimAchievementRewardCallback;

    /// <summary>Takes the reply of "getVipRewards"; its typed request stores it.</summary>
    public Action<WireObject>? getVipRewardsCallback;

    /// <summary>Takes the reply of "claimVipReward"; its typed request stores it.</summary>
    public Action<WireObject>? claimVipRewardCallback;

    /// <summary>Takes the reply of "editProfile"; its typed request stores it.</summary>
    public Action<WireObject>? editProfileCallback;

    /// <summary>Takes the reply of "changeFriendStatus"; its typed request stores it.</summary>
    public Action<WireObject>? changeFriendStatusCallback;

    /// <summary>Takes the reply of "giveGift"; its typed request stores it.</summary>
    public Action<WireObject>? giveGiftCallback;

    /// <summary>Takes the reply of "createSquad"; its typed request stores it.</summary>
    public Action<WireObject>? createSquadCallback;

    /// <summary>Takes the reply of "editSquad"; its typed request stores it.</summary>
    public Action<WireObject>? editSquadCallback;

    /// <summary>Takes the reply of "joinSquad"; its typed request stores it.</summary>
    public Action<WireObject>? joinSquadCallback;

    /// <summary>Takes the reply of "requestJoinSquad"; its typed request stores it.</summary>
    public Action<WireObject>? requestJoinSquadCallback;

    /// <summary>Takes the reply of "acceptInvite"; its typed request stores it.</summary>
    public Action<WireObject>? acceptInviteCallback;

    /// <summary>Takes the reply of "leaveSquad"; its typed request stores it.</summary>
    public Action<WireObject>? leaveSquadCallback;

    /// <summary>Takes the reply of "upgradeSquad"; its typed request stores it.</summary>
    public Action<WireObject>? upgradeSquadCallback;

    /// <summary>Takes the reply of "acceptJoinRequest"; its typed request stores it.</summary>
    public Action<WireObject>? acceptJoinRequestCallback;

    /// <summary>Takes the reply of "rejectJoinRequest"; its typed request stores it.</summary>
    public Action<WireObject>? rejectJoinRequestCallback;

    /// <summary>Takes the reply of "sendInvite"; its typed request stores it.</summary>
    public Action<WireObject>? sendInviteCallback;

    /// <summary>Takes the reply of "changeSquadMemberRank"; its typed request stores it.</summary>
    public Action<WireObject>? changeSquadMemberRankCallback;

    /// <summary>Takes the reply of "kickSquadMember"; its typed request stores it.</summary>
    public Action<WireObject>? kickSquadMemberCallback;

    /// <summary>Takes the reply of "getSquadList"; its typed request stores it.</summary>
    public Action<WireObject>? getSquadListCallback;

    /// <summary>Takes the reply of "getPlayerRankings"; its typed request stores it.</summary>
    public Action<WireObject>? getPlayerRankingsCallback;

    /// <summary>Takes the reply of "getFriendRankings"; its typed request stores it.</summary>
    public Action<WireObject>? getFriendRankingsCallback;

    /// <summary>Takes the reply of "claimEventScoreReward"; its typed request stores it.</summary>
    public Action<WireObject>? claimEventScoreRewardCallback;

    /// <summary>Takes the reply of "claimSquadEventScoreReward"; its typed request stores it.</summary>
    public Action<WireObject>? claimSquadEventScoreRewardCallback;

    /// <summary>Takes the reply of "getSquadInfo"; its typed request stores it.</summary>
    public Action<WireObject>? getSquadInfoCallback;

    /// <summary>Takes the reply of "getSquadMembers"; its typed request stores it.</summary>
    public Action<WireObject>? getSquadMembersCallback;

    /// <summary>Takes the reply of "chatEnter"; its typed request stores it.</summary>
    public Action<WireObject>? chatEnterCallback;

    /// <summary>Takes the reply of "chatLeave"; its typed request stores it.</summary>
    public Action<WireObject>? chatLeaveCallback;

    /// <summary>Takes the reply of "getSecondsToEnergyRecharge"; its typed request stores it.</summary>
    public Action<WireObject>? getSecondsToEnergyRechargeCallback;

    /// <summary>Takes the reply of "purchaseShopItem"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseShopItemCallback;

    /// <summary>Takes the reply of "purchaseDiamondsSubscription"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseDiamondsSubscriptionCallback;

    /// <summary>Takes the reply of "purchaseWeapon"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseWeaponCallback;

    /// <summary>Takes the reply of "purchaseWeaponUpgrade"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseWeaponUpgradeCallback;

    /// <summary>Takes the reply of "purchaseArmor"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseArmorCallback;

    /// <summary>Takes the reply of "purchaseArmorUpgrade"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseArmorUpgradeCallback;

    /// <summary>Takes the reply of "purchaseAccessory"; its typed request stores it.</summary>
    public Action<WireObject>? purchaseAccessoryCallback;

    /// <summary>Takes the reply of "getInviteablePlayers"; its typed request stores it.</summary>
    public Action<WireObject>? getInviteablePlayersCallback;

    /// <summary>Takes the reply of "getGameRoomData"; its typed request stores it.</summary>
    public Action<WireObject>? getGameRoomDataCallback;

    /// <summary>Assigns <see cref="mainMenuProfileInfoCallback"/>.</summary>
    public void SetProfileReloadedCallback(Action? callback) => mainMenuProfileInfoCallback = callback;

    public void SetRoomJoinedCallback(Action<RoomJoinEvent>? callback) => roomJoinedCallback = callback;

    public void SetChatNewMessageCallback(Action<WireObject>? callback) => chatNewMessageCallback = callback;

    public void SetChatMembersUpdateCallback(Action<WireObject>? callback) => chatMembersUpdateCallback = callback;

    public void SetNewSquadChatMessageCallback(Action<WireObject>? callback) => newSquadChatMessageCallback = callback;

    public void SetMoneyUpdateCallback(Action<WireObject>? callback) => moneyUpdateCallback = callback;

    public void SetDiamondsUpdateCallback(Action<WireObject>? callback) => diamondsUpdateCallback = callback;

    public void SetEnergyUpdateCallback(Action<WireObject>? callback) => energyUpdateCallback = callback;

    public void SetRankUpdateCallback(Action<WireObject>? callback) => rankUpdateCallback = callback;

    public void SetLevelUpdateCallback(Action<WireObject>? callback) => levelUpdateCallback = callback;

    public void SetAchievementsUpdateCallback(Action<WireObject>? callback) => achievementsUpdateCallback = callback;

    public void SetVipStatusUpdateCallback(Action<WireObject>? callback) => vipStatusUpdateCallback = callback;

    public void SetUsersOnlineUpdateCallback(Action<WireObject>? callback) => usersOnlineUpdateCallback = callback;

    public void SetConnectionLostCallback(Action<ConnectionLostEvent?>? callback) => connectionLostCallback = callback;

    public void SetConnectionErrorCallback(Action? callback) => connectionErrorCallback = callback;

    public void SetLoggedInCallback(Action<LoginEvent>? callback) => loggedInCallback = callback;

    // The fixed routes: the connector's own step first where it has one, then the callback field.
    private Dictionary<string, Action<WireObject>> Routes() => new(StringComparer.Ordinal)
    {
        [ProfileCommands.GetProfileInfo] = OnProfileInfo,
        [SessionCommands.ProfileUpdate] = _ => ReloadProfileInfo(),
        [SessionCommands.UsersOnlineUpdate] = OnUsersOnlineUpdate,
        [ProfileCommands.VipStatusUpdate] = OnVipStatusUpdate,
        [SessionCommands.ServerRestartAlert] = OnServerRestartAlert,
        [EconomyCommands.SkipWeaponUpgradeDelay] = _ => Context.Log.Error("Skip weapon delay"),
        [ProfileCommands.MoneyUpdate] = data => moneyUpdateCallback?.Invoke(data),
        [ProfileCommands.DiamondsUpdate] = data => diamondsUpdateCallback?.Invoke(data),
        [ProfileCommands.EnergyUpdate] = data => energyUpdateCallback?.Invoke(data),
        [ProfileCommands.RankUpdate] = data => rankUpdateCallback?.Invoke(data),
        [ProfileCommands.LevelUpdate] = data => levelUpdateCallback?.Invoke(data),
        [ProfileCommands.AchievementsUpdate] = data => achievementsUpdateCallback?.Invoke(data),
        [EconomyCommands.WeaponUpgradeDelivered] = data => weaponUpgradeDeliveredCallback?.Invoke(data),
        [EconomyCommands.ArmorUpgradeDelivered] = data => armorUpgradeDeliveredCallback?.Invoke(data),
        [SocialCommands.NewSquadChatMessage] = data => newSquadChatMessageCallback?.Invoke(data),
        [SocialCommands.ChatNewMessage] = data => chatNewMessageCallback?.Invoke(data),
        [SocialCommands.UpdateChatMembers] = data => chatMembersUpdateCallback?.Invoke(data),
        [BattleCommands.GameInvitation] = data => GameInvitationCallback?.Invoke(data),
        [BattleCommands.WithdrawInvitation] = data => WithdrawInvitationCallback?.Invoke(data),
        [BattleCommands.AcceptGameInvitation] = data => AcceptGameInvitationCallback?.Invoke(data),
        [BattleCommands.DeclineInvitation] = data => DeclineInvitationCallback?.Invoke(data),
        [BattleCommands.RepeatDeclineTimeout] = data => RepeatDeclineTimeoutCallback?.Invoke(data),
        [BattleCommands.RepeatDeclineTimeoutEnd] = data => RepeatDeclineTimeoutEndCallback?.Invoke(data),
        [BattleCommands.InviteToGameRoom] = data => InviteToGameRoomCallback?.Invoke(data),
        [BattleCommands.ChangeGameType] = data => ChangeGameTypeCallback?.Invoke(data),
        [BattleCommands.ChangeGameMap] = data => ChangeGameMapCallback?.Invoke(data),
        [BattleCommands.PlayerEnterGameRoom] = data => PlayerEnterGameRoomCallback?.Invoke(data),
        [BattleCommands.PlayerLeftGameRoom] = data => PlayerLeftGameRoomCallback?.Invoke(data),
        [BattleCommands.PlayerJoinedGame] = data => PlayerJoinedGameCallback?.Invoke(data),
        [BattleCommands.GameRoomClosed] = data => GameRoomClosedCallback?.Invoke(data),
        [BattleCommands.GameRoomStarted] = data => GameRoomStartedCallback?.Invoke(data),
        [BattleCommands.CreateOrFindGame] = data => CreateFindGameCallback?.Invoke(data),
        [EventCommands.GetEventRankings] = data => getEventRankingsCallback?.Invoke(data),
        [EventCommands.GetSquadEventRankings] = data => getSquadEventRankingsCallback?.Invoke(data),
        [ProfileCommands.SpinWheel] = data => spinWheelCallback?.Invoke(data),
        [ProfileCommands.GetCompletedDailyMissions] = data => getCompletedDailyMissionsCallback?.Invoke(data),
        [ProfileCommands.GetOtherUserInfo] = data => otherUserInfoCallback?.Invoke(data),
        [ProfileCommands.GetAchievements] = data => getAchievementsCallback?.Invoke(data),
        [ProfileCommands.ClaimAchievementReward] = data => claimAchievementRewardCallback?.Invoke(data),
        [ProfileCommands.GetVipRewards] = data => getVipRewardsCallback?.Invoke(data),
        [ProfileCommands.ClaimVipReward] = data => claimVipRewardCallback?.Invoke(data),
        [SocialCommands.EditProfile] = data => editProfileCallback?.Invoke(data),
        [SocialCommands.ChangeFriendStatus] = data => changeFriendStatusCallback?.Invoke(data),
        [ProfileCommands.GiveGift] = data => giveGiftCallback?.Invoke(data),
        [SocialCommands.CreateSquad] = data => createSquadCallback?.Invoke(data),
        [SocialCommands.EditSquad] = data => editSquadCallback?.Invoke(data),
        [SocialCommands.JoinSquad] = data => joinSquadCallback?.Invoke(data),
        [SocialCommands.RequestJoinSquad] = data => requestJoinSquadCallback?.Invoke(data),
        [SocialCommands.AcceptInvite] = data => acceptInviteCallback?.Invoke(data),
        [SocialCommands.LeaveSquad] = data => leaveSquadCallback?.Invoke(data),
        [SocialCommands.UpgradeSquad] = data => upgradeSquadCallback?.Invoke(data),
        [SocialCommands.AcceptJoinRequest] = data => acceptJoinRequestCallback?.Invoke(data),
        [SocialCommands.RejectJoinRequest] = data => rejectJoinRequestCallback?.Invoke(data),
        [SocialCommands.SendInvite] = data => sendInviteCallback?.Invoke(data),
        [SocialCommands.ChangeSquadMemberRank] = data => changeSquadMemberRankCallback?.Invoke(data),
        [SocialCommands.KickSquadMember] = data => kickSquadMemberCallback?.Invoke(data),
        [SocialCommands.GetSquadList] = data => getSquadListCallback?.Invoke(data),
        [EventCommands.GetPlayerRankings] = data => getPlayerRankingsCallback?.Invoke(data),
        [EventCommands.GetFriendRankings] = data => getFriendRankingsCallback?.Invoke(data),
        [EventCommands.ClaimEventScoreReward] = data => claimEventScoreRewardCallback?.Invoke(data),
        [EventCommands.ClaimSquadEventScoreReward] = data => claimSquadEventScoreRewardCallback?.Invoke(data),
        [SocialCommands.GetSquadInfo] = data => getSquadInfoCallback?.Invoke(data),
        [SocialCommands.GetSquadMembers] = data => getSquadMembersCallback?.Invoke(data),
        [SocialCommands.ChatEnter] = data => chatEnterCallback?.Invoke(data),
        [SocialCommands.ChatLeave] = data => chatLeaveCallback?.Invoke(data),
        [ProfileCommands.GetSecondsToEnergyRecharge] = data => getSecondsToEnergyRechargeCallback?.Invoke(data),
        [EconomyCommands.PurchaseShopItem] = data => purchaseShopItemCallback?.Invoke(data),
        [EconomyCommands.PurchaseDiamondsSubscription] = data => purchaseDiamondsSubscriptionCallback?.Invoke(data),
        [EconomyCommands.PurchaseWeapon] = data => purchaseWeaponCallback?.Invoke(data),
        [EconomyCommands.PurchaseWeaponUpgrade] = data => purchaseWeaponUpgradeCallback?.Invoke(data),
        [EconomyCommands.PurchaseArmor] = data => purchaseArmorCallback?.Invoke(data),
        [EconomyCommands.PurchaseArmorUpgrade] = data => purchaseArmorUpgradeCallback?.Invoke(data),
        [EconomyCommands.PurchaseAccessory] = data => purchaseAccessoryCallback?.Invoke(data),
        [BattleCommands.GetInviteablePlayers] = data => getInviteablePlayersCallback?.Invoke(data),
        [BattleCommands.GetGameRoomData] = data => getGameRoomDataCallback?.Invoke(data),
    };
}
