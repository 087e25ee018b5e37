using System.Globalization;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Social.Profile;

/// <summary>How the profile writes its numbers, dates and times.</summary>
public static class ProfileText
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    /// <summary>A number grouped by threes with spaces, as the profile shows scores and balances.</summary>
    public static string Grouped3(long value) => value.ToString("n0", Grouped);

    /// <summary>Hits per shot in whole percent, rounded down; 0 without shots.</summary>
    public static string Accuracy(int shots, int hits) =>
        (shots <= 0 ? 0 : (int)MathF.Floor(hits * 100f / shots)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The time since a player left, as the value and the unit's term.</summary>
    public static (long Value, string UnitTerm) Elapsed(long nowMs, double lastLoggedOutMs)
    {
        var seconds = (long)Math.Max(0, (nowMs - lastLoggedOutMs) / 1000);
        return seconds switch
        {
            < 60 => (seconds, ProfileTerms.Seconds),
            < 3_600 => (seconds / 60, ProfileTerms.Minutes),
            < 86_400 => (seconds / 3_600, ProfileTerms.Hours),
            _ => (seconds / 86_400, ProfileTerms.Days),
        };
    }

    /// <summary>"Last time in game 5 minutes ago", the lead-in dimmed.</summary>
    public static string LastSeen(long nowMs, double lastLoggedOutMs, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var (value, unit) = Elapsed(nowMs, lastLoggedOutMs);
        return "<color=#6688AA>" + RichText.Escape(t(ProfileTerms.LastTimeInGame)) + "</color> " + value.ToString(CultureInfo.InvariantCulture) + " "
            + RichText.Escape(t(unit)) + ". " + RichText.Escape(t(ProfileTerms.TimeUnitsAgo));
    }

    /// <summary>A date of the server (UTC milliseconds) on the player's own calendar.</summary>
    public static string Date(double utcMs, TimeZoneInfo zone, string format)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var utc = DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(utcMs, 0, 253_402_300_799_000));
        return string.Format(CultureInfo.InvariantCulture, format, TimeZoneInfo.ConvertTimeFromUtc(utc, zone));
    }

    /// <summary>A squad membership's span: "dd/MM/yyyy - dd/MM/yyyy", or "..." for one that goes on.</summary>
    public static string MembershipDates(double joinMs, double leaveMs, TimeZoneInfo zone) =>
        Date(joinMs, zone, "{0:dd/MM/yyyy}") + " - " + (leaveMs == 0 ? "..." : Date(leaveMs, zone, "{0:dd/MM/yyyy}"));

    /// <summary>
    /// A squad rank's name, as the squad screens name it (the language files keep it under "Squad/",
    /// as they keep every term in an area); a rank without a term of its own is written as its number.
    /// </summary>
    public static string SquadRankName(int squadRank, Func<string, string?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        var number = squadRank.ToString(CultureInfo.InvariantCulture);
        return lookup("squad_rank_" + number) ?? lookup(Squads.SquadTerms.RankLabel(squadRank)) ?? number;
    }
}
