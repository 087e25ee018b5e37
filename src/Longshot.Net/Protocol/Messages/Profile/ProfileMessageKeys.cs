namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>The payload keys of the profile messages, each named once for all the messages that carry it.</summary>
public static class ProfileMessageKeys
{
    /// <summary>"userId".</summary>
    public const string UserId = "userId";

    /// <summary>"notifications".</summary>
    public const string Notifications = "notifications";

    /// <summary>"tutorialStage".</summary>
    public const string TutorialStage = "tutorialStage";

    /// <summary>"achievementId".</summary>
    public const string AchievementId = "achievementId";

    /// <summary>"vipRewardId".</summary>
    public const string VipRewardId = "vipRewardId";

    /// <summary>"recepientId".</summary>
    public const string RecepientId = "recepientId";

    /// <summary>"money".</summary>
    public const string Money = "money";

    /// <summary>"rubies".</summary>
    public const string Rubies = "rubies";

    /// <summary>"viewAd".</summary>
    public const string ViewAd = "viewAd";

    /// <summary>"diamonds".</summary>
    public const string Diamonds = "diamonds";

    /// <summary>"energy".</summary>
    public const string Energy = "energy";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"experience".</summary>
    public const string Experience = "experience";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"achievementsObtained".</summary>
    public const string AchievementsObtained = "achievementsObtained";

    /// <summary>"unclaimedAchievements".</summary>
    public const string UnclaimedAchievements = "unclaimedAchievements";

    /// <summary>"vipStatus".</summary>
    public const string VipStatus = "vipStatus";

    /// <summary>"vipProgress".</summary>
    public const string VipProgress = "vipProgress";

    /// <summary>"missions".</summary>
    public const string Missions = "missions";

    /// <summary>"eliteMissionComplete".</summary>
    public const string EliteMissionComplete = "eliteMissionComplete";

    /// <summary>"majorMissionComplete".</summary>
    public const string MajorMissionComplete = "majorMissionComplete";

    /// <summary>"promoCode".</summary>
    public const string PromoCode = "promoCode";

    /// <summary>"rewards".</summary>
    public const string Rewards = "rewards";

    /// <summary>"error".</summary>
    public const string Error = "error";

    /// <summary>"provider".</summary>
    public const string Provider = "provider";

    /// <summary>"id".</summary>
    public const string Id = "id";
    /// <summary>"giverName".</summary>
    public const string GiverName = "giverName";

    /// <summary>"bannedUser".</summary>
    public const string BannedUser = "bannedUser";

    /// <summary>"hours".</summary>
    public const string Hours = "hours";

    /// <summary>"fromChat".</summary>
    public const string FromChat = "fromChat";

    /// <summary>"achievements".</summary>
    public const string Achievements = "achievements";

    /// <summary>"curStage".</summary>
    public const string CurStage = "curStage";

    /// <summary>"rewardedStage".</summary>
    public const string RewardedStage = "rewardedStage";

    /// <summary>"curProgress".</summary>
    public const string CurProgress = "curProgress";
}
