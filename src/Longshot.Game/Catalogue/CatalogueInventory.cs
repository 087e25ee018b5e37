/*
 * Walks a loaded catalogue and lists the outside names and reward targets it depends on, changing
 * nothing and keeping no state. Terms, Resources and Rewards are lazy iterators: they read the
 * ServerData as the caller advances, and pair what they find with a readable owner label such as
 * "weapon 12", so a failed check can say where the name came from. Whether a term or resource
 * exists is left to the caller. For rewards, the Type and Item that Rewards yields are meant to be
 * passed to ItemExists, which looks the item up in the same catalogue.
 */
using System.Globalization;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue;

/// <summary>
/// Everything a catalogue names outside itself: the localisation terms of its entries, the
/// resources they load, and the items its rewards point at. Data checks walk these to find a
/// name that no language, no resource or no catalogue entry backs.
/// </summary>
public static class CatalogueInventory
{
    /// <summary>Every localisation term the entries name, with the entry that names it.</summary>
    public static IEnumerable<(string Owner, string Term)> Terms(ServerData data)
    {
        // Because this is an iterator, the null check runs when the caller first advances the
        // sequence, not when Terms is called. Nothing is deduplicated: a term shared by several
        // entries comes back once for each, with its own owner.
        ArgumentNullException.ThrowIfNull(data);
        foreach (var w in data.Weapons.Values)
        {
            var owner = Owner("weapon", w.WeaponId);
            yield return (owner, w.NameTerm);
            yield return (owner, w.DescriptionTerm);
        }

        foreach (var (slot, pieces) in data.ArmorItems)
        {
            // The slot goes into the label beside the id, so equal ids in two slots can still be
            // told apart in a report.
            foreach (var a in pieces.Values)
            {
                var owner = Owner("armour " + slot, a.ArmorId);
                yield return (owner, a.NameTerm);
                yield return (owner, a.DescTerm);
                yield return (owner, a.SingleDescTerm);
                yield return (owner, a.SetDescriptionTerm);
            }
        }

        foreach (var (slot, items) in data.Accessories)
        {
            foreach (var a in items.Values)
            {
                var owner = Owner("accessory " + slot, a.AccessoryId);
                yield return (owner, a.NameTerm);
                yield return (owner, a.DescriptionTerm);
            }
        }

        foreach (var m in data.Maps.Values)
        {
            var owner = Owner("map", m.MapId);
            yield return (owner, m.NameTerm);
            yield return (owner, m.CountryTerm);
            yield return (owner, m.DescriptionTerm);
            // The appended name is optional. A null term is left out rather than yielded, so a
            // check does not report a missing translation for a map that has no such term.
            if (m.NameAppendTerm is { } append)
            {
                yield return (owner, append);
            }
        }

        foreach (var a in data.Avatars.Values)
        {
            yield return (Owner("avatar", a.AvatarId), a.NameTerm);
        }

        foreach (var p in data.Promos.Values)
        {
            yield return (Owner("promo", p.PromoId), p.NameTerm);
            yield return (Owner("promo", p.PromoId), p.DescriptionTerm);
        }

        foreach (var l in data.Lootboxes.Values)
        {
            yield return (Owner("lootbox", l.Id), l.NameTerm);
            yield return (Owner("lootbox", l.Id), l.DescriptionTerm);
        }

        foreach (var c in data.ShopIngameCurrency)
        {
            yield return (Owner("currency pack", c.ShopItemId), c.NameTerm);
        }

        // Achievements are listed per stage, so two stages of achievement 4 both carry the label
        // "achievement 4"; the label alone does not identify the stage.
        foreach (var a in data.Achievements)
        {
            yield return (Owner("achievement", a.AchievementId), a.NameTerm);
            yield return (Owner("achievement", a.AchievementId), a.DescriptionTerm);
        }

        foreach (var v in data.VipRewards.Values)
        {
            yield return (Owner("VIP reward", v.Id), v.NameTerm);
            yield return (Owner("VIP reward", v.Id), v.DescriptionTerm);
        }
    }

    /// <summary>Every resource the entries name, with the entry that names it. A refused name shows as a resource without a path.</summary>
    public static IEnumerable<(string Owner, CatalogueResource Resource)> Resources(ServerData data)
    {
        // As in Terms, the null check waits for the first step of the enumeration.
        ArgumentNullException.ThrowIfNull(data);
        foreach (var w in data.Weapons.Values)
        {
            foreach (var r in w.Resources)
            {
                yield return (Owner("weapon", w.WeaponId), r);
            }
        }

        foreach (var (slot, pieces) in data.ArmorItems)
        {
            foreach (var a in pieces.Values)
            {
                foreach (var r in a.Resources)
                {
                    yield return (Owner("armour " + slot, a.ArmorId), r);
                }
            }
        }

        foreach (var (slot, items) in data.Accessories)
        {
            foreach (var a in items.Values)
            {
                foreach (var r in a.Resources)
                {
                    yield return (Owner("accessory " + slot, a.AccessoryId), r);
                }
            }
        }

        foreach (var m in data.Maps.Values)
        {
            yield return (Owner("map", m.MapId), m.ResourceImage);
            yield return (Owner("map", m.MapId), m.ResourceFlag);
        }

        foreach (var p in data.Promos.Values)
        {
            yield return (Owner("promo", p.PromoId), p.ResourcePrefab);
        }

        // A banner contributes two resources built from one Name, with the endings "_banner" and
        // "_icon", so a wrong name shows up as two entries under the same owner.
        foreach (var b in data.Banners.Values)
        {
            yield return (Owner("banner", b.Id), b.ResourcePopup);
            yield return (Owner("banner", b.Id), b.ResourceIcon);
        }

        foreach (var l in data.Lootboxes.Values)
        {
            foreach (var r in l.Resources)
            {
                yield return (Owner("lootbox", l.Id), r);
            }
        }

        foreach (var c in data.ShopIngameCurrency)
        {
            yield return (Owner("currency pack", c.ShopItemId), c.ResourceImage);
        }

        foreach (var a in data.Achievements)
        {
            yield return (Owner("achievement", a.AchievementId), a.ResourceIcon);
        }

        foreach (var v in data.VipRewards.Values)
        {
            yield return (Owner("VIP reward", v.Id), v.ResourceIcon);
        }
    }

    /// <summary>Every reward of the catalogue (wheel, lootboxes, login days, achievements, events), with where it sits.</summary>
    public static IEnumerable<(string Owner, int Type, int Item)> Rewards(ServerData data)
    {
        // Deferred like the other walks: null data throws once enumeration starts.
        ArgumentNullException.ThrowIfNull(data);
        if (data.WheelOfFortune is { } wheel)
        {
            // Slots have no id in the label, only their position, counted from 0: the first is
            // "wheel slot 0".
            for (var i = 0; i < wheel.Slots.Count; i++)
            {
                yield return Of(Owner("wheel slot", i), wheel.Slots[i].Reward);
            }
        }

        foreach (var l in data.Lootboxes.Values)
        {
            foreach (var outcome in l.Contents)
            {
                foreach (var r in outcome.Items)
                {
                    yield return Of(Owner("lootbox", l.Id), r);
                }
            }
        }

        // The list index is 0-based but the label counts days from 1, so LoginRewards[0] is
        // reported as "login day 1". These rewards have a typed Type and a Value instead of
        // Value1, hence the cast to int and no use of Of.
        for (var d = 0; d < data.LoginRewards.Count; d++)
        {
            foreach (var r in data.LoginRewards[d])
            {
                yield return (Owner("login day", d + 1), (int)r.Type, r.Value);
            }
        }

        foreach (var a in data.Achievements)
        {
            // Only the VIP rewards are walked. The stage's own RewardType and RewardAmount form an
            // amount and name no item to look up.
            foreach (var r in a.VipRewards)
            {
                yield return Of(Owner("achievement", a.AchievementId), r);
            }
        }

        // Both events have the same shape, so one loop body serves them. The label is the bare
        // kind without an id, and either event may be null, in which case it is skipped.
        foreach (var (name, e) in new[] { ("event", data.CurrentEvent), ("squad event", data.CurrentSquadEvent) })
        {
            if (e is null)
            {
                continue;
            }

            // The general score rewards come first, then those of the leagues, flattened from one
            // list per league. The league is lost in the flattening, so the owner does not tell
            // which one a bad reward belongs to.
            foreach (var s in e.ScoreRewards.Concat(e.LeagueScoreRewards.SelectMany(l => l)))
            {
                yield return Of(name, s.Reward);
            }

            foreach (var range in e.RankingRewards.Concat(e.LeagueRankingRewards.SelectMany(l => l)))
            {
                foreach (var r in range.Rewards)
                {
                    yield return Of(name, r);
                }
            }
        }
    }

    /// <summary>Whether the catalogue holds the item that a reward of this type points at; rewards that are not items always pass.</summary>
    public static bool ItemExists(ServerData data, int rewardType, int item)
    {
        // Not an iterator, so null data throws at the call itself.
        ArgumentNullException.ThrowIfNull(data);
        // The cast from int is unchecked, so a number that matches no RewardType member reaches
        // the default arm and passes, just as currency does. A new reward type that points at an
        // item needs its own arm here, or its missing items go unnoticed. A rented weapon is
        // looked up among the same weapons as a bought one.
        return (RewardType)rewardType switch
        {
            RewardType.AccessoryCharm => InSlot(data, AccessorySlot.Charm, item),
            RewardType.AccessoryBullets => InSlot(data, AccessorySlot.Bullets, item),
            RewardType.AccessoryCamo => InSlot(data, AccessorySlot.Camouflage, item),
            RewardType.Avatar => data.Avatars.ContainsKey(item),
            RewardType.Weapon or RewardType.WeaponRent => data.Weapons.ContainsKey(item),
            RewardType.Lootbox => data.Lootboxes.ContainsKey(item),
            _ => true,
        };
    }

    /// <summary>
    /// A slot the catalogue does not have at all counts as not holding the item, instead of
    /// throwing.
    /// </summary>
    private static bool InSlot(ServerData data, AccessorySlot slot, int id) => data.Accessories.TryGetValue(slot, out var items) && items.ContainsKey(id);

    /// <summary>
    /// Value1 is what ItemExists later treats as the item id; for rewards that are not items it is
    /// carried along unchecked.
    /// </summary>
    private static (string, int, int) Of(string owner, Reward r) => (owner, r.Type, r.Value1);

    /// <summary>
    /// The invariant culture keeps labels identical on every machine, including the sign of a
    /// negative id.
    /// </summary>
    private static string Owner(string kind, int id) => kind + " " + id.ToString(CultureInfo.InvariantCulture);
}
