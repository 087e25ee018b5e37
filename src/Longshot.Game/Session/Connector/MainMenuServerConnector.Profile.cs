using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Session.Connector;

// The menu connector's part for the profile, rewards and energy: the callback fields, the typed requests and the routes
// of its commands, side by side.
public sealed partial class MainMenuServerConnector
{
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

    /// <summary>Hears every reply of "spinWheel"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? spinWheelCallback;

    /// <summary>Hears every reply of "getCompletedDailyMissions"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getCompletedDailyMissionsCallback;

    /// <summary>Hears every reply of "getAchievements"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getAchievementsCallback;

    /// <summary>Hears every reply of "claimAchievementReward"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimAchievementRewardCallback;

    /// <summary>Hears every reply of "getVipRewards"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getVipRewardsCallback;

    /// <summary>Hears every reply of "claimVipReward"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimVipRewardCallback;

    /// <summary>Hears every reply of "giveGift"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? giveGiftCallback;

    /// <summary>Hears every reply of "getSecondsToEnergyRecharge"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? getSecondsToEnergyRechargeCallback;

    public void SetMoneyUpdateCallback(Action<WireObject>? callback) => moneyUpdateCallback = callback;

    public void SetDiamondsUpdateCallback(Action<WireObject>? callback) => diamondsUpdateCallback = callback;

    public void SetEnergyUpdateCallback(Action<WireObject>? callback) => energyUpdateCallback = callback;

    public void SetRankUpdateCallback(Action<WireObject>? callback) => rankUpdateCallback = callback;

    public void SetLevelUpdateCallback(Action<WireObject>? callback) => levelUpdateCallback = callback;

    public void SetAchievementsUpdateCallback(Action<WireObject>? callback) => achievementsUpdateCallback = callback;

    public void SetVipStatusUpdateCallback(Action<WireObject>? callback) => vipStatusUpdateCallback = callback;

    /// <summary>Runs after every profile reply, whether it succeeded or not, except one that could not be read (the player is told instead).</summary>
    public Action? mainMenuProfileInfoCallback;

    /// <summary>Runs once after the next profile reply, then is cleared; a reply that could not be read clears it without running it.</summary>
    public Action? profileInfoCallback;

    /// <summary>Assigns <see cref="mainMenuProfileInfoCallback"/>.</summary>
    public void SetProfileReloadedCallback(Action? callback) => mainMenuProfileInfoCallback = callback;

    /// <summary>Asks for the profile; the reply swaps in the account read from it and runs <see cref="mainMenuProfileInfoCallback"/>.</summary>
    public void ReloadProfileInfo() => Send(ProfileCommands.GetProfileInfo, new WireObject());

    /// <summary>Asks for the profile and runs <paramref name="callback"/> once after the reply.</summary>
    public void ReloadProfileInfo(Action? callback)
    {
        profileInfoCallback = callback;
        ReloadProfileInfo();
    }

    /// <summary>Hears every reply of "claimDailyReward"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimDailyRewardCallback;

    /// <summary>Hears every reply of "claimDailyDiamondsSubscription"; a typed request given a callback gets its own reply before this field hears it.</summary>
    public Action<WireObject>? claimDailyDiamondsSubscriptionCallback;

    /// <summary>"claimDailyReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimDailyReward(Action<WireObject>? callback = null)
    {
        Expect(ProfileCommands.ClaimDailyReward, callback);
        Send(ProfileCommands.ClaimDailyReward, new WireObject());
    }

    /// <summary>"claimDailyDiamondsSubscription"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimDailyDiamondsSubscription(Action<WireObject>? callback = null)
    {
        Expect(ProfileCommands.ClaimDailyDiamondsSubscription, callback);
        Send(ProfileCommands.ClaimDailyDiamondsSubscription, new WireObject());
    }

    /// <summary>"spinWheel"; the reply goes to <paramref name="callback"/>.</summary>
    public void SpinWheel(Action<WireObject>? callback)
    {
        Expect(ProfileCommands.SpinWheel, callback);
        Send(ProfileCommands.SpinWheel, new WireObject());
    }

    /// <summary>"getCompletedDailyMissions"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetCompletedDailyMissions(Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GetCompletedDailyMissions, callback);
        Send(ProfileCommands.GetCompletedDailyMissions, new WireObject());
    }

    /// <summary>"getAchievements" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetAchievements(int userId, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GetAchievements, callback);
        Send(ProfileCommands.GetAchievements, new GetAchievementsRequest(userId).ToWire());
    }

    /// <summary>"claimAchievementReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimAchievementReward(int achievementId, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.ClaimAchievementReward, callback);
        Send(ProfileCommands.ClaimAchievementReward, new ClaimAchievementRewardRequest(achievementId).ToWire());
    }

    /// <summary>"getVipRewards"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetVipRewards(Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GetVipRewards, callback);
        Send(ProfileCommands.GetVipRewards, new WireObject());
    }

    /// <summary>"claimVipReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimVipReward(int vipRewardId, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.ClaimVipReward, callback);
        Send(ProfileCommands.ClaimVipReward, new ClaimVipRewardRequest(vipRewardId).ToWire());
    }

    /// <summary>"giveGift" of money and rubies to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GiveGift(int recepientId, int money, int rubies, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GiveGift, callback);
        Send(ProfileCommands.GiveGift, new GiveGiftRequest(recepientId, money, rubies).ToWire());
    }

    /// <summary>"getSecondsToEnergyRecharge"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSecondsToEnergyRecharge(Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GetSecondsToEnergyRecharge, callback);
        Send(ProfileCommands.GetSecondsToEnergyRecharge, new WireObject());
    }

    /// <summary>"recoverEnergy", paid.</summary>
    public void PayToRecoverEnergy() => Send(ProfileCommands.RecoverEnergy, new WireObject());

    /// <summary>"recoverEnergy" for a watched advert.</summary>
    public void ViewAdToRecoverEnergy() => Send(ProfileCommands.RecoverEnergy, new RecoverEnergyRequest(true).ToWire());

    /// <summary>"acceptLicense"; no reply.</summary>
    public void AcceptLicense() => Send(ProfileCommands.AcceptLicense, new WireObject());

    /// <summary>"spendEnergy".</summary>
    public void SpendEnergy() => Send(ProfileCommands.SpendEnergy, new WireObject());

    private void OnVipStatusUpdate(WireObject data)
    {
        OwnStep(ProfileCommands.VipStatusUpdate, () =>
        {
            if (Services?.Account.LoggedInUser is { } user)
            {
                var update = VipStatusUpdate.Read(data);
                user.VipStatus = update.VipStatus;
                user.VipProgress = update.VipProgress;
            }
        });
        vipStatusUpdateCallback?.Invoke(data);
    }

    private void OnProfileInfo(WireObject data)
    {
        // Cleared first, so a callback that asks for the profile again keeps its own one-shot.
        var once = profileInfoCallback;
        profileInfoCallback = null;
        if (Services is not null && Link.TakeProfileReply(data) == ProfileReplyOutcome.Unreadable)
        {
            // The account is as it was; the callbacks would show it as freshly loaded, so they
            // do not run, and the link has told the player that the profile could not be loaded.
            return;
        }

        mainMenuProfileInfoCallback?.Invoke();
        once?.Invoke();
    }

    private void ProfileRoutes(Dictionary<string, Action<WireObject>> routes)
    {
        routes[ProfileCommands.GetProfileInfo] = OnProfileInfo;
        routes[ProfileCommands.VipStatusUpdate] = OnVipStatusUpdate;
        routes[ProfileCommands.MoneyUpdate] = data => moneyUpdateCallback?.Invoke(data);
        routes[ProfileCommands.DiamondsUpdate] = data => diamondsUpdateCallback?.Invoke(data);
        routes[ProfileCommands.EnergyUpdate] = data => energyUpdateCallback?.Invoke(data);
        routes[ProfileCommands.RankUpdate] = data => rankUpdateCallback?.Invoke(data);
        routes[ProfileCommands.LevelUpdate] = data => levelUpdateCallback?.Invoke(data);
        routes[ProfileCommands.AchievementsUpdate] = data => achievementsUpdateCallback?.Invoke(data);
        routes[ProfileCommands.SpinWheel] = data => spinWheelCallback?.Invoke(data);
        routes[ProfileCommands.GetCompletedDailyMissions] = data => getCompletedDailyMissionsCallback?.Invoke(data);
        routes[ProfileCommands.ClaimDailyReward] = data => claimDailyRewardCallback?.Invoke(data);
        routes[ProfileCommands.ClaimDailyDiamondsSubscription] = data => claimDailyDiamondsSubscriptionCallback?.Invoke(data);
        routes[ProfileCommands.GetAchievements] = data => getAchievementsCallback?.Invoke(data);
        routes[ProfileCommands.ClaimAchievementReward] = data => claimAchievementRewardCallback?.Invoke(data);
        routes[ProfileCommands.GetVipRewards] = data => getVipRewardsCallback?.Invoke(data);
        routes[ProfileCommands.ClaimVipReward] = data => claimVipRewardCallback?.Invoke(data);
        routes[ProfileCommands.GiveGift] = data => giveGiftCallback?.Invoke(data);
        routes[ProfileCommands.GetSecondsToEnergyRecharge] = data => getSecondsToEnergyRechargeCallback?.Invoke(data);
    }
}
