namespace Longshot.Game.Social.Squads;

/// <summary>The localisation terms of the squad screen and the squad list.</summary>
public static class SquadTerms
{
    public const string TypePublic = "Squad/type_public";

    public const string TypeModerated = "Squad/type_moderated";

    public const string TypePrivate = "Squad/type_private";

    /// <summary>A squad type this client does not know.</summary>
    public const string TypeUnknown = "Squad/type_unknown";

    public const string ConfirmJoin = "Squad/msg_confirm_join";

    public const string RequestSent = "Squad/msg_request_sent";

    public const string Members = "Squad/members";

    public const string Type = "Squad/type";

    /// <summary>The squad's level; "%1" is the level counted from 1.</summary>
    public const string Level = "Squad/level";

    public const string WeeklyScore = "Squad/weekly_score";

    public const string TotalScore = "Squad/total_score";

    public const string EventThreshold = "Squad/event_threshold";

    public const string Join = "Squad/join";

    public const string SendRequest = "Squad/send_request";

    public const string Upgrade = "Squad/upgrade";

    public const string Events = "Squad/events";

    public const string Chat = "Squad/chat";

    public const string Control = "Squad/control";

    public const string Settings = "Squad/settings";

    public const string Awards = "Squad/awards";

    public const string Loading = "Squad/loading";

    /// <summary>The money the next level needs; "%1" is the amount.</summary>
    public const string NextLevel = "Squad/next_level";

    public const string MaxLevel = "Squad/max_level";

    /// <summary>The champion bonus; "%1" is the percentage.</summary>
    public const string ChampionBonus = "Deduvu Zivireze/desc_champion_bonus";

    public const string Rank1 = "Squad/rank_1";

    public const string Rank2 = "Squad/rank_2";

    public const string Rank3 = "Squad/rank_3";

    public const string Rank4 = "Squad/rank_4";

    public const string Rank5 = "Squad/rank_5";

    /// <summary>The label of a squad rank, 1 recruit to 5 commander.</summary>
    public static string RankLabel(int rank) => "Squad/rank_" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The label of a stored squad type (0 public, 1 moderated, 2 private); any other reads as unknown.</summary>
    public static string TypeLabel(int squadType) => squadType switch
    {
        0 => TypePublic,
        1 => TypeModerated,
        2 => TypePrivate,
        _ => TypeUnknown,
    };
}
