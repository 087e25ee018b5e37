using Longshot.Net.Objects;

namespace Longshot.Game.Session.Connector;

// Requests of the profile, rewards and energy.
public sealed partial class MainMenuServerConnector
{
    /// <summary>Asks for the profile; the reply swaps in the account read from it and runs <see cref="mainMenuProfileInfoCallback"/>.</summary>
    public void ReloadProfileInfo() => Send("getProfileInfo", new WireObject());

    /// <summary>Asks for the profile and runs <paramref name="callback"/> once after the reply.</summary>
    public void ReloadProfileInfo(Action? callback)
    {
        profileInfoCallback = callback;
        ReloadProfileInfo();
    }

    /// <summary>"claimDailyReward".</summary>
    public void ClaimDailyReward() => Send("claimDailyReward", new WireObject());

    /// <summary>"claimDailyDiamondsSubscription".</summary>
    public void ClaimDailyDiamondsSubscription() => Send("claimDailyDiamondsSubscription", new WireObject());

    /// <summary>"spinWheel"; the reply goes to <paramref name="callback"/>.</summary>
    public void SpinWheel(Action<WireObject>? callback)
    {
        spinWheelCallback = callback;
        Send("spinWheel", new WireObject());
    }

    /// <summary>"getCompletedDailyMissions"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetCompletedDailyMissions(Action<WireObject>? callback)
    {
        getCompletedDailyMissionsCallback = callback;
        Send("getCompletedDailyMissions", new WireObject());
    }

    /// <summary>"getAchievements" of a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GetAchievements(int userId, Action<WireObject>? callback)
    {
        getAchievementsCallback = callback;
        Send("getAchievements", new WireObject().PutInt("userId", userId));
    }

    /// <summary>"claimAchievementReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimAchievementReward(int achievementId, Action<WireObject>? callback)
    {
        claimAchievementRewardCallback = callback;
        Send("claimAchievementReward", new WireObject().PutInt("achievementId", achievementId));
    }

    /// <summary>"getVipRewards"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetVipRewards(Action<WireObject>? callback)
    {
        getVipRewardsCallback = callback;
        Send("getVipRewards", new WireObject());
    }

    /// <summary>"claimVipReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimVipReward(int vipRewardId, Action<WireObject>? callback)
    {
        claimVipRewardCallback = callback;
        Send("claimVipReward", new WireObject().PutInt("vipRewardId", vipRewardId));
    }

    /// <summary>"giveGift" of money and rubies to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GiveGift(int recepientId, int money, int rubies, Action<WireObject>? callback)
    {
        giveGiftCallback = callback;
        Send("giveGift", new WireObject().PutInt("recepientId", recepientId).PutInt("money", money).PutInt("rubies", rubies));
    }

    /// <summary>"getSecondsToEnergyRecharge"; the reply goes to <paramref name="callback"/>.</summary>
    public void GetSecondsToEnergyRecharge(Action<WireObject>? callback)
    {
        getSecondsToEnergyRechargeCallback = callback;
        Send("getSecondsToEnergyRecharge", new WireObject());
    }

    /// <summary>"recoverEnergy", paid.</summary>
    public void PayToRecoverEnergy() => Send("recoverEnergy", new WireObject());

    /// <summary>"recoverEnergy" for a watched advert.</summary>
    public void ViewAdToRecoverEnergy() => Send("recoverEnergy", new WireObject().PutBool("viewAd", true));

    /// <summary>"spendEnergy".</summary>
    public void SpendEnergy() => Send("spendEnergy", new WireObject());
}
