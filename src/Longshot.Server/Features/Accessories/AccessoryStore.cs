using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Accessories;

/// <summary>
/// The accounts' accessory stacks and what each owned rifle carries, in the profile's own rows.
/// Each slot's rifle column is named by a whole statement of its own, never by input.
/// </summary>
public sealed class AccessoryStore(ServerDatabase database)
{
    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The uses left of an accessory; 0 when the account has none.</summary>
    public int Count(int accountId, int slot, int accessoryId) =>
        (int)(_db.Scalar<long?>("SELECT count FROM profile_accessories WHERE account_id = $id AND slot = $slot AND accessory_id = $acc", ("$id", accountId), ("$slot", slot), ("$acc", accessoryId)) ?? 0);

    /// <summary>Adds uses to the account's stack, making an inactive stack when it has none.</summary>
    public void Add(int accountId, int slot, int accessoryId, int uses)
    {
        if (_db.Execute("UPDATE profile_accessories SET count = count + $uses WHERE account_id = $id AND slot = $slot AND accessory_id = $acc", ("$uses", uses), ("$id", accountId), ("$slot", slot), ("$acc", accessoryId)) == 0)
        {
            _db.Execute("INSERT INTO profile_accessories (account_id, slot, accessory_id, count) VALUES ($id, $slot, $acc, $uses)", ("$id", accountId), ("$slot", slot), ("$acc", accessoryId), ("$uses", uses));
        }
    }

    /// <summary>
    /// Puts an accessory on the rifle (-1: takes the slot's off) and marks the slot's active stack,
    /// in one transaction. False, and nothing changed, when the account holds no such usable rifle.
    /// </summary>
    public bool Carry(int accountId, int weaponId, int slot, int accessoryId)
    {
        var sql = slot switch
        {
            0 => "UPDATE profile_weapons SET active_charm = $acc WHERE account_id = $id AND weapon_id = $weapon AND NOT (is_rented <> 0 AND rent_battles <= 0)",
            1 => "UPDATE profile_weapons SET active_bullets = $acc WHERE account_id = $id AND weapon_id = $weapon AND NOT (is_rented <> 0 AND rent_battles <= 0)",
            2 => "UPDATE profile_weapons SET active_camouflage = $acc WHERE account_id = $id AND weapon_id = $weapon AND NOT (is_rented <> 0 AND rent_battles <= 0)",
            _ => null,
        };
        if (sql is null)
        {
            return false;
        }

        using var transaction = _db.BeginTransaction();
        if (_db.Execute(sql, ("$acc", accessoryId), ("$id", accountId), ("$weapon", weaponId)) != 1)
        {
            return false;
        }

        if (accessoryId >= 0)
        {
            _db.Execute("UPDATE profile_accessories SET active = CASE WHEN accessory_id = $acc THEN 1 ELSE 0 END WHERE account_id = $id AND slot = $slot", ("$acc", accessoryId), ("$id", accountId), ("$slot", slot));
        }

        transaction.Commit();
        return true;
    }
}
