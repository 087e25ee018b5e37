/*
 * Names the numeric codes of the game and turns some of them into display text. Integer constants
 * and nested enums supply the numbers, and private string tables hold a localisation term at the
 * index that equals the code. A public lookup casts its enum to an index, or subtracts one from an
 * invitation code, and Translate fetches the term through TermAt and hands it to the caller's
 * TermLookup. The order of a table and the numbers of its enum therefore have to change together.
 * Nothing here changes at run time, so the lookups can be called in any order.
 */
using Longshot.Game.Common;
using Longshot.Net.Protocol;

namespace Longshot.Game.Catalogue;

/// <summary>
/// Game-wide codes shared by client and server. Enum values are the numbers that travel on the
/// wire, so they never change; the codes the server also uses come from the protocol's own.
/// </summary>
public static class Constants
{
    /// <summary>
    /// An alias for the protocol's own constant, as are the social media, notification and booster
    /// codes below. The number is set in the protocol class and copied in at compile time, so
    /// assemblies that use it must be rebuilt after a change there.
    /// </summary>
    public const int BAN_REASON_GENERIC = BanReasons.Generic;
    public const int BAN_REASON_ACCOUNT_SHARING = BanReasons.AccountSharing;

    public const int SOCIAL_MEDIA_FACEBOOK = SocialMediaCodes.Facebook;
    public const int SOCIAL_MEDIA_GOOGLE_PLAY = SocialMediaCodes.GooglePlay;
    public const int SOCIAL_MEDIA_GAME_CENTER = SocialMediaCodes.GameCenter;

    public const int NOTIFICATION_UPGRADE_DELIVERED = NotificationBits.UpgradeDelivered;
    public const int NOTIFICATION_DAILY_MISSIONS = NotificationBits.DailyMissions;
    public const int NOTIFICATION_ENERGY_RECHARGED = NotificationBits.EnergyRecharged;
    public const int NOTIFICATION_RESULTS_LEGEND = NotificationBits.ResultsLegend;
    public const int NOTIFICATION_RESULTS_SQUAD = NotificationBits.ResultsSquad;
    public const int NOTIFICATION_DAILY_REWARD = NotificationBits.DailyReward;
    public const int NOTIFICATION_NEW_EVENT = NotificationBits.NewEvent;

    public const int VERSION_MAJOR = 0;
    public const int VERSION_MINOR = 159;

    public const float DOUBLE_CLICK_TIME = 0.25f;

    /// <summary>
    /// These limits do not follow the numbering of WeaponUpgrade: zoom stands before accuracy here,
    /// while the enum has Accuracy = 2 and Zoom = 3. Pair them by name, not by position.
    /// </summary>
    public const int MAX_WEAPON_STAT_DAMAGE = 5830;
    public const int MAX_WEAPON_STAT_FIRE_RATE = 1725;
    public const int MAX_WEAPON_STAT_ZOOM = 32;
    public const int MAX_WEAPON_STAT_ACCURACY = 1400;
    public const int MAX_WEAPON_STAT_CLIP_SIZE = 50;
    public const int MAX_ARMOR_STAT_ARMOR = 5870;
    public const int MAX_ARMOR_STAT_CAMOUFLAGE = 150;
    public const int MAX_ARMOR_STAT_BATTERY = 120;
    public const int MAX_ARMOR_STAT_SEARCHING = 450;

    public const float THERMAL_VISION_DETECTION_SPEED = 2.0f;

    public const int CHAT_ROOM_TYPE_GLOBAL = 0;
    public const int CHAT_ROOM_TYPE_SQUAD = 1;

    public const int SQUAD_TYPE_PUBLIC = 0;
    public const int SQUAD_TYPE_MODERATED = 1;
    public const int SQUAD_TYPE_PRIVATE = 2;

    public const string TEXT_ATTRIBUTE_SQUADCOLOR = "#0BC8F9FF";

    public const int BOOSTER_ADRENALINE = BoosterTypes.Adrenaline;
    public const int BOOSTER_ONESHOT = BoosterTypes.OneShot;
    public const int BOOSTER_TRACKER = BoosterTypes.Tracker;

    /// <summary>
    /// A numbering of its own, not that of RewardType: money is 2 here but RewardType.Money is 0,
    /// and score is 1 here but 3 there. A cast between the two would pick another reward.
    /// </summary>
    public const int ACHIEVEMENT_REWARD_SCORE = 1;
    public const int ACHIEVEMENT_REWARD_MONEY = 2;
    public const int ACHIEVEMENT_REWARD_DIAMONDS = 3;
    public const int ACHIEVEMENT_REWARD_EXPERIENCE = 4;

    /// <summary>
    /// The colour strings come in two lengths, eight hex digits here and six in the two FINISHED
    /// entries, so code that parses them has to take both.
    /// </summary>
    public const string COLOR_ACHIEVEMENT_INCOMPLETE_NAME = "#ffffffff";
    public const string COLOR_ACHIEVEMENT_INCOMPLETE_DESC = "#999999ff";
    public const string COLOR_ACHIEVEMENT_UNCLAIMED_NAME = "#ffcc00ff";
    public const string COLOR_ACHIEVEMENT_UNCLAIMED_DESC = "#997700ff";
    public const string COLOR_ACHIEVEMENT_FINISHED_NAME = "#66aa66";
    public const string COLOR_ACHIEVEMENT_FINISHED_DESC = "#667766";
    public const string COLOR_REWARD_SCORE = "#ffcc00ff";
    public const string COLOR_REWARD_MONEY = "#ffff00ff";
    public const string COLOR_REWARD_DIAMONDS = "#00eeffff";

    /// <summary>
    /// Counts from 1, so 0 names no currency. Money is 1 here, against 2 among the achievement
    /// rewards and 0 in RewardType.
    /// </summary>
    public const int INGAME_CURRENCY_MONEY = 1;
    public const int INGAME_CURRENCY_RUBIES = 2;
    public const int INGAME_CURRENCY_BADGES = 3;

    public const int SHOP_ITEM_GROUP_AVATAR = 1;
    public const int SHOP_ITEM_GROUP_EMBLEM = 2;
    public const int SHOP_ITEM_GROUP_BOOSTER = 3;

    /// <summary>
    /// These codes count from 1, and GetReasonCannotInvite subtracts one to index
    /// InviteRefusalTerms: base assault is 3 and reads entry 2. A new code needs its term added at
    /// the matching place.
    /// </summary>
    public const int REASON_CANNOT_INVITE_OFFLINE = 1;
    public const int REASON_CANNOT_INVITE_IN_BATTLE = 2;
    public const int REASON_CANNOT_INVITE_BASE_ASSAULT = 3;

    /// <summary>
    /// Ranks run from 1 to 5 and SquadRankColors has five entries, read at rank - 1: the vice
    /// commander, 4, gets entry 3, "yellow". Another rank would need another colour.
    /// </summary>
    public const int SQUAD_RANK_RECRUIT = 1;
    public const int SQUAD_RANK_SOLDIER = 2;
    public const int SQUAD_RANK_OFFICER = 3;
    public const int SQUAD_RANK_VICE_COMMANDER = 4;
    public const int SQUAD_RANK_COMMANDER = 5;

    /// <summary>Entry r - 1: the squad-chat colour of a member of squad rank r; other messages use the first.</summary>
    public static IReadOnlyList<string> SquadRankColors { get; } = ["white", "white", "white", "yellow", "#32EAF5"];

    /// <summary>
    /// Indexed by DailyMissionType, so the order is binding: CollectMoney is 6 and reads
    /// "Missions/shoot_money". An entry inserted in the middle would shift the text of each later
    /// mission type.
    /// </summary>
    private static readonly string[] MissionTerms =
    [
        "Missions/play_battles",
        "Missions/perform_headshots",
        "Missions/collect_powerups",
        "Missions/play_single_battles",
        "Missions/play_team_battles",
        "Missions/kill_enemies",
        "Missions/shoot_money",
        "Missions/win_battles",
        "Missions/win_single_battles",
        "Missions/win_team_battles",
        "Missions/kill_enemies_headshot",
        "Missions/kill_enemies_standing",
        "Missions/kill_enemies_crouching",
        "Missions/first_place_team_battle",
        "Missions/spin_wheel",
        "Missions/view_ads",
    ];

    /// <summary>
    /// Indexed by WeaponUpgrade: Accuracy = 2 comes before Zoom = 3, as in the enum.
    /// </summary>
    private static readonly string[] WeaponUpgradeTerms =
    [
        "Equipment/weapon_damage",
        "Equipment/weapon_fire_rate",
        "Equipment/weapon_accuracy",
        "Equipment/weapon_zoom",
        "Equipment/weapon_clip_size",
    ];

    /// <summary>
    /// Indexed by ArmorUpgrade. The last term says "scanning" where the member is called Searching;
    /// the index 3 links them, not the name.
    /// </summary>
    private static readonly string[] ArmorUpgradeTerms =
    [
        "Equipment/armor_armor",
        "Equipment/armor_camouflage",
        "Equipment/armor_battery",
        "Equipment/armor_scanning",
    ];

    /// <summary>
    /// Indexed by AccessorySlot, not by ArmouryItemType or RewardType, which number the same three
    /// accessories differently.
    /// </summary>
    private static readonly string[] AccessorySlotTerms =
    [
        "Equipment/accessory_charm",
        "Equipment/accessory_bullets",
        "Equipment/accessory_camouflage",
    ];

    /// <summary>
    /// Indexed by GameType. The party term stands twice on purpose of position: Party = 3 and
    /// TeamParty = 4 each need an entry, and dropping one would move the championship from 5 to 4.
    /// AllTerms lists the term once because of its Distinct.
    /// </summary>
    private static readonly string[] GameModeTerms =
    [
        "Game Modes/deathmatch",
        "Game Modes/team_deathmatch",
        "Game Modes/duel",
        "Game Modes/party",
        "Game Modes/party",
        "Game Modes/varovi_championship",
    ];

    private static readonly string[] InviteRefusalTerms =
    [
        "Battle/cannot_invite_offline",
        "Battle/cannot_invite_in_battle",
        "Battle/cannot_invite_base_assault",
    ];

    /// <summary>
    /// Also indexed by GameType, but these are finished texts and not terms, so they skip Translate
    /// and are not part of AllTerms. The empty last entry keeps a place for VaroviChampionship = 5.
    /// </summary>
    private static readonly string[] SimpleGameModes = ["Solo", "Team", "Duel", "Party Solo", "Party Team", string.Empty];

    /// <summary>The translated description of a daily mission type; empty for a value outside the table.</summary>
    public static string GetMissionDescriptionByType(DailyMissionType missionType, TermLookup terms) => Translate(MissionTerms, (int)missionType, terms);

    /// <summary>The translated name of a weapon stat; empty for a value outside the table.</summary>
    public static string GetWeaponUpgradeDescription(WeaponUpgrade upgradeType, TermLookup terms) => Translate(WeaponUpgradeTerms, (int)upgradeType, terms);

    /// <summary>The translated name of an armour stat; empty for a value outside the table.</summary>
    public static string GetArmorUpgradeDescription(ArmorUpgrade upgradeType, TermLookup terms) => Translate(ArmorUpgradeTerms, (int)upgradeType, terms);

    /// <summary>The translated name of an accessory slot; empty for a value outside the table.</summary>
    public static string GetAccessorySlotDescription(AccessorySlot slot, TermLookup terms) => Translate(AccessorySlotTerms, (int)slot, terms);

    /// <summary>The translated name of a game mode; Party and TeamParty share one; empty outside the table.</summary>
    public static string GetGameModeDescription(GameType gameType, TermLookup terms) => Translate(GameModeTerms, (int)gameType, terms);

    /// <summary>The translated reason why an invitation was refused (codes 1 to 3); empty for any other code.</summary>
    public static string GetReasonCannotInvite(int reasonId, TermLookup terms) => Translate(InviteRefusalTerms, reasonId - 1, terms);

    /// <summary>A fixed English name of the game mode for analytics; empty for the championship and unknown values.</summary>
    public static string GetSimpleGameModeDescription(GameType gameType) =>
        (uint)gameType < (uint)SimpleGameModes.Length ? SimpleGameModes[(int)gameType] : string.Empty;

    /// <summary>Every term the lookups of this class can name, for the localisation lint.</summary>
    public static IEnumerable<string> AllTerms() =>
        MissionTerms.Concat(WeaponUpgradeTerms).Concat(ArmorUpgradeTerms).Concat(AccessorySlotTerms).Concat(GameModeTerms).Concat(InviteRefusalTerms).Distinct();

    /// <summary>
    /// The cast to uint checks both bounds in one comparison: -1, which invitation code 0 gives,
    /// becomes 4294967295 and fails the test like an index past the end. The result is then null
    /// instead of an exception.
    /// </summary>
    private static string? TermAt(string[] table, int index) => (uint)index < (uint)table.Length ? table[index] : null;

    /// <summary>
    /// Two cases end as an empty string: an index outside the table, where the lookup is not
    /// called, and a lookup that returns null for the term. Callers thus get a string they can show
    /// without a null check.
    /// </summary>
    private static string Translate(string[] table, int index, TermLookup terms) =>
        TermAt(table, index) is { } term ? terms(term) ?? string.Empty : string.Empty;

    /// <summary>
    /// The accessory members are AccessorySlot plus 2: Camouflage is 2 there and AccessoryCamo is 4
    /// here. A direct cast from a slot would give a weapon for Charm.
    /// </summary>
    public enum ArmouryItemType
    {
        Weapon = 0,
        Armor = 1,
        AccessoryCharm = 2,
        AccessoryBullets = 3,
        AccessoryCamo = 4,
    }

    public enum WeaponUpgrade
    {
        Damage = 0,
        FireRate = 1,
        Accuracy = 2,
        Zoom = 3,
        ClipSize = 4,
    }

    /// <summary>
    /// The numbers come from the protocol's ArmorSlots, so the order of the members here says
    /// nothing about their values.
    /// </summary>
    public enum ArmorSlot
    {
        Face = ArmorSlots.Face,
        Body = ArmorSlots.Body,
        Head = ArmorSlots.Head,
        Arms = ArmorSlots.Arms,
        Legs = ArmorSlots.Legs,
    }

    public enum ArmorUpgrade
    {
        Armor = 0,
        Camouflage = 1,
        Battery = 2,
        Searching = 3,
    }

    public enum AccessorySlot
    {
        Charm = 0,
        Bullets = 1,
        Camouflage = 2,
    }

    /// <summary>
    /// Accessory casts the catalogue's integer straight to this type. A cast does not check for a
    /// named member, so code that switches on it can meet other numbers.
    /// </summary>
    public enum Rarity
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Legendary = 3,
    }

    /// <summary>
    /// Cast from the catalogue's integer as well, then passed by Accessory to
    /// ArmorItem.PassesGearRequirement with the player's standing. The numbers do not group related
    /// cups: the legend cup variants are 1, 2 and 4.
    /// </summary>
    public enum PurchaseRequirement
    {
        None = 0,
        LegendCup = 1,
        LegendCupQuad = 2,
        GoldLegendSquad = 3,
        LegendCupTriple = 4,
        DuelTournamentCup = 5,
        TripleVaroviChampionshipCup = 6,
        VaroviChampionshipBaseAssaultCup = 7,
    }

    /// <summary>
    /// Indexes both GameModeTerms and SimpleGameModes, so a new mode needs an entry in each;
    /// without one its lookup gives an empty string.
    /// </summary>
    public enum GameType
    {
        Deathmatch = 0,
        TeamBattle = 1,
        Duel = 2,
        Party = 3,
        TeamParty = 4,
        VaroviChampionship = 5,
    }

    public enum PlayerTeam
    {
        None = 0,
        Red = 1,
        Blue = 2,
    }

    public enum SpawnPose
    {
        Standing = 0,
        Crouching = 1,
        Lying = 2,
    }

    /// <summary>
    /// Zero is a real reward, so an unset value reads as Money and not as none. The accessory
    /// members are AccessorySlot plus 6, for example Bullets 1 becomes 7.
    /// </summary>
    public enum RewardType
    {
        Money = 0,
        Diamonds = 1,
        Boosters = 2,
        Score = 3,
        Experience = 4,
        WheelSpins = 5,
        AccessoryCharm = 6,
        AccessoryBullets = 7,
        AccessoryCamo = 8,
        Avatar = 9,
        Weapon = 10,
        Cup = 11,
        Medals = 12,
        Badges = 13,
        DuelTournamentMedal = 14,
        Lootbox = 15,
        PersonalScore = 16,
        SquadScore = 17,
        VaroviChampionMedal = 18,
        VaroviChampionCup = 19,
        WeaponRent = 20,
        LegendCup = 21,
        SquadBattleCup = 22,
        BaseAssaultCup = 23,
        LegendMedal = 24,
    }

    /// <summary>
    /// Each number is an index into MissionTerms; a member added without a term there gets an empty
    /// description.
    /// </summary>
    public enum DailyMissionType
    {
        PlayBattles = 0,
        PerformHeadshots = 1,
        CollectPowerups = 2,
        PlaySingleBattles = 3,
        PlayTeamBattles = 4,
        KillEnemies = 5,
        CollectMoney = 6,
        WinBattles = 7,
        WinSingleBattles = 8,
        WinTeamBattles = 9,
        KillEnemiesHeadshot = 10,
        KillEnemiesStanding = 11,
        KillEnemiesCrouching = 12,
        GetFirstPlaceTeamBattle = 13,
        SpinWheel = 14,
        ViewAds = 15,
    }

    /// <summary>
    /// No table in this class is indexed by these numbers, so a new ability gets no text from the
    /// lookups here.
    /// </summary>
    public enum AbilityType
    {
        BonusClip = 0,
        BonusScore = 1,
        BonusScoreBaseAssault = 2,
        BonusMoney = 3,
        BonusExperience = 4,
        BonusBattery = 5,
        EnergyRestore = 6,
        BonusDamage = 7,
        BonusAccuracy = 8,
        BonusSpeed = 9,
        Invisible = 10,
        HealOnKill = 11,
        FirstOnMap = 12,
        FreeRespawn = 13,
        FastMission = 14,
        KillStreakUnbreakable = 15,
        BotDetection = 16,
        BotFastSpawn = 17,
        OneShotKill = 18,
        AutoShot = 19,
        AlwaysHeadshot = 20,
        BonusArmor = 21,
        Teleport = 22,
        InstantRespawn = 23,
        ExtraKills = 24,
        InfiniteAmmo = 25,
        SuperArmor = 26,
        HighlightEnemies = 27,
        BonusRatingChampionship = 28,
        AutoBoosters = 29,
        AutoEnergy = 30,
        ThermalJammer = 31,
    }
}
