using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Achievements;

/// <summary>The schema step of the achievements: the last stage of each achievement whose reward an account collected.</summary>
public static class AchievementsSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(118, "the achievement stages whose rewards were collected", """
            CREATE TABLE profile_achievements (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                achievement_id INTEGER NOT NULL,
                rewarded_stage INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, achievement_id)
            );
            """),
    ];
}
