namespace Longshot.Server.Persistence;

/// <summary>
/// The versioned steps of the schema. A step, once shipped, never changes: a later change is a
/// new step with the next version.
/// </summary>
public static class SchemaMigrations
{
    /// <summary>Every step, in order.</summary>
    public static IReadOnlyList<SchemaMigration> All { get; } =
    [
        new(1, "accounts", """
            CREATE TABLE accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                user_name TEXT UNIQUE COLLATE NOCASE,
                password_hash TEXT,
                created_at INTEGER NOT NULL,
                last_login_at INTEGER
            );
            """),
        .. Features.Profile.ProfileSchema.Steps,
    ];
}
