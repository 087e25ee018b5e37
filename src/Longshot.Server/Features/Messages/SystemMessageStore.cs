using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Session;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Messages;

/// <summary>
/// The server's system messages (announcements, promotions), one text per message id and
/// language, each shown from its start to its end date.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class SystemMessageStore
{
    /// <summary>The longest message id taken.</summary>
    public const int MaxIdChars = 64;

    /// <summary>The longest message text taken.</summary>
    public const int MaxMessageChars = 4096;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;

    internal SystemMessageStore(ServerDatabase database, IWireClock clock, int defaultLanguage)
    {
        _db = database;
        _clock = clock;
        DefaultLanguage = defaultLanguage;
    }

    /// <summary>The language whose text stands in where a message has none in the language asked for.</summary>
    public int DefaultLanguage { get; }

    /// <summary>
    /// Adds or replaces a message's text in one language. <paramref name="repeatType"/> is 0
    /// single, 1 daily, 2 at each launch; <paramref name="endsAt"/> 0 never ends (dates in
    /// milliseconds since 1970, UTC).
    /// </summary>
    /// <exception cref="ArgumentException">An empty or too long id or text, or a repeat rule outside the game's.</exception>
    public void Put(string id, int language, int repeatType, int repeatTimes, string message, long startsAt = 0, long endsAt = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        ArgumentNullException.ThrowIfNull(message);
        if (id.Length > MaxIdChars || message.Length > MaxMessageChars)
        {
            throw new ArgumentException($"A message id holds at most {MaxIdChars} characters and a text at most {MaxMessageChars}.", nameof(message));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(repeatType);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(repeatType, 2);
        ArgumentOutOfRangeException.ThrowIfNegative(repeatTimes);
        _db.Execute(
            """
            INSERT INTO system_messages (id, language, repeat_type, repeat_times, message, starts_at, ends_at)
            VALUES ($id, $language, $type, $times, $message, $starts, $ends)
            ON CONFLICT (id, language) DO UPDATE SET repeat_type = $type, repeat_times = $times, message = $message, starts_at = $starts, ends_at = $ends
            """,
            ("$id", id), ("$language", language), ("$type", repeatType), ("$times", repeatTimes), ("$message", message),
            ("$starts", startsAt), ("$ends", endsAt));
    }

    /// <summary>Removes a message in every language.</summary>
    public bool Remove(string id) => _db.Execute("DELETE FROM system_messages WHERE id = $id", ("$id", id)) > 0;

    /// <summary>The messages shown now, in a language (the default language's text where it has none), in the order they were added.</summary>
    public WireArray Current(int language)
    {
        var list = new WireArray();
        foreach (var message in _db.Query(
            """
            SELECT id, repeat_type, repeat_times, message FROM system_messages m
            WHERE (language = $language OR (language = $default AND NOT EXISTS (SELECT 1 FROM system_messages o WHERE o.id = m.id AND o.language = $language)))
                AND starts_at <= $now AND (ends_at = 0 OR ends_at > $now)
            ORDER BY
            """ + " " + _db.Dialect.InsertionOrder,
            static r => new SystemMessageEntry(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3)).ToWire(),
            ("$language", language), ("$default", DefaultLanguage), ("$now", _clock.UtcNowMilliseconds)))
        {
            list.AddObject(message);
        }

        return list;
    }
}
