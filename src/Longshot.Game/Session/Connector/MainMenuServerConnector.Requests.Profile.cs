using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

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
        Send(ProfileCommands.GetAchievements, new WireObject().PutInt("userId", userId));
    }

    /// <summary>"claimAchievementReward"; the reply goes to <paramref name="callback"/>.</summary>
    public void ClaimAchievementReward(int achievementId, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.ClaimAchievementReward, callback);
        Send(ProfileCommands.ClaimAchievementReward, new WireObject().PutInt("achievementId", achievementId));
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
        Send(ProfileCommands.ClaimVipReward, new WireObject().PutInt("vipRewardId", vipRewardId));
    }

    /// <summary>"giveGift" of money and rubies to a player; the reply goes to <paramref name="callback"/>.</summary>
    public void GiveGift(int recepientId, int money, int rubies, Action<WireObject>? callback)
    {
        Expect(ProfileCommands.GiveGift, callback);
        Send(ProfileCommands.GiveGift, new WireObject().PutInt("recepientId", recepientId).PutInt("money", money).PutInt("rubies", rubies));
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
    public void ViewAdToRecoverEnergy() => Send(ProfileCommands.RecoverEnergy, new WireObject().PutBool("viewAd", true));

    /// <summary>"spendEnergy".</summary>
    public void SpendEnergy() => Send(ProfileCommands.SpendEnergy, new WireObject());
}
