/*
 * Builds a battle loadout from an account's stored rows: the profile row, the active weapon with
 * its accessories, and the armour worn in each slot. The weapon is read before the owned
 * accessories, because ownership filters what that weapon has equipped. Upgrade levels are raised
 * to at least 1, and -1 marks an empty weapon, accessory or armour slot. Compute runs last, over
 * the assembled values.
 */
using System.Globalization;
using Longshot.Server.Features.Profile;

namespace Longshot.Server.Features.Battle;

// Reads a player's battle loadout from the account's own stored state, never from the client.
internal static class ProfileLoadouts
{
    /// <summary>
    /// Returns null when the profile cannot be ensured or its row is absent, so callers must handle
    /// an account without a loadout.
    /// </summary>
    public static BattleLoadout? Read(ProfileStore store, BattleCatalogue catalogue, int accountId)
    {
        if (!store.EnsureProfile(accountId) || store.ReadProfileRow(accountId) is not { } row)
        {
            return null;
        }

        var weaponId = -1;
        int damageLevel = 1, fireRateLevel = 1, clipSizeLevel = 1;
        int[] accessories = [-1, -1, -1];
        // The first active row wins; with none, the weapon stays -1 and its levels 1.
        foreach (var weapon in store.ReadRows("profile_weapons", accountId))
        {
            if (Int(weapon, "active") != 1)
            {
                continue;
            }

            weaponId = Int(weapon, "weapon_id");
            damageLevel = Math.Max(1, Int(weapon, "lvl_damage"));
            fireRateLevel = Math.Max(1, Int(weapon, "lvl_fire_rate"));
            clipSizeLevel = Math.Max(1, Int(weapon, "lvl_clip_size"));
            // The position here is the slot number matched against the owned stacks below: charm
            // 0, bullets 1, camouflage 2.
            accessories = [Int(weapon, "active_charm"), Int(weapon, "active_bullets"), Int(weapon, "active_camouflage")];
            break;
        }

        // An accessory counts only when the account owns it.
        var owned = new HashSet<(int, int)>();
        foreach (var stack in store.ReadRows("profile_accessories", accountId))
        {
            owned.Add((Int(stack, "slot"), Int(stack, "accessory_id")));
        }

        for (var slot = 0; slot < accessories.Length; slot++)
        {
            // Slot and id must both match: id 7 equipped as bullets needs a row with slot 1 and
            // accessory 7.
            if (!owned.Contains((slot, accessories[slot])))
            {
                accessories[slot] = -1;
            }
        }

        int[] armorIds = [-1, -1, -1, -1, -1];
        int[] armorLevels = [1, 1, 1, 1, 1];
        int[] camouflageLevels = [1, 1, 1, 1, 1];
        int[] batteryLevels = [1, 1, 1, 1, 1];
        foreach (var piece in store.ReadRows("profile_armor", accountId))
        {
            var slot = Int(piece, "slot");
            // The stored slot indexes the five-element arrays, so one outside 0 to 4 is skipped.
            // If two active pieces share a slot, the later row wins.
            if (Int(piece, "active") != 1 || slot < 0 || slot >= armorIds.Length)
            {
                continue;
            }

            armorIds[slot] = Int(piece, "armor_id");
            armorLevels[slot] = Math.Max(1, Int(piece, "upg_armor"));
            camouflageLevels[slot] = Math.Max(1, Int(piece, "upg_camouflage"));
            batteryLevels[slot] = Math.Max(1, Int(piece, "upg_battery"));
        }

        return new BattleLoadout
        {
            Name = row["name"] as string ?? string.Empty,
            Level = Int(row, "player_level"),
            Rank = Int(row, "player_rank"),
            Avatar = Int(row, "avatar_icon"),
            AvatarFrame = Int(row, "avatar_frame"),
            WeaponId = weaponId,
            WeaponLevel = damageLevel,
            FireRateLevel = fireRateLevel,
            ClipSizeLevel = clipSizeLevel,
            ArmorIds = armorIds,
            ArmorLevels = armorLevels,
            CamouflageLevels = camouflageLevels,
            BatteryLevels = batteryLevels,
            AccessoryIds = accessories,
        }.Compute(catalogue);
    }

    /// <summary>
    /// A missing or null column reads as 0; a number beyond the int range throws instead of
    /// wrapping.
    /// </summary>
    private static int Int(Dictionary<string, object?> row, string column) =>
        row.TryGetValue(column, out var value) && value is not null ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : 0;
}
