using Longshot.Net.Protocol;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Upgrades;

/// <summary>
/// The upgrade levels and running deliveries of owned rifles and helmets, in the profile's own
/// rows. A delivery's end time is stored with it, so a delivery outlives a restart of the server.
/// Every statement is written out whole per kind; no table or column comes from input.
/// </summary>
public sealed class UpgradeStore(ServerDatabase database)
{
    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The item's upgrade state; none when the account does not hold it (a used-up rental counts as not held).</summary>
    public UpgradeHolding? Read(UpgradeKind kind, int accountId, int itemId)
    {
        var rows = kind == UpgradeKind.Rifle
            ? _db.Query(
                """
                SELECT lvl_damage, lvl_fire_rate, lvl_accuracy, lvl_zoom, lvl_clip_size, upgrade_in_progress, delivered_upgrade_type, delivered_upgrade_date
                FROM profile_weapons WHERE account_id = $id AND weapon_id = $item AND NOT (is_rented <> 0 AND rent_battles <= 0)
                """,
                static r => Holding(r, 5), ("$id", accountId), ("$item", itemId))
            : _db.Query(
                """
                SELECT upg_armor, upg_camouflage, upg_battery, upg_searching, upgrade_in_progress, delivered_upgrade_type, delivered_upgrade_date
                FROM profile_armor WHERE account_id = $id AND slot = $slot AND armor_id = $item
                """,
                static r => Holding(r, 4), ("$id", accountId), ("$slot", ArmorSlots.Head), ("$item", itemId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>Starts the delivery of one more level of the stat, arriving at <paramref name="dueAt"/>.</summary>
    public void Start(UpgradeKind kind, int accountId, int itemId, int stat, long dueAt)
    {
        var sql = kind == UpgradeKind.Rifle
            ? "UPDATE profile_weapons SET upgrade_in_progress = 1, delivered_upgrade_type = $stat, delivered_upgrade_date = $due WHERE account_id = $id AND weapon_id = $item"
            : "UPDATE profile_armor SET upgrade_in_progress = 1, delivered_upgrade_type = $stat, delivered_upgrade_date = $due WHERE account_id = $id AND slot = 2 AND armor_id = $item";
        _db.Execute(sql, ("$stat", stat), ("$due", dueAt), ("$id", accountId), ("$item", itemId));
    }

    /// <summary>
    /// Delivers the running upgrade: its stat rises by one and the delivery is cleared. Returns the
    /// stat delivered, or none when no delivery was running (a skip or another server came first).
    /// Runs in the caller's transaction when there is one, else in its own.
    /// </summary>
    public int? Deliver(UpgradeKind kind, int accountId, int itemId)
    {
        using var transaction = _db.InTransaction ? null : _db.BeginTransaction();
        var stat = kind == UpgradeKind.Rifle
            ? _db.Scalar<long?>("SELECT delivered_upgrade_type FROM profile_weapons WHERE account_id = $id AND weapon_id = $item AND upgrade_in_progress <> 0" + _db.Dialect.ForUpdate, ("$id", accountId), ("$item", itemId))
            : _db.Scalar<long?>("SELECT delivered_upgrade_type FROM profile_armor WHERE account_id = $id AND slot = 2 AND armor_id = $item AND upgrade_in_progress <> 0" + _db.Dialect.ForUpdate, ("$id", accountId), ("$item", itemId));
        if (stat is not { } delivered || delivered < 0 || delivered >= UpgradeTables.StatCount(kind))
        {
            return null;
        }

        var sql = kind == UpgradeKind.Rifle
            ? """
              UPDATE profile_weapons SET
                  lvl_damage = lvl_damage + CASE WHEN $stat = 0 THEN 1 ELSE 0 END,
                  lvl_fire_rate = lvl_fire_rate + CASE WHEN $stat = 1 THEN 1 ELSE 0 END,
                  lvl_accuracy = lvl_accuracy + CASE WHEN $stat = 2 THEN 1 ELSE 0 END,
                  lvl_zoom = lvl_zoom + CASE WHEN $stat = 3 THEN 1 ELSE 0 END,
                  lvl_clip_size = lvl_clip_size + CASE WHEN $stat = 4 THEN 1 ELSE 0 END,
                  upgrade_in_progress = 0, delivered_upgrade_type = 0, delivered_upgrade_date = 0
              WHERE account_id = $id AND weapon_id = $item AND upgrade_in_progress <> 0
              """
            : """
              UPDATE profile_armor SET
                  upg_armor = upg_armor + CASE WHEN $stat = 0 THEN 1 ELSE 0 END,
                  upg_camouflage = upg_camouflage + CASE WHEN $stat = 1 THEN 1 ELSE 0 END,
                  upg_battery = upg_battery + CASE WHEN $stat = 2 THEN 1 ELSE 0 END,
                  upg_searching = upg_searching + CASE WHEN $stat = 3 THEN 1 ELSE 0 END,
                  upgrade_in_progress = 0, delivered_upgrade_type = 0, delivered_upgrade_date = 0
              WHERE account_id = $id AND slot = 2 AND armor_id = $item AND upgrade_in_progress <> 0
              """;
        var changed = _db.Execute(sql, ("$stat", (int)delivered), ("$id", accountId), ("$item", itemId));
        transaction?.Commit();
        return changed == 1 ? (int)delivered : null;
    }

    /// <summary>Every running delivery of the database, with its end time: what a starting server must wait for.</summary>
    public List<(UpgradeKind Kind, int AccountId, int ItemId, long DueAt)> Running()
    {
        var rifles = _db.Query("SELECT account_id, weapon_id, delivered_upgrade_date FROM profile_weapons WHERE upgrade_in_progress <> 0",
            static r => (UpgradeKind.Rifle, Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt64(r.GetValue(2))));
        var helmets = _db.Query("SELECT account_id, armor_id, delivered_upgrade_date FROM profile_armor WHERE upgrade_in_progress <> 0 AND slot = 2",
            static r => (UpgradeKind.Helmet, Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToInt64(r.GetValue(2))));
        rifles.AddRange(helmets);
        return rifles;
    }

    private static UpgradeHolding Holding(System.Data.Common.DbDataReader r, int stats)
    {
        var levels = new int[stats];
        for (var i = 0; i < stats; i++)
        {
            levels[i] = Convert.ToInt32(r.GetValue(i));
        }

        return new UpgradeHolding(levels, Convert.ToInt64(r.GetValue(stats)) != 0, Convert.ToInt32(r.GetValue(stats + 1)), Convert.ToInt64(r.GetValue(stats + 2)));
    }
}
