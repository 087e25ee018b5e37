namespace Longshot.Server.Features.Catalogue;

/// <summary>The starts of the next server day, week (Monday) and month, all at 00:00 UTC.</summary>
public static class ServerCalendar
{
    /// <summary>The next midnight after <paramref name="nowMs"/>, UTC milliseconds.</summary>
    public static long NextDayStart(long nowMs)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(nowMs).UtcDateTime;
        return Ms(now.Date.AddDays(1));
    }

    /// <summary>The next Monday 00:00 after <paramref name="nowMs"/>.</summary>
    public static long NextWeekStart(long nowMs)
    {
        var today = DateTimeOffset.FromUnixTimeMilliseconds(nowMs).UtcDateTime.Date;
        var days = ((int)DayOfWeek.Monday - (int)today.DayOfWeek + 7) % 7;
        return Ms(today.AddDays(days == 0 ? 7 : days));
    }

    /// <summary>The first day of the next month, 00:00.</summary>
    public static long NextMonthStart(long nowMs)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(nowMs).UtcDateTime;
        return Ms(new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1));
    }

    private static long Ms(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();
}
