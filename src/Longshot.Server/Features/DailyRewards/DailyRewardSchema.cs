using Longshot.Server.Persistence;

namespace Longshot.Server.Features.DailyRewards;

/// <summary>The schema step of the login calendar: the server day and week an account's claim flags were last set for.</summary>
public static class DailyRewardSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(80, "the server day and week of each account's daily claims", """
            CREATE TABLE daily_reward_days (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                day INTEGER NOT NULL,
                week_start INTEGER NOT NULL
            );
            """),
    ];
}
