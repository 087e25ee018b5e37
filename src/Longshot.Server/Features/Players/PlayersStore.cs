using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Timing;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Profile;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Players;

/// <summary>
/// What players do to one another, in the server's database: friends, the rankings, currency
/// gifts with their limits, and the administrators' bans. Every check reads the account's own
/// rows; nothing a client claims about itself is taken on trust.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class PlayersStore
{
    /// <summary>How many players the player ranking lists.</summary>
    public const int RankingLength = 100;

    private readonly ServerDatabase _db;
    private readonly IWireClock _clock;
    private readonly ProfileStore _profiles;

    /// <summary>The store over a server's database.</summary>
    public PlayersStore(ServerDatabase database, IWireClock clock, ProfileStore profiles)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(profiles);
        _db = database;
        _clock = clock;
        _profiles = profiles;
    }

    /// <summary>
    /// Makes another player a friend of the account, or no longer one. False when either has no
    /// profile or the other is the account itself; adding a friend twice, or removing one who is
    /// none, succeeds and changes nothing.
    /// </summary>
    public bool SetFriend(int accountId, int otherId, bool isFriend)
    {
        if (accountId == otherId || !_profiles.EnsureProfile(accountId) || !_profiles.EnsureProfile(otherId))
        {
            return false;
        }

        if (isFriend)
        {
            _db.Execute(
                "INSERT INTO friends (account_id, friend_id, added_at) VALUES ($id, $other, $now) ON CONFLICT (account_id, friend_id) DO NOTHING",
                ("$id", accountId), ("$other", otherId), ("$now", _clock.UtcNowMilliseconds));
        }
        else
        {
            _db.Execute("DELETE FROM friends WHERE account_id = $id AND friend_id = $other", ("$id", accountId), ("$other", otherId));
        }

        return true;
    }

    /// <summary>The account's friends' ids, in the order they were added.</summary>
    public List<int> Friends(int accountId) =>
        _db.Query("SELECT friend_id FROM friends WHERE account_id = $id ORDER BY added_at, friend_id", static r => r.GetInt32(0), ("$id", accountId));

    /// <summary>The players with the best scores, best first (the earlier account first on a tie).</summary>
    public List<PlayerRow> TopPlayers(int count = RankingLength) =>
        _db.Query(
            "SELECT account_id, player_rank, flag_icon, avatar_icon, avatar_frame, name, score FROM profiles ORDER BY score DESC, account_id LIMIT $count",
            ReadRow, ("$count", count));

    /// <summary>The account's friends as ranking rows, best score first.</summary>
    public List<PlayerRow> FriendRows(int accountId) =>
        _db.Query(
            """
            SELECT p.account_id, p.player_rank, p.flag_icon, p.avatar_icon, p.avatar_frame, p.name, p.score
            FROM friends f JOIN profiles p ON p.account_id = f.friend_id
            WHERE f.account_id = $id ORDER BY p.score DESC, p.account_id
            """,
            ReadRow, ("$id", accountId));

    /// <summary>
    /// Gives money and rubies from one account to another in one transaction with the giver's row
    /// locked. Each currency may be given up to the smaller of the balance and the giver's last
    /// purchase of it, and only within <paramref name="windowHours"/> of that purchase. The
    /// recipient finds the gift with the next profile until it is cleared.
    /// </summary>
    public GiftOutcome Give(int giverId, int recipientId, int money, int rubies, int windowHours)
    {
        if (money < 0 || rubies < 0 || (money == 0 && rubies == 0))
        {
            return GiftOutcome.Refused("nothing to give");
        }

        if (giverId == recipientId)
        {
            return GiftOutcome.Refused("a gift to oneself");
        }

        if (!_profiles.EnsureProfile(giverId) || !_profiles.EnsureProfile(recipientId))
        {
            return GiftOutcome.Refused("no such account");
        }

        var now = _clock.UtcNowMilliseconds;
        var window = windowHours * 3_600_000L;
        using var transaction = _db.BeginTransaction();
        var rows = _db.Query(
            """
            SELECT name, money, diamonds, last_purchased_money_amount, last_purchased_money_date, last_purchased_rubies_amount, last_purchased_rubies_date
            FROM profiles WHERE account_id = $id
            """ + _db.Dialect.ForUpdate,
            static r => (Name: r.GetString(0), Money: r.GetInt64(1), Diamonds: r.GetInt64(2), MoneyBought: r.GetInt64(3), MoneyDate: r.GetInt64(4), RubiesBought: r.GetInt64(5), RubiesDate: r.GetInt64(6)),
            ("$id", giverId));
        var giver = rows[0];
        if (money > 0 && (money > Math.Min(giver.Money, giver.MoneyBought) || now - giver.MoneyDate > window))
        {
            return GiftOutcome.Refused("money over the limit");
        }

        if (rubies > 0 && (rubies > Math.Min(giver.Diamonds, giver.RubiesBought) || now - giver.RubiesDate > window))
        {
            return GiftOutcome.Refused("rubies over the limit");
        }

        var giverLeft = _db.Query(
            "UPDATE profiles SET money = money - $money, diamonds = diamonds - $rubies WHERE account_id = $id RETURNING money, diamonds",
            static r => (r.GetInt64(0), r.GetInt64(1)), ("$money", money), ("$rubies", rubies), ("$id", giverId))[0];
        var recipientNow = _db.Query(
            "UPDATE profiles SET money = money + $money, diamonds = diamonds + $rubies WHERE account_id = $id RETURNING money, diamonds",
            static r => (r.GetInt64(0), r.GetInt64(1)), ("$money", money), ("$rubies", rubies), ("$id", recipientId))[0];
        var gift = new WireObject(3).PutText(GiftEntryKeys.GiverName, giver.Name).PutInt(GiftEntryKeys.Money, money).PutInt(GiftEntryKeys.Rubies, rubies);
        _db.Execute(
            "INSERT INTO profile_deliveries (account_id, kind, payload) VALUES ($id, $kind, $payload)",
            ("$id", recipientId), ("$kind", ProfileStore.GiftKind), ("$payload", gift.ToJson(typed: true)));
        transaction.Commit();
        return new GiftOutcome(null, giver.Name, Clamp(giverLeft.Item1), Clamp(giverLeft.Item2), Clamp(recipientNow.Item1), Clamp(recipientNow.Item2));
    }

    /// <summary>The gifts waiting for the account's next profile are dropped: the player has seen them.</summary>
    public int ClearGifts(int accountId) =>
        _db.Execute("DELETE FROM profile_deliveries WHERE account_id = $id AND kind = $kind", ("$id", accountId), ("$kind", ProfileStore.GiftKind));

    /// <summary>Bans an account from the chat for some hours; the ban's end goes out with its profile.</summary>
    public bool BanFromChat(int accountId, int hours) =>
        _db.Execute("UPDATE profiles SET chat_ban_expire_date = $until WHERE account_id = $id", ("$until", Until(hours)), ("$id", accountId)) == 1;

    /// <summary>Bans an account from the game for some hours: its sign-ins are refused until then.</summary>
    public bool BanFromGame(int accountId, int hours)
    {
        if (!_profiles.AccountExists(accountId))
        {
            return false;
        }

        new AccountStore(_db).Ban(accountId, Until(hours), Net.Protocol.BanReasons.Generic);
        return true;
    }

    private long Until(int hours) => _clock.UtcNowMilliseconds + (hours * 3_600_000L);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static PlayerRow ReadRow(System.Data.Common.DbDataReader r) => new(
        r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetString(5), r.GetInt64(6));
}
