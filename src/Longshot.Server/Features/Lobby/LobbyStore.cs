using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Lobby;

/// <summary>
/// What the lobbies read and keep in the database: the friends and squad mates a player may
/// invite, and the moment a player who was turned down too often may invite again.
/// </summary>
public sealed class LobbyStore
{
    private readonly ServerDatabase _db;

    public LobbyStore(ServerDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _db = database;
    }

    /// <summary>
    /// The account's friends and the other members of its squad, each once: a friend who is also a
    /// squad mate counts as a friend. Unordered; the invite list sorts for itself.
    /// </summary>
    public List<LobbyCandidate> Candidates(int accountId)
    {
        var friends = _db.Query(
            """
            SELECT p.account_id, p.player_rank, p.avatar_icon, p.avatar_frame, p.name
            FROM friends f JOIN profiles p ON p.account_id = f.friend_id
            WHERE f.account_id = $id AND f.friend_id <> $id
            """,
            static r => new LobbyCandidate(Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3)), r.GetString(4), string.Empty, true),
            ("$id", accountId));
        var mates = _db.Query(
            """
            SELECT p.account_id, p.player_rank, p.avatar_icon, p.avatar_frame, p.name
            FROM squad_members me JOIN squad_members m ON m.squad_id = me.squad_id JOIN profiles p ON p.account_id = m.account_id
            WHERE me.account_id = $id AND m.account_id <> $id
            """,
            static r => new LobbyCandidate(Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3)), r.GetString(4), string.Empty, false),
            ("$id", accountId));
        var seen = friends.Select(f => f.AccountId).ToHashSet();
        var all = friends.Concat(mates.Where(m => seen.Add(m.AccountId))).ToList();
        return [.. all.Select(c => c with { SquadName = SquadNameOf(c.AccountId) })];
    }

    /// <summary>The name of the account's squad; empty outside any squad.</summary>
    public string SquadNameOf(int accountId) =>
        _db.Scalar<string?>(
            "SELECT s.name FROM squad_members m JOIN squads s ON s.id = m.squad_id WHERE m.account_id = $id", ("$id", accountId)) ?? string.Empty;

    /// <summary>The squad an account belongs to; 0 outside any squad.</summary>
    public int SquadOf(int accountId) =>
        (int)(_db.Scalar<long?>("SELECT squad_id FROM squad_members WHERE account_id = $id", ("$id", accountId)) ?? 0);

    /// <summary>When the account may invite again, in milliseconds since 1970-01-01 UTC; 0 or less when it may now.</summary>
    public long DeclineTimeout(int accountId) =>
        _db.Scalar<long?>("SELECT repeat_decline_timeout FROM profiles WHERE account_id = $id", ("$id", accountId)) ?? 0;

    /// <summary>Sets the moment the account may invite again (0 to lift the wait); false for an unknown account.</summary>
    public bool SetDeclineTimeout(int accountId, long until) =>
        _db.Execute("UPDATE profiles SET repeat_decline_timeout = $until WHERE account_id = $id", ("$until", until), ("$id", accountId)) == 1;
}
