using Longshot.Net.Objects;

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
            case "getProfileInfo":
                OnProfileInfo(data);
                break;
            case "profileUpdate":
                ReloadProfileInfo();
                break;
            case "usersOnlineUpdate":
                OwnStep(command, () =>
                {
                    if (Services?.GetServerData() is { } serverData)
                    {
                        serverData.UsersOnline = data.GetInt("usersOnline");
                    }
                });
                usersOnlineUpdateCallback?.Invoke(data);
                break;
            case "vipStatusUpdate":
                OwnStep(command, () => Services?.SetVipStatus?.Invoke(data.GetInt("vipStatus"), data.GetInt("vipProgress")));
                vipStatusUpdateCallback?.Invoke(data);
                break;
            case "serverRestartAlert":
                OnServerRestartAlert(data);
                break;
            case "skipWeaponUpgradeDelay":
                Context.Log.Error("Skip weapon delay");
                break;
            case "moneyUpdate":
                moneyUpdateCallback?.Invoke(data);
                break;
            case "diamondsUpdate":
                diamondsUpdateCallback?.Invoke(data);
                break;
            case "energyUpdate":
                energyUpdateCallback?.Invoke(data);
                break;
            case "rankUpdate":
                rankUpdateCallback?.Invoke(data);
                break;
            case "levelUpdate":
                levelUpdateCallback?.Invoke(data);
                break;
            case "achievementsUpdate":
                achievementsUpdateCallback?.Invoke(data);
                break;
            case "weaponUpgradeDelivered":
                weaponUpgradeDeliveredCallback?.Invoke(data);
                break;
            case "armorUpgradeDelivered":
                armorUpgradeDeliveredCallback?.Invoke(data);
                break;
            case "newSquadChatMessage":
                newSquadChatMessageCallback?.Invoke(data);
                break;
            case "chatNewMessage":
                chatNewMessageCallback?.Invoke(data);
                break;
            case "updateChatMembers":
                chatMembersUpdateCallback?.Invoke(data);
                break;
            case "gameInvitation":
                GameInvitationCallback?.Invoke(data);
                break;
            case "withdrawInvitation":
                WithdrawInvitationCallback?.Invoke(data);
                break;
            case "acceptGameInvitation":
                AcceptGameInvitationCallback?.Invoke(data);
                break;
            case "declineInvitation":
                DeclineInvitationCallback?.Invoke(data);
                break;
            case "repeatDeclineTimeout":
                RepeatDeclineTimeoutCallback?.Invoke(data);
                break;
            case "repeatDeclineTimeoutEnd":
                RepeatDeclineTimeoutEndCallback?.Invoke(data);
                break;
            case "inviteToGameRoom":
                InviteToGameRoomCallback?.Invoke(data);
                break;
            case "changeGameType":
                ChangeGameTypeCallback?.Invoke(data);
                break;
            case "changeGameMap":
                ChangeGameMapCallback?.Invoke(data);
                break;
            case "playerEnterGameRoom":
                PlayerEnterGameRoomCallback?.Invoke(data);
                break;
            case "playerLeftGameRoom":
                PlayerLeftGameRoomCallback?.Invoke(data);
                break;
            case "playerJoinedGame":
                PlayerJoinedGameCallback?.Invoke(data);
                break;
            case "gameRoomClosed":
                GameRoomClosedCallback?.Invoke(data);
                break;
            case "gameRoomStarted":
                GameRoomStartedCallback?.Invoke(data);
                break;
            case "createOrFindGame":
                CreateFindGameCallback?.Invoke(data);
                break;
            case "getEventRankings":
                getEventRankingsCallback?.Invoke(data);
                break;
            case "getSquadEventRankings":
                getSquadEventRankingsCallback?.Invoke(data);
                break;
            case "spinWheel":
                spinWheelCallback?.Invoke(data);
                break;
            case "getCompletedDailyMissions":
                getCompletedDailyMissionsCallback?.Invoke(data);
                break;
            case "getOtherUserInfo":
                otherUserInfoCallback?.Invoke(data);
                break;
            case "getAchievements":
                getAchievementsCallback?.Invoke(data);
                break;
            case "claimAchievementReward":
                claimAchievementRewardCallback?.Invoke(data);
                break;
            case "getVipRewards":
                getVipRewardsCallback?.Invoke(data);
                break;
            case "claimVipReward":
                claimVipRewardCallback?.Invoke(data);
                break;
            case "editProfile":
                editProfileCallback?.Invoke(data);
                break;
            case "changeFriendStatus":
                changeFriendStatusCallback?.Invoke(data);
                break;
            case "giveGift":
                giveGiftCallback?.Invoke(data);
                break;
            case "createSquad":
                createSquadCallback?.Invoke(data);
                break;
            case "editSquad":
                editSquadCallback?.Invoke(data);
                break;
            case "joinSquad":
                joinSquadCallback?.Invoke(data);
                break;
            case "requestJoinSquad":
                requestJoinSquadCallback?.Invoke(data);
                break;
            case "acceptInvite":
                acceptInviteCallback?.Invoke(data);
                break;
            case "leaveSquad":
                leaveSquadCallback?.Invoke(data);
                break;
            case "upgradeSquad":
                upgradeSquadCallback?.Invoke(data);
                break;
            case "acceptJoinRequest":
                acceptJoinRequestCallback?.Invoke(data);
                break;
            case "rejectJoinRequest":
                rejectJoinRequestCallback?.Invoke(data);
                break;
            case "sendInvite":
                sendInviteCallback?.Invoke(data);
                break;
            case "changeSquadMemberRank":
                changeSquadMemberRankCallback?.Invoke(data);
                break;
            case "kickSquadMember":
                kickSquadMemberCallback?.Invoke(data);
                break;
            case "getSquadList":
                getSquadListCallback?.Invoke(data);
                break;
            case "getPlayerRankings":
                getPlayerRankingsCallback?.Invoke(data);
                break;
            case "getFriendRankings":
                getFriendRankingsCallback?.Invoke(data);
                break;
            case "claimEventScoreReward":
                claimEventScoreRewardCallback?.Invoke(data);
                break;
            case "claimSquadEventScoreReward":
                claimSquadEventScoreRewardCallback?.Invoke(data);
                break;
            case "getSquadInfo":
                getSquadInfoCallback?.Invoke(data);
                break;
            case "getSquadMembers":
                getSquadMembersCallback?.Invoke(data);
                break;
            case "chatEnter":
                chatEnterCallback?.Invoke(data);
                break;
            case "chatLeave":
                chatLeaveCallback?.Invoke(data);
                break;
            case "getSecondsToEnergyRecharge":
                getSecondsToEnergyRechargeCallback?.Invoke(data);
                break;
            case "purchaseShopItem":
                purchaseShopItemCallback?.Invoke(data);
                break;
            case "purchaseDiamondsSubscription":
                purchaseDiamondsSubscriptionCallback?.Invoke(data);
                break;
            case "purchaseWeapon":
                purchaseWeaponCallback?.Invoke(data);
                break;
            case "purchaseWeaponUpgrade":
                purchaseWeaponUpgradeCallback?.Invoke(data);
                break;
            case "purchaseArmor":
                purchaseArmorCallback?.Invoke(data);
                break;
            case "purchaseArmorUpgrade":
                purchaseArmorUpgradeCallback?.Invoke(data);
                break;
            case "purchaseAccessory":
                purchaseAccessoryCallback?.Invoke(data);
                break;
            case "getInviteablePlayers":
                getInviteablePlayersCallback?.Invoke(data);
                break;
            case "getGameRoomData":
                getGameRoomDataCallback?.Invoke(data);
                break;
        }
    }

    private void OnProfileInfo(WireObject data)
    {
        OwnStep("getProfileInfo", () =>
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
        var read = OwnStep("serverRestartAlert", () =>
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
