namespace Longshot.Game.Menu;

/// <summary>The localisation terms of the hub's header, main panel, shells and shared dialogs.</summary>
public static class HubTerms
{
    /// <summary>Before the players-online count of administrators.</summary>
    public const string PlayersOnline = "Main Menu/players_online";

    /// <summary>The quit question.</summary>
    public const string ConfirmExitFromGame = "Main Menu/msg_confirm_exitFromGame";

    /// <summary>The sign-out question.</summary>
    public const string ConfirmLogout = "Main Menu/msg_confirm_exit";

    public const string Yes = "Main Menu/yes";

    public const string No = "Main Menu/no";

    public const string Close = "Main Menu/close";

    public const string Back = "Main Menu/back";

    public const string NotEnoughRubies = "Messages/not_enough_rubies";

    public const string NotEnoughMoney = "Messages/not_enough_money";

    public const string NotEnoughBadges = "Messages/not_enough_badges";

    /// <summary>An upgrade arrived; "%1" is the item's name.</summary>
    public const string UpgradeComplete = "Equipment/msg_upgrade_complete";

    /// <summary>A gift from another player arrived.</summary>
    public const string GiftReceived = "Main Menu/msg_gift_received";

    /// <summary>A new rank; "%1" is the rank.</summary>
    public const string NewRank = "Main Menu/msg_new_rank";

    /// <summary>A new level; "%1" is the level.</summary>
    public const string NewLevel = "Main Menu/msg_new_level";

    /// <summary>The advert offer; "%1" is the reward.</summary>
    public const string ViewAdConfirm = "Main Menu/view_ad_confirm";

    /// <summary>After an advert watched to the end.</summary>
    public const string ViewAdReward = "Main Menu/view_ad_reward";

    /// <summary>When no advert can be shown here.</summary>
    public const string ViewAdUnavailable = "Main Menu/view_ad_unavailable";

    public const string DollarsTitle = "Wheel/Rewards/dollars_title";

    public const string DollarsDesc = "Wheel/Rewards/dollars_desc";

    public const string RubiesTitle = "Wheel/Rewards/rubies_title";

    public const string RubiesDesc = "Wheel/Rewards/rubies_desc";

    public const string BoostersTitle = "Wheel/Rewards/boosters_title";

    public const string BoostersDesc = "Wheel/Rewards/boosters_desc";

    public const string ReaperTitle = "Wheel/Rewards/reaper_title";

    public const string ReaperDesc = "Wheel/Rewards/reaper_desc";

    public const string DayOfDeadTitle = "Wheel/Rewards/day_of_dead_title";

    public const string DayOfDeadDesc = "Wheel/Rewards/day_of_dead_desc";

    /// <summary>The wheel's bullets slot, named as its rewards are.</summary>
    public const string BulletsTitle = "Rewards/bullets";

    /// <summary>The main panel's battle button.</summary>
    public const string Battle = "Main Menu/battle";

    public const string Armoury = "Main Menu/armoury";

    public const string Shop = "Main Menu/shop";

    public const string Squads = "Main Menu/squads";

    public const string Chat = "Main Menu/chat";

    public const string Events = "Main Menu/events";

    public const string Profile = "Main Menu/profile";

    public const string Settings = "Main Menu/settings";

    public const string DailyMissions = "Main Menu/daily_missions";

    public const string Achievements = "Main Menu/achievements";

    public const string Ratings = "Main Menu/ratings";

    public const string Notifications = "Main Menu/notifications";

    public const string Survival = "Main Menu/survival";

    public const string ViewAd = "Main Menu/view_ad";

    /// <summary>The title of the game-mode choice.</summary>
    public const string SelectGameMode = "Main Menu/select_game_mode";

    public const string ModeDeathmatch = "Game Modes/deathmatch";

    public const string ModeTeamBattle = "Game Modes/team_deathmatch";

    public const string ModeDuel = "Game Modes/duel";

    public const string ModeParty = "Game Modes/party";

    public const string ModeEvent = "Main Menu/mode_event";

    public const string ModeTraining = "Main Menu/mode_training";

    /// <summary>What a panel of a later update says meanwhile.</summary>
    public const string ComingSoon = "Main Menu/coming_soon";

    /// <summary>The team battle's lock: level 5 and a squad.</summary>
    public const string TeamBattleLocked = "Main Menu/team_battle_locked";

    /// <summary>The event reward dialog of the personal event.</summary>
    public const string EventRewardsLegend = "Event/rewards_legend";

    /// <summary>The event reward dialog of the squad event.</summary>
    public const string EventRewardsSquad = "Event/rewards_squad";

    public const string EventRewardsBaseAssault = "Event/rewards_base_assault";

    public const string EventRewardsDuelTournament = "Event/rewards_duel_tournament";
}
