using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Economy;

/// <summary>
/// Grants catalogue rewards ({type, value, value2}) into an account, inside the caller's
/// transaction: currencies, boosters, wheel spins, accessories, avatars, rifles (to own or to rent)
/// and lootboxes. Each kind has its own whole statements; no column or table comes from input.
/// Kinds that only events hand out (cups, medals, scores) are not granted here, and
/// <see cref="CanGrant"/> says so, so a catalogue can be refused before anything is sold with them.
/// </summary>
public static class RewardGrant
{
    /// <summary>One reward: its type code, its amount or item id, and its second amount.</summary>
    public readonly record struct Item(int Type, int Value, int Value2);

    // The reward type codes the catalogue uses.
    private const int Money = 0;
    private const int Diamonds = 1;
    private const int Boosters = 2;
    private const int WheelSpins = 5;
    private const int AccessoryCharm = 6;
    private const int AccessoryBullets = 7;
    private const int AccessoryCamo = 8;
    private const int Avatar = 9;
    private const int Weapon = 10;
    private const int Badges = 13;
    private const int Lootbox = 15;
    private const int WeaponRent = 20;

    // The kind of an avatar in the account's looks.
    private const int LookAvatar = 1;

    /// <summary>Whether the server grants rewards of this item's type, with amounts that make sense.</summary>
    public static bool CanGrant(Item item) => item.Type switch
    {
        Money or Diamonds or Badges or Boosters or WheelSpins => item.Value >= 0,
        AccessoryCharm or AccessoryBullets or AccessoryCamo or Lootbox or WeaponRent => item.Value > 0 && item.Value2 > 0,
        Avatar or Weapon => item.Value > 0,
        _ => false,
    };

    /// <summary>Grants the items; returns the currencies (1 money, 2 diamonds, 3 badges) whose balance changed.</summary>
    /// <exception cref="ArgumentException">An item is of a kind <see cref="CanGrant"/> refuses.</exception>
    public static IReadOnlyCollection<int> Grant(ServerDatabase db, int accountId, IEnumerable<Item> items)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(items);
        var changed = new HashSet<int>();
        foreach (var item in items)
        {
            if (!CanGrant(item))
            {
                throw new ArgumentException($"A reward of type {item.Type} with values {item.Value}/{item.Value2} cannot be granted.", nameof(items));
            }

            var id = ("$id", (object?)accountId);
            switch (item.Type)
            {
                case Money:
                    CurrencyAccount.Add(db, accountId, CurrencyAccount.Money, item.Value);
                    changed.Add(CurrencyAccount.Money);
                    break;
                case Diamonds:
                    CurrencyAccount.Add(db, accountId, CurrencyAccount.Diamonds, item.Value);
                    changed.Add(CurrencyAccount.Diamonds);
                    break;
                case Badges:
                    CurrencyAccount.Add(db, accountId, CurrencyAccount.Badges, item.Value);
                    changed.Add(CurrencyAccount.Badges);
                    break;
                case Boosters:
                    // That many of each of the three kinds.
                    db.Execute(
                        "UPDATE profiles SET booster_adrenaline = booster_adrenaline + $n, booster_one_shot_kill = booster_one_shot_kill + $n, booster_tracker = booster_tracker + $n WHERE account_id = $id",
                        ("$n", item.Value), id);
                    break;
                case WheelSpins:
                    db.Execute("UPDATE profiles SET free_wheel_spins = free_wheel_spins + $n WHERE account_id = $id", ("$n", item.Value), id);
                    break;
                case AccessoryCharm or AccessoryBullets or AccessoryCamo:
                    db.Execute(
                        """
                        INSERT INTO profile_accessories (account_id, slot, accessory_id, count) VALUES ($id, $slot, $accessory, $n)
                        ON CONFLICT (account_id, slot, accessory_id) DO UPDATE SET count = profile_accessories.count + excluded.count
                        """,
                        id, ("$slot", item.Type - AccessoryCharm), ("$accessory", item.Value), ("$n", item.Value2));
                    break;
                case Avatar:
                    db.Execute("INSERT INTO profile_looks (account_id, kind, item_id) VALUES ($id, $kind, $item) ON CONFLICT (account_id, kind, item_id) DO NOTHING", id, ("$kind", LookAvatar), ("$item", item.Value));
                    break;
                case Weapon:
                    // A rental of the rifle becomes the account's for good, keeping its levels.
                    if (db.Execute("UPDATE profile_weapons SET is_rented = 0, rent_battles = 0 WHERE account_id = $id AND weapon_id = $weapon", id, ("$weapon", item.Value)) == 0)
                    {
                        db.Execute("INSERT INTO profile_weapons (account_id, weapon_id) VALUES ($id, $weapon)", id, ("$weapon", item.Value));
                    }

                    break;
                case WeaponRent:
                    // A rented rifle gets the battles added; one owned for good needs none.
                    if (db.Execute("UPDATE profile_weapons SET rent_battles = rent_battles + $n WHERE account_id = $id AND weapon_id = $weapon AND is_rented = 1", id, ("$weapon", item.Value), ("$n", item.Value2)) == 0)
                    {
                        db.Execute(
                            "INSERT INTO profile_weapons (account_id, weapon_id, is_rented, rent_battles) VALUES ($id, $weapon, 1, $n) ON CONFLICT (account_id, weapon_id) DO NOTHING",
                            id, ("$weapon", item.Value), ("$n", item.Value2));
                    }

                    break;
                case Lootbox:
                    db.Execute(
                        """
                        INSERT INTO profile_lootboxes (account_id, lootbox_id, count) VALUES ($id, $box, $n)
                        ON CONFLICT (account_id, lootbox_id) DO UPDATE SET count = profile_lootboxes.count + excluded.count
                        """,
                        id, ("$box", item.Value), ("$n", item.Value2));
                    break;
            }
        }

        return changed;
    }
}
