namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of the account's profile, its settings, rewards, missions, achievements, VIP rewards, gifts and energy.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class ProfileCommands
{
    /// <summary>Request: the signed-in player's profile.</summary>
    public const string GetProfileInfo = "getProfileInfo";

    /// <summary>Request: another player's public profile.</summary>
    public const string GetOtherUserInfo = "getOtherUserInfo";

    /// <summary>Request: store the settings block with the account.</summary>
    public const string SetUserSettings = "setUserSettings";

    /// <summary>Request: store the notification mask.</summary>
    public const string SetNotifications = "setNotifications";

    /// <summary>Request: redeem a promo code; answered with its rewards or a "Promo Codes/" error term.</summary>
    public const string UsePromoCode = "usePromoCode";

    /// <summary>Request: the device's push registration (provider and id); not answered.</summary>
    public const string RegisterPush = "registerPush";

    /// <summary>Request: claim the daily login reward.</summary>
    public const string ClaimDailyReward = "claimDailyReward";

    /// <summary>Request: claim the day's rubies of the subscription.</summary>
    public const string ClaimDailyDiamondsSubscription = "claimDailyDiamondsSubscription";

    /// <summary>Request: spin the fortune wheel.</summary>
    public const string SpinWheel = "spinWheel";

    /// <summary>Request: the daily missions completed.</summary>
    public const string GetCompletedDailyMissions = "getCompletedDailyMissions";

    /// <summary>Request: a player's achievements.</summary>
    public const string GetAchievements = "getAchievements";

    /// <summary>Request: claim an achievement's reward.</summary>
    public const string ClaimAchievementReward = "claimAchievementReward";

    /// <summary>Request: the VIP rewards.</summary>
    public const string GetVipRewards = "getVipRewards";

    /// <summary>Request: claim a VIP reward.</summary>
    public const string ClaimVipReward = "claimVipReward";

    /// <summary>Request: give money and rubies to a player.</summary>
    public const string GiveGift = "giveGift";

    /// <summary>Push: a gift from another player arrived.</summary>
    public const string ReceiveGift = "receiveGift";

    /// <summary>Request without a reply: the gifts shown need not come again with the next profile.</summary>
    public const string ClearGifts = "clearGifts";

    /// <summary>Request: an administrator bans a player from the game or from the chat.</summary>
    public const string BanUser = "banUser";

    /// <summary>Request: the time to the next energy point.</summary>
    public const string GetSecondsToEnergyRecharge = "getSecondsToEnergyRecharge";

    /// <summary>Request: recover the energy, paid or for a watched advert.</summary>
    public const string RecoverEnergy = "recoverEnergy";

    /// <summary>Request: the player accepted the terms of use; no reply.</summary>
    public const string AcceptLicense = "acceptLicense";

    /// <summary>Request: spend a point of energy.</summary>
    public const string SpendEnergy = "spendEnergy";

    /// <summary>Push: the money changed.</summary>
    public const string MoneyUpdate = "moneyUpdate";

    /// <summary>Push: the rubies changed.</summary>
    public const string DiamondsUpdate = "diamondsUpdate";

    /// <summary>Push: the energy changed.</summary>
    public const string EnergyUpdate = "energyUpdate";

    /// <summary>Push: the rank changed.</summary>
    public const string RankUpdate = "rankUpdate";

    /// <summary>Push: the level changed.</summary>
    public const string LevelUpdate = "levelUpdate";

    /// <summary>Push: the achievements changed.</summary>
    public const string AchievementsUpdate = "achievementsUpdate";

    /// <summary>Push: the VIP status changed.</summary>
    public const string VipStatusUpdate = "vipStatusUpdate";
}
