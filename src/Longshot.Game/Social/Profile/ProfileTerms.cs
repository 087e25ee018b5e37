/*
 * Names the keys under which the profile's texts are looked up in the language files; apart from
 * the key itself, no wording lives here. The tabs pass a key to ProfileTab.T, which asks the game
 * services for the text, while ProfileText takes the lookup as a function and hands out the timer
 * keys itself. The part before the first slash is an area, and some keys come from areas other
 * than the profile's, such as "Event/" and "Timer/". A key has to match the language files letter
 * for letter, so a rename must be made in both places.
 */
namespace Longshot.Game.Social.Profile;

/// <summary>The localisation terms of the player profile, its tabs and its ban dialog.</summary>
public static class ProfileTerms
{
    public const string AddedFriend = "Profile/msg_added_friend";

    public const string RemovedFriend = "Profile/msg_removed_friend";

    public const string AddFriend = "Profile/btn_add_friend";

    public const string RemoveFriend = "Profile/btn_remove_friend";

    /// <summary>
    /// ProfileText.LastSeen joins three looked-up pieces in a fixed order: this dimmed lead-in,
    /// then the number with its unit and a full stop, then TimeUnitsAgo.
    /// </summary>
    public const string LastTimeInGame = "Profile/last_time_ingame";

    public const string TimeUnitsAgo = "Profile/time_units_ago";

    /// <summary>
    /// Written for an accessory slot whose id is negative; an id that the catalogue lacks gets a
    /// dash instead.
    /// </summary>
    public const string NoAccessory = "Profile/lbl_no_accessory";

    /// <summary>
    /// Refuses a commander while the squad has more than one member.
    /// </summary>
    public const string CannotLeaveSquad = "Profile/msg_cannot_leave_squad";

    /// <summary>
    /// The question asked while the squad has more than one member; ConfirmDisbandSquad takes its
    /// place otherwise, and both lead to the same request.
    /// </summary>
    public const string ConfirmLeaveSquad = "Profile/msg_confirm_leave_squad";

    public const string ConfirmDisbandSquad = "Profile/msg_confirm_disband_squad";

    public const string InviteSent = "Profile/msg_invite_sent";

    /// <summary>"%1" is the medal's score bonus.</summary>
    public const string LegendMedalScoreBonus = "Profile/Awards/msg_legend_medal_score_bonus";

    public const string LegendCupsDescription = "Event/msg_legend_cups_desc";

    public const string SquadCupsDescription = "Event/msg_squad_cups_desc";

    /// <summary>
    /// Stands before the number, as in term, space, 7; EquipmentLevel stands after its number.
    /// </summary>
    public const string SquadLevel = "Squad/level";

    public const string EquipmentLevel = "Equipment/level";

    /// <summary>
    /// ProfileText.Elapsed picks this below 60 seconds, and also for a logout time ahead of the
    /// clock, which counts as 0.
    /// </summary>
    public const string Seconds = "Timer/seconds";

    /// <summary>
    /// Used from 60 to 3,599 seconds, cut to whole minutes: 150 seconds give 2.
    /// </summary>
    public const string Minutes = "Timer/minutes";

    /// <summary>
    /// Used from 3,600 to 86,399 seconds, so 7,199 seconds still give 1.
    /// </summary>
    public const string Hours = "Timer/hours";

    /// <summary>
    /// Used from 86,400 seconds upwards with no larger unit after it: 400 days stay 400.
    /// </summary>
    public const string Days = "Timer/days";

    public const string TabEquipment = "Profile/tab_equipment";

    public const string TabStatistics = "Profile/tab_statistics";

    public const string TabAwards = "Profile/tab_awards";

    public const string TabBattles = "Profile/tab_battles";

    public const string TabSquads = "Profile/tab_squads";

    public const string EditProfile = "Profile/btn_edit_profile";

    public const string LeaveSquad = "Profile/btn_leave_squad";

    public const string InviteIntoSquad = "Profile/btn_invite_squad";

    public const string Ban = "Profile/btn_ban";

    public const string RankInfo = "Profile/btn_rank_info";

    public const string Achievements = "Profile/btn_achievements";

    public const string Online = "Profile/lbl_online";

    public const string Offline = "Profile/lbl_offline";

    public const string Helmet = "Profile/lbl_helmet";

    public const string Body = "Profile/lbl_body";

    public const string Arms = "Profile/lbl_arms";

    public const string Legs = "Profile/lbl_legs";

    public const string Weapon = "Profile/lbl_weapon";

    public const string Charm = "Equipment/accessory_charm";

    public const string Bullets = "Equipment/accessory_bullets";

    public const string Camouflage = "Equipment/accessory_camouflage";

    public const string Battles = "Profile/Stats/battles";

    public const string BattlesTeam = "Profile/Stats/battles_team";

    public const string BattlesDuel = "Profile/Stats/battles_duel";

    public const string Wins = "Profile/Stats/wins";

    public const string WinsTeam = "Profile/Stats/wins_team";

    public const string WinsDuel = "Profile/Stats/wins_duel";

    public const string Kills = "Profile/Stats/kills";

    public const string Headshots = "Profile/Stats/headshots";

    public const string Deaths = "Profile/Stats/deaths";

    public const string Shots = "Profile/Stats/shots";

    public const string Hits = "Profile/Stats/hits";

    public const string Accuracy = "Profile/Stats/accuracy";

    public const string ProfileViews = "Profile/Stats/profile_views";

    public const string LegendCups = "Profile/Awards/legend_cups";

    public const string SquadCups = "Profile/Awards/squad_cups";

    public const string BaseAssaultCups = "Profile/Awards/base_assault_cups";

    public const string DuelTournament = "Profile/Awards/duel_tournament";

    public const string Championship = "Profile/Awards/championship";

    public const string NoBattles = "Profile/no_battles";

    public const string NoSquads = "Profile/no_squads";

    public const string BanTitle = "Ban/title";

    public const string BanHours = "Ban/hours";

    public const string BanFromChatOnly = "Ban/from_chat_only";

    public const string BanConfirm = "Ban/btn_ban";

    public const string ScoreLabel = "Profile/lbl_score";

    public const string ColumnDate = "Profile/col_date";

    public const string ColumnMap = "Profile/col_map";

    public const string ColumnScore = "Profile/col_score";

    public const string ColumnMode = "Profile/col_mode";

    public const string ColumnSquad = "Profile/col_squad";

    public const string ColumnDates = "Profile/col_dates";

    public const string ColumnRank = "Profile/col_rank";
}
