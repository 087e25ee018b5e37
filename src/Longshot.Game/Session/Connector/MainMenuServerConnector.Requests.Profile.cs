using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Session.Connector;

// Requests of the profile, rewards and energy.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Asks for the profile; the reply swaps in the account read from it and runs <see cref="mainMenuProfileInfoCallback"/>.</summary>
    public void ReloadProfileInfo() => Send(ProfileCommands.GetProfileInfo, new WireObject());

    /// <summary>Asks for the profile and runs <paramref name="callback"/> once after the reply.</summary>
    public void ReloadProfileInfo(Action? callback)
    {
        profileInfoCallback = callback;
        ReloadProfileInfo();
    }

    /// <summary>"claimDailyReward".</summary>
    public void ClaimDailyReward() => Send(ProfileCommands.ClaimDailyReward, new WireObject());

    /// <summary>"claimDailyDiamondsSubscription".</summary>
    public void ClaimDailyDiamondsSubscription() => Send(ProfileCommands.ClaimDailyDiamondsSubscription, new WireObject());

    /// <summary>"spinWheel"; the reply goes to <paramref name="callback"/>.</summary>
    public void SpinWheel(Action<WireObject>? callback)
    {
        spinWheelCallback = callback;
        Send(ProfileCommands.SpinWheel, new WireObject());
    }

    /// <summary>"getCompletedDailyMissions"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetCompletedDailyMissions(Action<WireObject>? callback)
    {
        getCompletedDailyMissionsCallback = callback;
        Send(ProfileCommands.GetCompletedDailyMissions, new WireObject());
    }

    /// <summary>"getAchievements" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetAchievements(int userId, Action<WireObject>? callback)
    {
        getAchievementsCallback = callback;
        Send(ProfileCommands.GetAchievements, new GetAchievementsRequest(userId).ToWire());
    }

    /// <summary>"claimAchievementReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimAchievementReward(int achievementId, Action<WireObject>? callback)
    {
        claimAchievementRewardCallback = callback;
        Send(ProfileCommands.ClaimAchievementReward, new ClaimAchievementRewardRequest(achievementId).ToWire());
    }

    /// <summary>"getVipRewards"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetVipRewards(Action<WireObject>? callback)
    {
        getVipRewardsCallback = callback;
        Send(ProfileCommands.GetVipRewards, new WireObject());
    }

    /// <summary>"claimVipReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimVipReward(int vipRewardId, Action<WireObject>? callback)
    {
        claimVipRewardCallback = callback;
        Send(ProfileCommands.ClaimVipReward, new ClaimVipRewardRequest(vipRewardId).ToWire());
    }

    /// <summary>"giveGift" of money and rubies to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GiveGift(int recepientId, int money, int rubies, Action<WireObject>? callback)
    {
        giveGiftCallback = callback;
        Send(ProfileCommands.GiveGift, new GiveGiftRequest(recepientId, money, rubies).ToWire());
    }

    /// <summary>"getSecondsToEnergyRecharge"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSecondsToEnergyRecharge(Action<WireObject>? callback)
    {
        getSecondsToEnergyRechargeCallback = callback;
        Send(ProfileCommands.GetSecondsToEnergyRecharge, new WireObject());
    }

    /// <summary>"recoverEnergy", paid.</summary>
    public void PayToRecoverEnergy() => Send(ProfileCommands.RecoverEnergy, new WireObject());

    /// <summary>"recoverEnergy" for a watched advert.</summary>
    public void ViewAdToRecoverEnergy() => Send(ProfileCommands.RecoverEnergy, new RecoverEnergyRequest(true).ToWire());

    /// <summary>"spendEnergy".</summary>
    public void SpendEnergy() => Send(ProfileCommands.SpendEnergy, new WireObject());
}
