namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the own profile's economy section: currencies, progress, VIP, boosters, daily claims and the owned equipment lists.
/// Client and server both name them from here.
/// </summary>
public static class EconomyProfileKeys
{
    /// <summary>"dailyRewardsClaimed".</summary>
    public const string DailyRewardsClaimed = "dailyRewardsClaimed";

    /// <summary>"lateDailyRewardClaims".</summary>
    public const string LateDailyRewardClaims = "lateDailyRewardClaims";

    /// <summary>"canClaimDailyReward".</summary>
    public const string CanClaimDailyReward = "canClaimDailyReward";

    /// <summary>"canClaimDailyDiamondsSubscription".</summary>
    public const string CanClaimDailyDiamondsSubscription = "canClaimDailyDiamondsSubscription";

    /// <summary>"canSpinWheel".</summary>
    public const string CanSpinWheel = "canSpinWheel";

    /// <summary>"isDiamondsSubscriptionActive".</summary>
    public const string IsDiamondsSubscriptionActive = "isDiamondsSubscriptionActive";

    /// <summary>"personalBonusScore".</summary>
    public const string PersonalBonusScore = "personalBonusScore";

    /// <summary>"energy".</summary>
    public const string Energy = "energy";

    /// <summary>"money".</summary>
    public const string Money = "money";

    /// <summary>"diamonds".</summary>
    public const string Diamonds = "diamonds";

    /// <summary>"badges".</summary>
    public const string Badges = "badges";

    /// <summary>"rank".</summary>
    public const string Rank = "rank";

    /// <summary>"rankProgress".</summary>
    public const string RankProgress = "rankProgress";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"experience".</summary>
    public const string Experience = "experience";

    /// <summary>"vipStatus".</summary>
    public const string VipStatus = "vipStatus";

    /// <summary>"vipProgress".</summary>
    public const string VipProgress = "vipProgress";

    /// <summary>"lastPurchasedMoneyAmount".</summary>
    public const string LastPurchasedMoneyAmount = "lastPurchasedMoneyAmount";

    /// <summary>"lastPurchasedMoneyDate".</summary>
    public const string LastPurchasedMoneyDate = "lastPurchasedMoneyDate";

    /// <summary>"lastPurchasedRubiesAmount".</summary>
    public const string LastPurchasedRubiesAmount = "lastPurchasedRubiesAmount";

    /// <summary>"lastPurchasedRubiesDate".</summary>
    public const string LastPurchasedRubiesDate = "lastPurchasedRubiesDate";

    /// <summary>"boosterAdrenaline".</summary>
    public const string BoosterAdrenaline = "boosterAdrenaline";

    /// <summary>"boosterOneShotKill".</summary>
    public const string BoosterOneShotKill = "boosterOneShotKill";

    /// <summary>"boosterTracker".</summary>
    public const string BoosterTracker = "boosterTracker";

    /// <summary>"lootboxes".</summary>
    public const string Lootboxes = "lootboxes";

    /// <summary>"weapons".</summary>
    public const string Weapons = "weapons";

    /// <summary>"armor".</summary>
    public const string Armor = "armor";

    /// <summary>"accessories".</summary>
    public const string Accessories = "accessories";

    /// <summary>"purchasedPromos".</summary>
    public const string PurchasedPromos = "purchasedPromos";
}
