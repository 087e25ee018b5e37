using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Squads;

/// <summary>
/// The schema step of the squads: each squad with its summary, level and cups; its members (a
/// player is in one squad at most), the players who asked to join, and the money members donated.
/// Squad types are kept 0-based (0 public, 1 moderated, 2 private), as the client holds them;
/// a squad's name is kept lower-cased beside it for the search, which both databases match alike.
/// </summary>
public static class SquadSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(60, "squads, their members, join requests and donations", """
            CREATE TABLE squads (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                name TEXT NOT NULL UNIQUE COLLATE NOCASE,
                search_name TEXT NOT NULL,
                description TEXT NOT NULL DEFAULT '',
                squad_type INTEGER NOT NULL DEFAULT 0,
                emblem INTEGER NOT NULL DEFAULT 1,
                displayed_award1 INTEGER NOT NULL DEFAULT 0,
                displayed_award2 INTEGER NOT NULL DEFAULT 0,
                displayed_award3 INTEGER NOT NULL DEFAULT 0,
                league INTEGER NOT NULL DEFAULT 0,
                gold_cups INTEGER NOT NULL DEFAULT 0,
                silver_cups INTEGER NOT NULL DEFAULT 0,
                bronze_cups INTEGER NOT NULL DEFAULT 0,
                gold_cups_base_assault INTEGER NOT NULL DEFAULT 0,
                silver_cups_base_assault INTEGER NOT NULL DEFAULT 0,
                bronze_cups_base_assault INTEGER NOT NULL DEFAULT 0,
                level INTEGER NOT NULL DEFAULT 0,
                upgrade_progress INTEGER NOT NULL DEFAULT 0,
                event_reward_threshold INTEGER NOT NULL DEFAULT 0,
                base_assault_reward_threshold INTEGER NOT NULL DEFAULT 0,
                squad_bonus INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL
            );
            CREATE TABLE squad_members (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                squad_id INTEGER NOT NULL REFERENCES squads(id) ON DELETE CASCADE,
                squad_rank INTEGER NOT NULL,
                weekly_score INTEGER NOT NULL DEFAULT 0,
                total_score INTEGER NOT NULL DEFAULT 0,
                joined_at INTEGER NOT NULL
            );
            CREATE INDEX squad_members_by_squad ON squad_members (squad_id, joined_at);
            CREATE TABLE squad_requests (
                squad_id INTEGER NOT NULL REFERENCES squads(id) ON DELETE CASCADE,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                requested_at INTEGER NOT NULL,
                PRIMARY KEY (squad_id, account_id)
            );
            CREATE TABLE squad_donations (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                squad_id INTEGER NOT NULL REFERENCES squads(id) ON DELETE CASCADE,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                amount INTEGER NOT NULL,
                donated_at INTEGER NOT NULL
            );
            CREATE INDEX squad_donations_by_squad ON squad_donations (squad_id, donated_at);
            """),
    ];
}
