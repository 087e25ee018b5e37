/*
 * Rolls a random loadout for a bot: the rank comes first and caps the rifle and armour rolls, then
 * Compute finishes it from the catalogue.
 */
namespace Longshot.Server.Features.Battle;

// Dresses server bots from the catalogue: a rank near the room's players, then a rifle and armour
// that a player of that rank could have.
internal static class BotPlanner
{
    public static BattleLoadout Loadout(BattleCatalogue catalogue, BattleRules rules, Random random, int aroundRank)
    {
        var top = Math.Max(1, catalogue.RankCount);
        // Next excludes its upper bound, hence the + 1: a spread of 2 around rank 1 rolls -1 to 3,
        // clamped to 1 to 3.
        var rank = Math.Clamp(aroundRank + random.Next(-rules.BotRankSpread, rules.BotRankSpread + 1), 1, top);
        // With no rifle within the rank, the lowest-ranked one is taken.
        var rifle = Pick(catalogue.Rifles.Values.Where(r => r.Rank <= rank).Select(r => r.WeaponId), random)
            ?? catalogue.Rifles.Values.OrderBy(r => r.Rank).Select(r => r.WeaponId).FirstOrDefault();
        int[] armor = [-1, -1, -1, -1, -1];
        for (var slot = 0; slot < armor.Length; slot++)
        {
            // Other slots are filled half the time; -1 means empty.
            var worn = slot is BattleCatalogue.SlotBody or BattleCatalogue.SlotArms or BattleCatalogue.SlotLegs || random.Next(2) == 0;
            if (worn)
            {
                armor[slot] = Pick(catalogue.Armor[slot].Values.Where(a => a.Rank <= rank).Select(a => a.ArmorId), random) ?? -1;
            }
        }

        return new BattleLoadout
        {
            Rank = rank,
            Level = rank,
            Avatar = 1 + random.Next(3),
            WeaponId = rifle,
            ArmorIds = armor,
        }.Compute(catalogue);
    }

    private static int? Pick(IEnumerable<int> ids, Random random)
    {
        // Sorting keeps the pick independent of the dictionary's enumeration order.
        var list = ids.Order().ToList();
        return list.Count == 0 ? null : list[random.Next(list.Count)];
    }
}
