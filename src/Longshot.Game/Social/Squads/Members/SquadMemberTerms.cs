namespace Longshot.Game.Social.Squads.Members;

/// <summary>The localisation terms of the members, control and requests panels.</summary>
public static class SquadMemberTerms
{
    /// <summary>"%1" is the number of members online.</summary>
    public const string PlayersOnline = "Squad/New UI/panel_members_lbl_players_online";

    public const string ConfirmKick = "Squad/msg_confirm_delete";

    public const string ConfirmChangeRank = "Squad/msg_confirm_change_rank";

    public const string ConfirmChangeRankCommander = "Squad/msg_confirm_change_rank_commander";

    public const string TabEditMembers = "Squad/tab_edit_members";

    public const string TabRequests = "Squad/tab_requests";

    public const string Kick = "Squad/kick";

    public const string Accept = "Squad/accept";

    public const string Decline = "Squad/decline";

    public const string NoRequests = "Squad/no_requests";

    /// <summary>The term of the server's reason for a refused acceptance.</summary>
    public static string Reason(string reason) => "Squad/" + reason;
}
