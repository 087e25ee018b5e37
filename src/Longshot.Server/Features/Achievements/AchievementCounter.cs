using Longshot.Net.Protocol.Keys;

namespace Longshot.Server.Features.Achievements;

/// <summary>
/// The statistics an achievement's progress can count, each a column of the account's profile
/// row that the battles and the VIP status already keep. The catalogue names one by its key; the
/// column comes from this table, never from the catalogue.
/// </summary>
public static class AchievementCounter
{
    private static readonly Dictionary<string, string> Columns = new(StringComparer.Ordinal)
    {
        [AchievementCounterKeys.Kills] = "kills",
        [AchievementCounterKeys.Headshots] = "kills_headshots",
        [AchievementCounterKeys.Battles] = "battles",
        [AchievementCounterKeys.TeamBattles] = "battles_team",
        [AchievementCounterKeys.Wins] = "wins",
        [AchievementCounterKeys.TeamWins] = "wins_team",
        [AchievementCounterKeys.Hits] = "shots_hits",
        [AchievementCounterKeys.VipStatus] = "vip_status",
    };

    /// <summary>The counter keys the server knows.</summary>
    public static IEnumerable<string> Keys => Columns.Keys;

    /// <summary>The profile column of a counter key; none for a key the server does not know.</summary>
    public static string? ColumnOf(string key) => Columns.GetValueOrDefault(key);
}
