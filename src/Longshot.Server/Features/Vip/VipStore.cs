using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Vip;

/// <summary>
/// An account's VIP status and progress (in its profile row) and what each collectable bonus has
/// gathered. The writes run inside the caller's transaction, with the profile row locked by it.
/// </summary>
public sealed class VipStore(ServerDatabase database)
{
    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The amount waiting under each bonus id that has gathered anything.</summary>
    public Dictionary<int, int> Amounts(int accountId) =>
        _db.Query(
            "SELECT reward_id, amount FROM profile_vip_rewards WHERE account_id = $id",
            static r => (Id: Convert.ToInt32(r.GetValue(0)), Amount: Convert.ToInt32(r.GetValue(1))),
            ("$id", accountId)).ToDictionary(static a => a.Id, static a => a.Amount);

    /// <summary>Adds to what a bonus has gathered.</summary>
    public void Gather(int accountId, int rewardId, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (amount == 0)
        {
            return;
        }

        _db.Execute(
            """
            INSERT INTO profile_vip_rewards (account_id, reward_id, amount) VALUES ($id, $reward, $amount)
            ON CONFLICT (account_id, reward_id) DO UPDATE SET amount = profile_vip_rewards.amount + excluded.amount
            """,
            ("$id", accountId), ("$reward", rewardId), ("$amount", amount));
    }

    /// <summary>Takes what a bonus has gathered, leaving nothing; 0 when nothing waits.</summary>
    public int Take(int accountId, int rewardId)
    {
        var amount = _db.Scalar<long?>("SELECT amount FROM profile_vip_rewards WHERE account_id = $id AND reward_id = $reward", ("$id", accountId), ("$reward", rewardId)) ?? 0;
        if (amount > 0)
        {
            _db.Execute("UPDATE profile_vip_rewards SET amount = 0 WHERE account_id = $id AND reward_id = $reward", ("$id", accountId), ("$reward", rewardId));
        }

        return (int)Math.Clamp(amount, 0, int.MaxValue);
    }

    /// <summary>The account's VIP status and progress; none without a profile.</summary>
    public (int Status, int Progress)? Status(int accountId)
    {
        var rows = _db.Query("SELECT vip_status, vip_progress FROM profiles WHERE account_id = $id", static r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>Sets the account's VIP status and progress.</summary>
    public void SetStatus(int accountId, int status, int progress) =>
        _db.Execute("UPDATE profiles SET vip_status = $status, vip_progress = $progress WHERE account_id = $id", ("$status", status), ("$progress", progress), ("$id", accountId));
}
