using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Chat;

/// <summary>
/// The schema step of the chat: the recent messages of every room, the global one (room 0,
/// squad 0) and each squad's (room 1 with its squad). A message keeps how its sender looked when
/// it was said, so the history reads without joins and a renamed player's old lines stay as said.
/// </summary>
public static class ChatSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(100, "chat messages by room", """
            CREATE TABLE chat_messages (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                room INTEGER NOT NULL,
                squad_id INTEGER NOT NULL DEFAULT 0,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                user_name TEXT NOT NULL,
                user_rank INTEGER NOT NULL,
                flag_id INTEGER NOT NULL,
                avatar_id INTEGER NOT NULL,
                avatar_frame INTEGER NOT NULL,
                squad_name TEXT NOT NULL,
                squad_rank INTEGER NOT NULL,
                message TEXT NOT NULL,
                sent_at INTEGER NOT NULL
            );
            CREATE INDEX chat_messages_by_room ON chat_messages (room, squad_id, id);
            """),
    ];
}
