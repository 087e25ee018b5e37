using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Energy;

/// <summary>
/// Energy regeneration: one point per recharge period while the account is below the maximum,
/// counted from the moment it was first seen below it. Every call runs inside the caller's
/// transaction and locks the profile row first, so two servers never add the same point twice.
/// </summary>
public static class EnergyClock
{
    /// <summary>Adds the points due by <paramref name="nowMs"/> and says what is left to wait; none when the account has no profile.</summary>
    /// <param name="db">The database, inside a transaction.</param>
    /// <param name="accountId">The account.</param>
    /// <param name="nowMs">The server's clock, UTC milliseconds.</param>
    /// <param name="maxEnergy">The catalogue's maximum.</param>
    /// <param name="periodSeconds">Seconds per point; 0 or less for no regeneration.</param>
    public static EnergyState? Settle(ServerDatabase db, int accountId, long nowMs, int maxEnergy, int periodSeconds)
    {
        ArgumentNullException.ThrowIfNull(db);
        if (db.Scalar<long?>("SELECT energy FROM profiles WHERE account_id = $id" + db.Dialect.ForUpdate, ("$id", accountId)) is not { } stored)
        {
            return null;
        }

        var energy = (int)stored;
        var counting = db.Scalar<long?>("SELECT counting_from FROM energy_clock WHERE account_id = $id", ("$id", accountId));
        if (energy >= maxEnergy || periodSeconds <= 0)
        {
            // The timer looks at every full account often: it writes only when a count was running.
            if (counting is not null || db.Scalar<long?>("SELECT 1 FROM energy_clock WHERE account_id = $id", ("$id", accountId)) is null)
            {
                SetCountingFrom(db, accountId, null);
            }

            return new EnergyState(energy, 0, false);
        }

        var period = periodSeconds * 1000L;
        if (counting is not { } from || from > nowMs)
        {
            // First seen below the maximum (or a clock that went back): the next point starts now.
            SetCountingFrom(db, accountId, nowMs);
            return new EnergyState(energy, periodSeconds, false);
        }

        var due = (nowMs - from) / period;
        var changed = false;
        if (due > 0)
        {
            var added = (int)Math.Min(due, maxEnergy - energy);
            energy += added;
            db.Execute("UPDATE profiles SET energy = $energy WHERE account_id = $id", ("$energy", energy), ("$id", accountId));
            changed = added > 0;
            if (energy >= maxEnergy)
            {
                SetCountingFrom(db, accountId, null);
                return new EnergyState(energy, 0, changed);
            }

            from += due * period;
            SetCountingFrom(db, accountId, from);
        }

        var left = (int)Math.Ceiling((from + period - nowMs) / 1000.0);
        return new EnergyState(energy, Math.Max(left, 0), changed);
    }

    /// <summary>Fills the account to the maximum inside the caller's transaction, keeping more when it holds more; the new energy.</summary>
    public static int Fill(ServerDatabase db, int accountId, int maxEnergy)
    {
        ArgumentNullException.ThrowIfNull(db);
        var energy = db.Scalar<long?>(
            "UPDATE profiles SET energy = CASE WHEN energy < $max THEN $max ELSE energy END WHERE account_id = $id RETURNING energy",
            ("$max", maxEnergy), ("$id", accountId)) ?? 0;
        SetCountingFrom(db, accountId, null);
        return (int)energy;
    }

    private static void SetCountingFrom(ServerDatabase db, int accountId, long? from) =>
        db.Execute(
            "INSERT INTO energy_clock (account_id, counting_from) VALUES ($id, $from) ON CONFLICT (account_id) DO UPDATE SET counting_from = excluded.counting_from",
            ("$id", accountId), ("$from", from));
}
