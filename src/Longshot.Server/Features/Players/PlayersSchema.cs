using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Players;

/// <summary>
/// The schema steps of what players keep about each other and themselves: whom each counts as a
/// friend (one way: a friend need not count the player back) and each account's recent battles,
/// written with the round that played them.
/// </summary>
public static class PlayersSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(73, "friends and the battle history", """
            CREATE TABLE friends (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                friend_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                added_at INTEGER NOT NULL,
                PRIMARY KEY (account_id, friend_id)
            );
            CREATE TABLE player_battles (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                played_at INTEGER NOT NULL,
                game_type INTEGER NOT NULL,
                map_id INTEGER NOT NULL,
                victory INTEGER NOT NULL,
                round_score INTEGER NOT NULL,
                kills INTEGER NOT NULL,
                deaths INTEGER NOT NULL
            );
            CREATE INDEX player_battles_by_account ON player_battles (account_id, id);
            CREATE INDEX profiles_by_score ON profiles (score);
            """),
    ];
}
