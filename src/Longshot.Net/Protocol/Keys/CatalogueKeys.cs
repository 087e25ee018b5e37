namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of the catalogue ("serverData") at its top: costs, tuning values, tables and the per-login values.
/// Client and server both name them from here.
/// </summary>
public static class CatalogueKeys
{
    /// <summary>"achievements".</summary>
    public const string Achievements = "achievements";

    /// <summary>"versionMajor".</summary>
    public const string VersionMajor = "versionMajor";

    /// <summary>"versionMinor".</summary>
    public const string VersionMinor = "versionMinor";

    /// <summary>"serverRestartTimestamp".</summary>
    public const string ServerRestartTimestamp = "serverRestartTimestamp";

    /// <summary>"maxEnergy".</summary>
    public const string MaxEnergy = "maxEnergy";

    /// <summary>"secondsEnergyRecharge".</summary>
    public const string SecondsEnergyRecharge = "secondsEnergyRecharge";

    /// <summary>"costRecoverEnergy".</summary>
    public const string CostRecoverEnergy = "costRecoverEnergy";

    /// <summary>"costChangeName".</summary>
    public const string CostChangeName = "costChangeName";

    /// <summary>"costSendMessage".</summary>
    public const string CostSendMessage = "costSendMessage";

    /// <summary>"maxMessagesInChat".</summary>
    public const string MaxMessagesInChat = "maxMessagesInChat";

    /// <summary>"costCreateSquad".</summary>
    public const string CostCreateSquad = "costCreateSquad";

    /// <summary>"costCreateSquadFirstLeague".</summary>
    public const string CostCreateSquadFirstLeague = "costCreateSquadFirstLeague";

    /// <summary>"costJoinSquadRankThreshold".</summary>
    public const string CostJoinSquadRankThreshold = "costJoinSquadRankThreshold";

    /// <summary>"costJoinSquad".</summary>
    public const string CostJoinSquad = "costJoinSquad";

    /// <summary>"expandSquadSize".</summary>
    public const string ExpandSquadSize = "expandSquadSize";

    /// <summary>"expandSquadCost".</summary>
    public const string ExpandSquadCost = "expandSquadCost";

    /// <summary>"maxSquadMembers".</summary>
    public const string MaxSquadMembers = "maxSquadMembers";

    /// <summary>"hoursToGiftCurrency".</summary>
    public const string HoursToGiftCurrency = "hoursToGiftCurrency";

    /// <summary>"costSpinWheel".</summary>
    public const string CostSpinWheel = "costSpinWheel";

    /// <summary>"rewardViewAd".</summary>
    public const string RewardViewAd = "rewardViewAd";

    /// <summary>"minRankGlobalChat".</summary>
    public const string MinRankGlobalChat = "minRankGlobalChat";

    /// <summary>"thermalVisionDetectionTime".</summary>
    public const string ThermalVisionDetectionTime = "thermalVisionDetectionTime";

    /// <summary>"costRespawn".</summary>
    public const string CostRespawn = "costRespawn";

    /// <summary>"timerRespawn".</summary>
    public const string TimerRespawn = "timerRespawn";

    /// <summary>"leagueThresholds".</summary>
    public const string LeagueThresholds = "leagueThresholds";

    /// <summary>"squadLeagueThresholds".</summary>
    public const string SquadLeagueThresholds = "squadLeagueThresholds";

    /// <summary>"damageMultBody".</summary>
    public const string DamageMultBody = "damageMultBody";

    /// <summary>"damageMultHead".</summary>
    public const string DamageMultHead = "damageMultHead";

    /// <summary>"damageMultLimb".</summary>
    public const string DamageMultLimb = "damageMultLimb";

    /// <summary>"playerRanks".</summary>
    public const string PlayerRanks = "playerRanks";

    /// <summary>"rankRewards".</summary>
    public const string RankRewards = "rankRewards";

    /// <summary>"playerRankExtra".</summary>
    public const string PlayerRankExtra = "playerRankExtra";

    /// <summary>"playerRankExtraRewardRubies".</summary>
    public const string PlayerRankExtraRewardRubies = "playerRankExtraRewardRubies";

    /// <summary>"playerRankExtraRewardTokens".</summary>
    public const string PlayerRankExtraRewardTokens = "playerRankExtraRewardTokens";

    /// <summary>"experienceLevels".</summary>
    public const string ExperienceLevels = "experienceLevels";

    /// <summary>"levelRewards".</summary>
    public const string LevelRewards = "levelRewards";

    /// <summary>"wheelOfFortune".</summary>
    public const string WheelOfFortune = "wheelOfFortune";

    /// <summary>"isTodayEliteMission".</summary>
    public const string IsTodayEliteMission = "isTodayEliteMission";

    /// <summary>"eliteMissionDescription".</summary>
    public const string EliteMissionDescription = "eliteMissionDescription";

    /// <summary>"eliteMissionCount".</summary>
    public const string EliteMissionCount = "eliteMissionCount";

    /// <summary>"eliteMissionReward".</summary>
    public const string EliteMissionReward = "eliteMissionReward";

    /// <summary>"maps".</summary>
    public const string Maps = "maps";

    /// <summary>"shopAvatars".</summary>
    public const string ShopAvatars = "shopAvatars";

    /// <summary>"shopEmblems".</summary>
    public const string ShopEmblems = "shopEmblems";

    /// <summary>"shopPromos".</summary>
    public const string ShopPromos = "shopPromos";

    /// <summary>"banners".</summary>
    public const string Banners = "banners";

    /// <summary>"shopBoosterPacks".</summary>
    public const string ShopBoosterPacks = "shopBoosterPacks";

    /// <summary>"lootboxes".</summary>
    public const string Lootboxes = "lootboxes";

    /// <summary>"vipStatuses".</summary>
    public const string VipStatuses = "vipStatuses";

    /// <summary>"vipRewards".</summary>
    public const string VipRewards = "vipRewards";

    /// <summary>"shopIngameCurrency".</summary>
    public const string ShopIngameCurrency = "shopIngameCurrency";

    /// <summary>"shopItems".</summary>
    public const string ShopItems = "shopItems";

    /// <summary>"subscriptionDailyRubies".</summary>
    public const string SubscriptionDailyRubies = "subscriptionDailyRubies";

    /// <summary>"weapons".</summary>
    public const string Weapons = "weapons";

    /// <summary>"armorFace".</summary>
    public const string ArmorFace = "armorFace";

    /// <summary>"armorBody".</summary>
    public const string ArmorBody = "armorBody";

    /// <summary>"armorHead".</summary>
    public const string ArmorHead = "armorHead";

    /// <summary>"armorArms".</summary>
    public const string ArmorArms = "armorArms";

    /// <summary>"armorLegs".</summary>
    public const string ArmorLegs = "armorLegs";

    /// <summary>"accessoriesCharm".</summary>
    public const string AccessoriesCharm = "accessoriesCharm";

    /// <summary>"accessoriesBullets".</summary>
    public const string AccessoriesBullets = "accessoriesBullets";

    /// <summary>"accessoriesCamouflage".</summary>
    public const string AccessoriesCamouflage = "accessoriesCamouflage";

    /// <summary>"accesoryCharmCount".</summary>
    public const string AccesoryCharmCount = "accesoryCharmCount";

    /// <summary>"accesoryBulletsCount".</summary>
    public const string AccesoryBulletsCount = "accesoryBulletsCount";

    /// <summary>"accesoryCamouflageCount".</summary>
    public const string AccesoryCamouflageCount = "accesoryCamouflageCount";

    /// <summary>"currentEvent".</summary>
    public const string CurrentEvent = "currentEvent";

    /// <summary>"currentSquadEvent".</summary>
    public const string CurrentSquadEvent = "currentSquadEvent";

    /// <summary>"currentBaseAssaultEvent".</summary>
    public const string CurrentBaseAssaultEvent = "currentBaseAssaultEvent";

    /// <summary>"currentDuelTournamentEvent".</summary>
    public const string CurrentDuelTournamentEvent = "currentDuelTournamentEvent";

    /// <summary>"usersOnline".</summary>
    public const string UsersOnline = "usersOnline";

    /// <summary>"nextDayStart".</summary>
    public const string NextDayStart = "nextDayStart";

    /// <summary>"nextWeekStart".</summary>
    public const string NextWeekStart = "nextWeekStart";

    /// <summary>"nextMonthStart".</summary>
    public const string NextMonthStart = "nextMonthStart";

    /// <summary>"squadLevels".</summary>
    public const string SquadLevels = "squadLevels";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"shopWeapons".</summary>
    public const string ShopWeapons = "shopWeapons";

    /// <summary>"weaponId".</summary>
    public const string WeaponId = "weaponId";

    /// <summary>"achievementId".</summary>
    public const string AchievementId = "achievementId";

    /// <summary>"isVip".</summary>
    public const string IsVip = "isVip";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"iconName".</summary>
    public const string IconName = "iconName";

    /// <summary>"stages".</summary>
    public const string Stages = "stages";

    /// <summary>"progress".</summary>
    public const string Progress = "progress";

    /// <summary>"counts": the statistic an achievement's progress counts; the server's own, the client ignores it.</summary>
    public const string Counts = "counts";

    /// <summary>"reward".</summary>
    public const string Reward = "reward";

    /// <summary>"type".</summary>
    public const string Type = "type";

    /// <summary>"value".</summary>
    public const string Value = "value";

    /// <summary>"loginRewards".</summary>
    public const string LoginRewards = "loginRewards";

    /// <summary>"boosterId".</summary>
    public const string BoosterId = "boosterId";

    /// <summary>"boosterType".</summary>
    public const string BoosterType = "boosterType";

    /// <summary>"amount".</summary>
    public const string Amount = "amount";

    /// <summary>"currencyType".</summary>
    public const string CurrencyType = "currencyType";

    /// <summary>"shopItemId".</summary>
    public const string ShopItemId = "shopItemId";

    /// <summary>"currencyWithoutBonus".</summary>
    public const string CurrencyWithoutBonus = "currencyWithoutBonus";

    /// <summary>"currencyAmount".</summary>
    public const string CurrencyAmount = "currencyAmount";

    /// <summary>"bonusPercent".</summary>
    public const string BonusPercent = "bonusPercent";

    /// <summary>"cost".</summary>
    public const string Cost = "cost";

    /// <summary>"imageName".</summary>
    public const string ImageName = "imageName";

    /// <summary>"shopItemGroup".</summary>
    public const string ShopItemGroup = "shopItemGroup";
}
