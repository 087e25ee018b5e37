using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Economy;

namespace Longshot.Server.Features.Shop;

/// <summary>
/// What the shop sells, read from the catalogue by the ids it gives: the avatars and emblems with
/// their prices, the booster packs with their shop items' prices, and the lootboxes with their
/// outcomes. A lootbox outcome holding a reward the server cannot grant is refused when the
/// catalogue is read, so no draw can ever give the player nothing for his diamonds.
/// </summary>
public sealed class ShopCatalogue
{
    private ShopCatalogue(IReadOnlyDictionary<int, ShopLook> avatars, IReadOnlyDictionary<int, ShopLook> emblems, IReadOnlyDictionary<int, ShopBoosterOffer> boosters, IReadOnlyDictionary<int, ShopLootbox> lootboxes)
    {
        Avatars = avatars;
        Emblems = emblems;
        Boosters = boosters;
        Lootboxes = lootboxes;
    }

    /// <summary>Shop item group 1.</summary>
    public const int GroupAvatar = 1;

    /// <summary>Shop item group 2.</summary>
    public const int GroupEmblem = 2;

    /// <summary>Shop item group 3.</summary>
    public const int GroupBoosterPack = 3;

    public IReadOnlyDictionary<int, ShopLook> Avatars { get; }

    public IReadOnlyDictionary<int, ShopLook> Emblems { get; }

    /// <summary>The booster packs that a group-3 shop item sells, by pack id.</summary>
    public IReadOnlyDictionary<int, ShopBoosterOffer> Boosters { get; }

    public IReadOnlyDictionary<int, ShopLootbox> Lootboxes { get; }

    /// <summary>Reads the catalogue object ("serverData").</summary>
    /// <exception cref="InvalidOperationException">A lootbox outcome holds a reward the server cannot grant, or no outcome can be drawn.</exception>
    public static ShopCatalogue From(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var avatars = Looks(catalogue.GetArray(CatalogueKeys.ShopAvatars));
        var emblems = Looks(catalogue.GetArray(CatalogueKeys.ShopEmblems));

        var packs = new Dictionary<int, (int Type, int Amount)>();
        foreach (var p in Objects(catalogue.GetArray(CatalogueKeys.ShopBoosterPacks)))
        {
            packs[p.GetInt(CatalogueKeys.BoosterId)] = (p.GetInt(CatalogueKeys.BoosterType), p.GetInt(CatalogueKeys.Amount));
        }

        var boosters = new Dictionary<int, ShopBoosterOffer>();
        foreach (var item in Objects(catalogue.GetArray(CatalogueKeys.ShopItems)))
        {
            var id = item.GetInt(CatalogueKeys.ShopItemId);
            // A shop item for a pack the catalogue does not define sells nothing.
            if (item.GetInt(CatalogueKeys.ShopItemGroup) == GroupBoosterPack && packs.TryGetValue(id, out var pack))
            {
                boosters[id] = new ShopBoosterOffer(pack.Type, pack.Amount, item.GetInt(CatalogueKeys.CurrencyType), item.GetInt(CatalogueKeys.Cost));
            }
        }

        var lootboxes = new Dictionary<int, ShopLootbox>();
        foreach (var box in Objects(catalogue.GetArray(CatalogueKeys.Lootboxes)))
        {
            var id = box.GetInt(ShopCatalogueKeys.Id);
            var outcomes = new List<ShopLootboxOutcome>();
            foreach (var contents in Objects(box.GetArray(ShopCatalogueKeys.Contents)))
            {
                var items = new List<RewardGrant.Item>();
                foreach (var reward in Objects(contents.GetArray(ShopCatalogueKeys.Items)))
                {
                    var item = new RewardGrant.Item(reward.GetInt(RewardCatalogueKeys.Type), reward.GetInt(RewardCatalogueKeys.Value), reward.GetInt(RewardCatalogueKeys.Value2));
                    if (!RewardGrant.CanGrant(item))
                    {
                        throw new InvalidOperationException($"Lootbox {id} has an outcome with a reward of type {item.Type}, which the server cannot grant.");
                    }

                    items.Add(item);
                }

                outcomes.Add(new ShopLootboxOutcome(Math.Max(0, contents.GetInt(ShopCatalogueKeys.Chance)), items, contents));
            }

            if (outcomes.Count > 0 && outcomes.Sum(static o => (long)o.Chance) <= 0)
            {
                throw new InvalidOperationException($"Lootbox {id} has no outcome with a weight above 0.");
            }

            lootboxes[id] = new ShopLootbox(
                id,
                box.GetBool(ShopCatalogueKeys.UsesIngameCurrency),
                box.GetInt(ShopCatalogueKeys.Cost),
                box.GetBool(ShopCatalogueKeys.IsActive),
                box.KindOf(LooksCatalogueKeys.TimerExpire) is WireKind.Int or WireKind.Long or WireKind.Short or WireKind.Byte ? box.GetLong(LooksCatalogueKeys.TimerExpire) : null,
                box.GetInt(ShopCatalogueKeys.MaxPurchaseCount),
                outcomes);
        }

        return new ShopCatalogue(avatars, emblems, boosters, lootboxes);
    }

    private static Dictionary<int, ShopLook> Looks(WireArray? array)
    {
        var looks = new Dictionary<int, ShopLook>();
        foreach (var look in Objects(array))
        {
            // The client reads a missing "purchaseable" as true; the server must sell what it offers.
            var purchaseable = look.KindOf(LooksCatalogueKeys.Purchaseable) != WireKind.Bool || look.GetBool(LooksCatalogueKeys.Purchaseable);
            looks[look.GetInt(LooksCatalogueKeys.Id)] = new ShopLook(look.GetBool(LooksCatalogueKeys.IsFree), look.GetBool(LooksCatalogueKeys.IsDefault), purchaseable,
                look.GetInt(LooksCatalogueKeys.CurrencyType), look.GetInt(LooksCatalogueKeys.Cost));
        }

        return looks;
    }

    private static IEnumerable<WireObject> Objects(WireArray? array)
    {
        if (array is null)
        {
            yield break;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.GetObject(i) is { } item)
            {
                yield return item;
            }
        }
    }
}
