namespace Longshot.Game.Economy.DailyRewards;

/// <summary>The localisation terms of the login calendar and the daily diamonds dialog.</summary>
public static class DailyRewardsTerms
{
    public const string Title = "DailyRewards/title";

    /// <summary>The menu's button that opens the calendar.</summary>
    public const string Open = "DailyRewards/btn_open";

    /// <summary>"%1": the calendar day, from 1.</summary>
    public const string Day = "DailyRewards/day";

    public const string Today = "DailyRewards/today";

    public const string Claim = "DailyRewards/claim";

    public const string Close = "DailyRewards/close";

    /// <summary>Before the countdown to the next server day.</summary>
    public const string NextDay = "DailyRewards/next_day";

    /// <summary>Before the countdown to the end of the week's calendar.</summary>
    public const string NextWeek = "DailyRewards/next_week";

    public const string DiamondsTitle = "DailyRewards/diamonds_title";

    /// <summary>The server turned a claim down.</summary>
    public const string ClaimRefused = "DailyRewards/msg_claim_refused";

    /// <summary>After the daily diamonds' amount.</summary>
    public const string Rubies = "Event/Rewards/rubies";
}
