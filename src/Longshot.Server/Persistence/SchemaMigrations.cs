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
        new(10, "sign-in: player names, provider identities, device GUIDs, bans", """
            ALTER TABLE accounts ADD COLUMN player_name TEXT;
            CREATE TABLE account_identities (
                provider TEXT NOT NULL,
                subject TEXT NOT NULL,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                created_at INTEGER NOT NULL,
                PRIMARY KEY (provider, subject)
            );
            CREATE TABLE device_guids (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                guid_digest TEXT NOT NULL UNIQUE,
                unique_id TEXT NOT NULL,
                issued_at INTEGER NOT NULL
            );
            CREATE TABLE account_bans (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                expires_at INTEGER NOT NULL,
                reason INTEGER NOT NULL DEFAULT 0
            );
            """),
        .. Features.Profile.ProfileSchema.Steps,
        .. Features.Adverts.AdvertSchema.Steps,
    ];
}
