using Longshot.Net.Protocol.Messages.Social;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Chat;

/// <summary>
/// The chat's messages in the server's database: who may say what is the feature's business; the
/// store reads a sender as the database knows them, keeps each room's newest messages up to a
/// cap and reads a room's history newest first.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class ChatStore
{
    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;

    /// <param name="database">The server's database.</param>
    /// <param name="clock">The server's clock, for the messages' times.</param>
    public ChatStore(ServerDatabase database, IWireClock clock)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        _db = database;
        _clock = clock;
    }

    /// <summary>An account as its messages show it, with its chat ban and squad; none for an unknown account.</summary>
    public ChatSender? Sender(int accountId)
    {
        var rows = _db.Query(
            """
            SELECT COALESCE(p.name, a.player_name, ''), COALESCE(p.player_rank, 1), COALESCE(p.flag_icon, 1), COALESCE(p.avatar_icon, 1),
                COALESCE(p.avatar_frame, -1), COALESCE(p.chat_ban_expire_date, 0), COALESCE(m.squad_id, 0), COALESCE(s.name, ''), COALESCE(m.squad_rank, 0)
            FROM accounts a LEFT JOIN profiles p ON p.account_id = a.id
                LEFT JOIN squad_members m ON m.account_id = a.id LEFT JOIN squads s ON s.id = m.squad_id
            WHERE a.id = $id
            """,
            static r => new ChatSender(r.GetString(0), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3)),
                Convert.ToInt32(r.GetValue(4)), Convert.ToInt64(r.GetValue(5)), Convert.ToInt32(r.GetValue(6)), r.GetString(7), Convert.ToInt32(r.GetValue(8))),
            ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Keeps a message in a room and drops the room's oldest beyond <paramref name="keep"/>, in one
    /// transaction; returns the message as it goes out.
    /// </summary>
    public ChatLine Add(int room, int squadId, int accountId, ChatSender sender, string text, int keep)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(keep);
        var now = _clock.UtcNowMilliseconds;
        using var transaction = _db.BeginTransaction();
        _db.Execute(
            """
            INSERT INTO chat_messages (room, squad_id, account_id, user_name, user_rank, flag_id, avatar_id, avatar_frame, squad_name, squad_rank, message, sent_at)
            VALUES ($room, $squad, $account, $name, $rank, $flag, $avatar, $frame, $squadName, $squadRank, $message, $now)
            """,
            ("$room", room), ("$squad", squadId), ("$account", accountId), ("$name", sender.Name), ("$rank", sender.Rank), ("$flag", sender.Flag),
            ("$avatar", sender.Avatar), ("$frame", sender.Frame), ("$squadName", sender.SquadName), ("$squadRank", Math.Max(1, sender.SquadRank)),
            ("$message", text), ("$now", now));
        _db.Execute(
            """
            DELETE FROM chat_messages WHERE room = $room AND squad_id = $squad
                AND id NOT IN (SELECT id FROM chat_messages WHERE room = $room AND squad_id = $squad ORDER BY id DESC LIMIT $keep)
            """,
            ("$room", room), ("$squad", squadId), ("$keep", keep));
        transaction.Commit();
        return new ChatLine(accountId, sender.Rank, sender.Flag, sender.Avatar, sender.Frame, sender.Name, sender.SquadName, Math.Max(1, sender.SquadRank), text, now, room);
    }

    /// <summary>A room's newest messages, newest first, at most <paramref name="limit"/>.</summary>
    public List<ChatLine> History(int room, int squadId, int limit) =>
        _db.Query(
            """
            SELECT account_id, user_rank, flag_id, avatar_id, avatar_frame, user_name, squad_name, squad_rank, message, sent_at
            FROM chat_messages WHERE room = $room AND squad_id = $squad ORDER BY id DESC LIMIT $limit
            """,
            r => new ChatLine(Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3)),
                Convert.ToInt32(r.GetValue(4)), r.GetString(5), r.GetString(6), Convert.ToInt32(r.GetValue(7)), r.GetString(8), Convert.ToInt64(r.GetValue(9)), room),
            ("$room", room), ("$squad", squadId), ("$limit", limit));

    /// <summary>How many messages a room holds.</summary>
    public int Count(int room, int squadId) =>
        (int)_db.Scalar<long>("SELECT COUNT(*) FROM chat_messages WHERE room = $room AND squad_id = $squad", ("$room", room), ("$squad", squadId));
}
