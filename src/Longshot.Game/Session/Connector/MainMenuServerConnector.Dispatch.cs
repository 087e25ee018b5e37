using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

// The routing of replies and pushes.
public sealed partial class MainMenuServerConnector
{
    /// <summary>
    /// Routes a reply or push as if it had just arrived: the table entry of the command when it has
    /// a non-empty one, otherwise the fixed dispatch. A command known to neither is dropped.
    /// </summary>
    internal void Dispatch(string command, WireObject data)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(data);
        if (_responses.TryGetValue(command, out var entry) && entry is not null)
        {
            entry(data);
            return;
        }

        switch (command)
        {
            case ProfileCommands.GetProfileInfo:
                OnProfileInfo(data);
                break;
            case SessionCommands.ProfileUpdate:
                ReloadProfileInfo();
                break;
            case SessionCommands.UsersOnlineUpdate:
                OwnStep(command, () =>
                {
                    if (Services?.GetServerData() is { } serverData)
                    {
                        serverData.UsersOnline = data.GetInt("usersOnline");
                    }
                });
                usersOnlineUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.VipStatusUpdate:
                OwnStep(command, () => Services?.SetVipStatus?.Invoke(data.GetInt("vipStatus"), data.GetInt("vipProgress")));
                vipStatusUpdateCallback?.Invoke(data);
                break;
            case SessionCommands.ServerRestartAlert:
                OnServerRestartAlert(data);
                break;
            case EconomyCommands.SkipWeaponUpgradeDelay:
                Context.Log.Error("Skip weapon delay");
                break;
            case ProfileCommands.MoneyUpdate:
                moneyUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.DiamondsUpdate:
                diamondsUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.EnergyUpdate:
                energyUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.RankUpdate:
                rankUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.LevelUpdate:
                levelUpdateCallback?.Invoke(data);
                break;
            case ProfileCommands.AchievementsUpdate:
                achievementsUpdateCallback?.Invoke(data);
                break;
            case EconomyCommands.WeaponUpgradeDelivered:
                weaponUpgradeDeliveredCallback?.Invoke(data);
                break;
            case EconomyCommands.ArmorUpgradeDelivered:
                armorUpgradeDeliveredCallback?.Invoke(data);
                break;
            case SocialCommands.NewSquadChatMessage:
                newSquadChatMessageCallback?.Invoke(data);
                break;
            case SocialCommands.ChatNewMessage:
                chatNewMessageCallback?.Invoke(data);
                break;
            case SocialCommands.UpdateChatMembers:
                chatMembersUpdateCallback?.Invoke(data);
                break;
            case BattleCommands.GameInvitation:
                GameInvitationCallback?.Invoke(data);
                break;
            case BattleCommands.WithdrawInvitation:
                WithdrawInvitationCallback?.Invoke(data);
                break;
            case BattleCommands.AcceptGameInvitation:
                AcceptGameInvitationCallback?.Invoke(data);
                break;
            case BattleCommands.DeclineInvitation:
                DeclineInvitationCallback?.Invoke(data);
                break;
            case BattleCommands.RepeatDeclineTimeout:
                RepeatDeclineTimeoutCallback?.Invoke(data);
                break;
            case BattleCommands.RepeatDeclineTimeoutEnd:
                RepeatDeclineTimeoutEndCallback?.Invoke(data);
                break;
            case BattleCommands.InviteToGameRoom:
                InviteToGameRoomCallback?.Invoke(data);
                break;
            case BattleCommands.ChangeGameType:
                ChangeGameTypeCallback?.Invoke(data);
                break;
            case BattleCommands.ChangeGameMap:
                ChangeGameMapCallback?.Invoke(data);
                break;
            case BattleCommands.PlayerEnterGameRoom:
                PlayerEnterGameRoomCallback?.Invoke(data);
                break;
            case BattleCommands.PlayerLeftGameRoom:
                PlayerLeftGameRoomCallback?.Invoke(data);
                break;
            case BattleCommands.PlayerJoinedGame:
                PlayerJoinedGameCallback?.Invoke(data);
                break;
            case BattleCommands.GameRoomClosed:
                GameRoomClosedCallback?.Invoke(data);
                break;
            case BattleCommands.GameRoomStarted:
                GameRoomStartedCallback?.Invoke(data);
                break;
            case BattleCommands.CreateOrFindGame:
                CreateFindGameCallback?.Invoke(data);
                break;
            case EventCommands.GetEventRankings:
                getEventRankingsCallback?.Invoke(data);
                break;
            case EventCommands.GetSquadEventRankings:
                getSquadEventRankingsCallback?.Invoke(data);
                break;
            case ProfileCommands.SpinWheel:
                spinWheelCallback?.Invoke(data);
                break;
            case ProfileCommands.GetCompletedDailyMissions:
                getCompletedDailyMissionsCallback?.Invoke(data);
                break;
            case ProfileCommands.GetOtherUserInfo:
                otherUserInfoCallback?.Invoke(data);
                break;
            case ProfileCommands.GetAchievements:
                getAchievementsCallback?.Invoke(data);
                break;
            case ProfileCommands.ClaimAchievementReward:
                claimAchievementRewardCallback?.Invoke(data);
                break;
            case ProfileCommands.GetVipRewards:
                getVipRewardsCallback?.Invoke(data);
                break;
            case ProfileCommands.ClaimVipReward:
                claimVipRewardCallback?.Invoke(data);
                break;
            case SocialCommands.EditProfile:
                editProfileCallback?.Invoke(data);
                break;
            case SocialCommands.ChangeFriendStatus:
                changeFriendStatusCallback?.Invoke(data);
                break;
            case ProfileCommands.GiveGift:
                giveGiftCallback?.Invoke(data);
                break;
            case SocialCommands.CreateSquad:
                createSquadCallback?.Invoke(data);
                break;
            case SocialCommands.EditSquad:
                editSquadCallback?.Invoke(data);
                break;
            case SocialCommands.JoinSquad:
                joinSquadCallback?.Invoke(data);
                break;
            case SocialCommands.RequestJoinSquad:
                requestJoinSquadCallback?.Invoke(data);
                break;
            case SocialCommands.AcceptInvite:
                acceptInviteCallback?.Invoke(data);
                break;
            case SocialCommands.LeaveSquad:
                leaveSquadCallback?.Invoke(data);
                break;
            case SocialCommands.UpgradeSquad:
                upgradeSquadCallback?.Invoke(data);
                break;
            case SocialCommands.AcceptJoinRequest:
                acceptJoinRequestCallback?.Invoke(data);
                break;
            case SocialCommands.RejectJoinRequest:
                rejectJoinRequestCallback?.Invoke(data);
                break;
            case SocialCommands.SendInvite:
                sendInviteCallback?.Invoke(data);
                break;
            case SocialCommands.ChangeSquadMemberRank:
                changeSquadMemberRankCallback?.Invoke(data);
                break;
            case SocialCommands.KickSquadMember:
                kickSquadMemberCallback?.Invoke(data);
                break;
            case SocialCommands.GetSquadList:
                getSquadListCallback?.Invoke(data);
                break;
            case EventCommands.GetPlayerRankings:
                getPlayerRankingsCallback?.Invoke(data);
                break;
            case EventCommands.GetFriendRankings:
                getFriendRankingsCallback?.Invoke(data);
                break;
            case EventCommands.ClaimEventScoreReward:
                claimEventScoreRewardCallback?.Invoke(data);
                break;
            case EventCommands.ClaimSquadEventScoreReward:
                claimSquadEventScoreRewardCallback?.Invoke(data);
                break;
            case SocialCommands.GetSquadInfo:
                getSquadInfoCallback?.Invoke(data);
                break;
            case SocialCommands.GetSquadMembers:
                getSquadMembersCallback?.Invoke(data);
                break;
            case SocialCommands.ChatEnter:
                chatEnterCallback?.Invoke(data);
                break;
            case SocialCommands.ChatLeave:
                chatLeaveCallback?.Invoke(data);
                break;
            case ProfileCommands.GetSecondsToEnergyRecharge:
                getSecondsToEnergyRechargeCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseShopItem:
                purchaseShopItemCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseDiamondsSubscription:
                purchaseDiamondsSubscriptionCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseWeapon:
                purchaseWeaponCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseWeaponUpgrade:
                purchaseWeaponUpgradeCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseArmor:
                purchaseArmorCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseArmorUpgrade:
                purchaseArmorUpgradeCallback?.Invoke(data);
                break;
            case EconomyCommands.PurchaseAccessory:
                purchaseAccessoryCallback?.Invoke(data);
                break;
            case BattleCommands.GetInviteablePlayers:
                getInviteablePlayersCallback?.Invoke(data);
                break;
            case BattleCommands.GetGameRoomData:
                getGameRoomDataCallback?.Invoke(data);
                break;
        }
    }

    private void OnProfileInfo(WireObject data)
    {
        OwnStep(ProfileCommands.GetProfileInfo, () =>
        {
            if (data.GetBool("success"))
            {
                Services?.InitProfileInfo(data);
            }
        });
        mainMenuProfileInfoCallback?.Invoke();
        // Cleared first, so a callback that asks for the profile again keeps its own one-shot.
        var once = profileInfoCallback;
        profileInfoCallback = null;
        once?.Invoke();
    }

    private void OnServerRestartAlert(WireObject data)
    {
        var read = OwnStep(SessionCommands.ServerRestartAlert, () =>
        {
            if (Services?.GetServerData() is { } serverData)
            {
                serverData.ServerRestartTimestamp = data.GetLong("serverRestartTimestamp");
            }
        });
        if (read)
        {
            Services?.ShowServerRestartNotice?.Invoke();
        }
    }

    // The connector's own reading of a payload. A payload of the wrong shape is the server's fault:
    // it is logged and the step skipped, and the features' callbacks still hear the message.
    private bool OwnStep(string command, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (WireKindException e)
        {
            Context.Log.Error($"Malformed \"{command}\" from the server: {e.Message}");
            return false;
        }
    }
}
