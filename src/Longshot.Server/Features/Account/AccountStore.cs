using System.Data.Common;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Account;

/// <summary>The account tables: accounts, their provider identities, device GUIDs and bans.</summary>
/// <remarks>Used on the server's logic thread; every statement takes its values as parameters.</remarks>
public sealed class AccountStore(ServerDatabase database)
{
    /// <summary>The provider name of the Google road's identities.</summary>
    public const string GoogleProvider = "google";

    private const string Columns = "a.id, a.user_name, a.player_name, a.password_hash";

    /// <summary>The account of a verified provider identity, or none.</summary>
    public AccountRecord? FindByIdentity(string provider, string subject) =>
        One($"SELECT {Columns} FROM account_identities i JOIN accounts a ON a.id = i.account_id WHERE i.provider = $provider AND i.subject = $subject",
            ("$provider", provider), ("$subject", subject));

    /// <summary>Creates an account for a verified provider identity.</summary>
    public AccountRecord CreateForIdentity(string provider, string subject, long nowMs)
    {
        using var transaction = database.BeginTransaction();
        var id = database.Scalar<long>("INSERT INTO accounts (created_at) VALUES ($now) RETURNING id", ("$now", nowMs));
        database.Execute("UPDATE accounts SET player_name = $name WHERE id = $id", ("$name", $"Player{id}"), ("$id", id));
        database.Execute("INSERT INTO account_identities (provider, subject, account_id, created_at) VALUES ($provider, $subject, $id, $now)",
            ("$provider", provider), ("$subject", subject), ("$id", id), ("$now", nowMs));
        transaction.Commit();
        return FindById(id)!;
    }

    /// <summary>The account with that login name (any case), or none.</summary>
    public AccountRecord? FindByUserName(string userName) =>
        One($"SELECT {Columns} FROM accounts a WHERE a.user_name = $name", ("$name", userName));

    /// <summary>The account of an id, or none.</summary>
    public AccountRecord? FindById(long id) =>
        One($"SELECT {Columns} FROM accounts a WHERE a.id = $id", ("$id", id));

    /// <summary>Creates a test form account; none when the name is taken.</summary>
    public AccountRecord? CreateFormAccount(string userName, string passwordHash, long nowMs)
    {
        try
        {
            var id = database.Scalar<long>("INSERT INTO accounts (user_name, password_hash, created_at) VALUES ($name, $hash, $now) RETURNING id",
                ("$name", userName), ("$hash", passwordHash), ("$now", nowMs));
            return FindById(id);
        }
        catch (DbException e) when (database.IsUniqueViolation(e))
        {
            // A unique constraint: someone has the name.
            return null;
        }
    }

    /// <summary>Sets or clears (none) the test form password.</summary>
    public void SetPasswordHash(long accountId, string? passwordHash) =>
        database.Execute("UPDATE accounts SET password_hash = $hash WHERE id = $id", ("$hash", passwordHash), ("$id", accountId));

    /// <summary>The account a device GUID digest belongs to, and the device it was issued to.</summary>
    public (AccountRecord Account, string UniqueId)? FindByDeviceGuid(string digest)
    {
        var rows = database.Query(
            $"SELECT {Columns}, g.unique_id FROM device_guids g JOIN accounts a ON a.id = g.account_id WHERE g.guid_digest = $digest",
            r => (Read(r), r.GetString(4)), ("$digest", digest));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>The device that holds the account's GUID, or none.</summary>
    public string? DeviceOf(long accountId) =>
        database.Scalar<string>("SELECT unique_id FROM device_guids WHERE account_id = $id", ("$id", accountId));

    /// <summary>Binds a new GUID digest to the account, replacing its earlier one.</summary>
    public void BindDeviceGuid(long accountId, string digest, string uniqueId, long nowMs) =>
        database.Execute(
            "INSERT INTO device_guids (account_id, guid_digest, unique_id, issued_at) VALUES ($id, $digest, $device, $now) "
            + "ON CONFLICT (account_id) DO UPDATE SET guid_digest = excluded.guid_digest, unique_id = excluded.unique_id, issued_at = excluded.issued_at",
            ("$id", accountId), ("$digest", digest), ("$device", uniqueId), ("$now", nowMs));

    public void ForgetDeviceGuid(long accountId) =>
        database.Execute("DELETE FROM device_guids WHERE account_id = $id", ("$id", accountId));

    /// <summary>The ban in force at <paramref name="nowMs"/>, or none.</summary>
    public AccountBan? BanOf(long accountId, long nowMs)
    {
        var rows = database.Query("SELECT expires_at, reason FROM account_bans WHERE account_id = $id AND expires_at > $now",
            r => new AccountBan(r.GetInt64(0), r.GetInt32(1)), ("$id", accountId), ("$now", nowMs));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>Bans an account until a time, replacing an earlier ban.</summary>
    public void Ban(long accountId, long expiresAtMs, int reason) =>
        database.Execute(
            "INSERT INTO account_bans (account_id, expires_at, reason) VALUES ($id, $until, $reason) "
            + "ON CONFLICT (account_id) DO UPDATE SET expires_at = excluded.expires_at, reason = excluded.reason",
            ("$id", accountId), ("$until", expiresAtMs), ("$reason", reason));

    public void Unban(long accountId) => database.Execute("DELETE FROM account_bans WHERE account_id = $id", ("$id", accountId));

    /// <summary>Notes a session start.</summary>
    public void TouchLogin(long accountId, long nowMs) =>
        database.Execute("UPDATE accounts SET last_login_at = $now WHERE id = $id", ("$now", nowMs), ("$id", accountId));

    public long Count() => database.Scalar<long>("SELECT COUNT(*) FROM accounts");

    private AccountRecord? One(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var rows = database.Query(sql, Read, parameters);
        return rows.Count == 0 ? null : rows[0];
    }

    private static AccountRecord Read(DbDataReader r) => new(
        r.GetInt64(0),
        r.IsDBNull(1) ? null : r.GetString(1),
        r.IsDBNull(2) ? null : r.GetString(2),
        r.IsDBNull(3) ? null : r.GetString(3));
}
