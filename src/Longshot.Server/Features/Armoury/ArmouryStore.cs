using Longshot.Net.Protocol;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Armoury;

/// <summary>
/// The owned rifles and armour of accounts as the armoury changes them: what is owned, a grant,
/// the one worn rifle and the one worn piece per slot. Parameterised statements only.
/// </summary>
public sealed class ArmouryStore(ServerDatabase database)
{
    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>How the account holds a rifle: not at all, usable, or as a rental with no battles left.</summary>
    public RifleHolding Rifle(int accountId, int weaponId)
    {
        var rows = _db.Query(
            "SELECT is_rented, rent_battles, is_reward FROM profile_weapons WHERE account_id = $id AND weapon_id = $weapon",
            static r => (Rented: Convert.ToInt64(r.GetValue(0)) != 0, Battles: Convert.ToInt64(r.GetValue(1)), Reward: Convert.ToInt64(r.GetValue(2)) != 0),
            ("$id", accountId), ("$weapon", weaponId));
        if (rows.Count == 0)
        {
            return RifleHolding.None;
        }

        var (rented, battles, reward) = rows[0];
        return rented && battles <= 0 ? RifleHolding.ExpiredRental : new RifleHolding(true, false, reward);
    }

    /// <summary>Whether the account owns the armour piece.</summary>
    public bool OwnsArmor(int accountId, int slot, int armorId) =>
        _db.Scalar<long?>("SELECT 1 FROM profile_armor WHERE account_id = $id AND slot = $slot AND armor_id = $armor", ("$id", accountId), ("$slot", slot), ("$armor", armorId)) is not null;

    /// <summary>Gives the account the rifle for good; a used-up rental of it becomes owned, keeping its levels and statistics.</summary>
    public void GrantRifle(int accountId, int weaponId)
    {
        if (_db.Execute("UPDATE profile_weapons SET is_rented = 0, rent_battles = 0 WHERE account_id = $id AND weapon_id = $weapon", ("$id", accountId), ("$weapon", weaponId)) == 0)
        {
            _db.Execute("INSERT INTO profile_weapons (account_id, weapon_id) VALUES ($id, $weapon)", ("$id", accountId), ("$weapon", weaponId));
        }
    }

    /// <summary>Gives the account the armour piece, not worn.</summary>
    public void GrantArmor(int accountId, int slot, int armorId) =>
        _db.Execute("INSERT INTO profile_armor (account_id, slot, armor_id) VALUES ($id, $slot, $armor)", ("$id", accountId), ("$slot", slot), ("$armor", armorId));

    /// <summary>Makes the rifle the one in use, in one transaction; the caller has checked that it may.</summary>
    public void WearRifle(int accountId, int weaponId)
    {
        using var transaction = _db.BeginTransaction();
        _db.Execute("UPDATE profile_weapons SET active = CASE WHEN weapon_id = $weapon THEN 1 ELSE 0 END WHERE account_id = $id", ("$id", accountId), ("$weapon", weaponId));
        transaction.Commit();
    }

    /// <summary>Makes the piece the one worn in its slot, in one transaction; the caller has checked that it is owned.</summary>
    public void WearArmor(int accountId, int slot, int armorId)
    {
        using var transaction = _db.BeginTransaction();
        _db.Execute("UPDATE profile_armor SET active = CASE WHEN armor_id = $armor THEN 1 ELSE 0 END WHERE account_id = $id AND slot = $slot", ("$id", accountId), ("$slot", slot), ("$armor", armorId));
        transaction.Commit();
    }

    /// <summary>Takes the worn helmet off; nothing when none is worn.</summary>
    public void RemoveHelmet(int accountId) =>
        _db.Execute("UPDATE profile_armor SET active = 0 WHERE account_id = $id AND slot = $slot", ("$id", accountId), ("$slot", ArmorSlots.Head));

    /// <summary>The account's rank; 0 without a profile.</summary>
    public int Rank(int accountId) => (int)(_db.Scalar<long?>("SELECT player_rank FROM profiles WHERE account_id = $id", ("$id", accountId)) ?? 0);
}
