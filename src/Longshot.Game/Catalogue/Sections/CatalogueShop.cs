/*
 * Collects what the shop shows and sells from a login's object. Read takes the parts one after
 * another into local collections and builds the record at the end, so a fault in one part yields
 * no section. Offers looked up by id go into maps, while currency packs and shop items stay lists.
 * Promos, banners and lootboxes are built with the caller's clock, while the three small helper
 * methods map plain records field by field. ServerData later replaces the section with a changed
 * copy when ended promos or lootboxes are withdrawn.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Longshot.Game.Common;
using Longshot.Game.Catalogue.Shop;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The shop's offers: the wheel of fortune, promos, banners, booster packs, lootboxes, currency packs,
/// shop items and the subscription's daily rubies. Immutable: a login reads a new one.
/// </summary>
public sealed record CatalogueShop
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueShop Empty { get; } = new();

    /// <summary>None when the login carried no wheel.</summary>
    public WheelOfFortune? WheelOfFortune { get; init; }

    /// <summary>
    /// Can hold fewer promos than the login sent: ServerData.WithdrawPromos swaps in a map without
    /// the ended ones. A reference taken earlier still shows the old map.
    /// </summary>
    public IReadOnlyDictionary<int, Promo> Promos { get; init; } = FrozenDictionary<int, Promo>.Empty;

    /// <summary>
    /// Empty when the login has no banners key.
    /// </summary>
    public IReadOnlyDictionary<int, Banner> Banners { get; init; } = FrozenDictionary<int, Banner>.Empty;

    public IReadOnlyDictionary<int, BoosterPack> Boosters { get; init; } = FrozenDictionary<int, BoosterPack>.Empty;

    /// <summary>
    /// Empty when the login has no lootboxes key, and later thinned by ServerData.WithdrawLootboxes
    /// in the same way as Promos.
    /// </summary>
    public IReadOnlyDictionary<int, Lootbox> Lootboxes { get; init; } = FrozenDictionary<int, Lootbox>.Empty;

    /// <summary>
    /// A list, not a map: to find a pack by its ShopItemId a caller has to search it.
    /// </summary>
    public IReadOnlyList<ShopItemIngameCurrency> ShopIngameCurrency { get; init; } = ImmutableArray<ShopItemIngameCurrency>.Empty;

    public IReadOnlyList<ShopItem> ShopItems { get; init; } = ImmutableArray<ShopItem>.Empty;

    /// <summary>
    /// Use the name as spelled here; ServerData exposes it under the same spelling.
    /// </summary>
    public int DailyRubiesSubcription { get; init; }

    /// <summary>Reads the section's keys of a "serverData" object; offers' expiry is set on <paramref name="clock"/>.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueShop Read(WireObject o, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(o);
        // A null argument raises ArgumentNullException, which ServerData.TryParse does not turn
        // into a false result, as it catches only CatalogueFormatException.
        ArgumentNullException.ThrowIfNull(clock);
        var wheel = CatalogueRead.Nested(o, CatalogueKeys.WheelOfFortune, static w => new WheelOfFortune(w));

        var promos = new Dictionary<int, Promo>();
        // This lambda captures the clock and so cannot be static, unlike the key selector beside
        // it. The clock must be the one ServerData holds, so that expiry and event timers run on
        // the same time.
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopPromos, promos, p => new Promo(p, clock), static p => p.PromoId);
        var banners = new Dictionary<int, Banner>();
        // Banners and lootboxes are optional, so their keys are tested first; without the test a
        // login lacking them would fail as a whole. Promos and booster packs have no such test and
        // must be present.
        if (CatalogueRead.Has(o, CatalogueKeys.Banners))
        {
            CatalogueRead.UniqueInto(o, CatalogueKeys.Banners, banners, b => new Banner(b, clock), static b => b.Id);
        }

        var boosters = new Dictionary<int, BoosterPack>();
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopBoosterPacks, boosters, ReadBoosterPack, static b => b.BoosterPackId);
        var lootboxes = new Dictionary<int, Lootbox>();
        if (CatalogueRead.Has(o, CatalogueKeys.Lootboxes))
        {
            CatalogueRead.UniqueInto(o, CatalogueKeys.Lootboxes, lootboxes, l => new Lootbox(l, clock), static l => l.Id);
        }

        var currency = new List<ShopItemIngameCurrency>();
        // Packs and shop items are gathered in lists without a key selector, so their ids take no
        // part in how they are stored.
        CatalogueRead.ObjectsInto(o, CatalogueKeys.ShopIngameCurrency, currency, ReadCurrencyPack);
        var items = new List<ShopItem>();
        CatalogueRead.ObjectsInto(o, CatalogueKeys.ShopItems, items, ReadShopItem);

        return new CatalogueShop
        {
            WheelOfFortune = wheel,
            Promos = CatalogueRead.Frozen(promos),
            Banners = CatalogueRead.Frozen(banners),
            Boosters = CatalogueRead.Frozen(boosters),
            Lootboxes = CatalogueRead.Frozen(lootboxes),
            ShopIngameCurrency = CatalogueRead.Frozen(currency),
            ShopItems = CatalogueRead.Frozen(items),
            DailyRubiesSubcription = CatalogueRead.Int(o, CatalogueKeys.SubscriptionDailyRubies),
        };
    }

    /// <summary>
    /// The id read here becomes the pack's key in Boosters, so two packs of the same type stay
    /// apart as long as their ids differ.
    /// </summary>
    private static BoosterPack ReadBoosterPack(WireObject o) => new()
    {
        BoosterPackId = CatalogueRead.Int(o, CatalogueKeys.BoosterId),
        BoosterType = CatalogueRead.Int(o, CatalogueKeys.BoosterType),
        Amount = CatalogueRead.Int(o, CatalogueKeys.Amount),
    };

    /// <summary>
    /// The base amount, the total and the bonus percent are three separate values from the login.
    /// None is computed from the others, so a change to one here does not carry over to the rest.
    /// </summary>
    private static ShopItemIngameCurrency ReadCurrencyPack(WireObject o) => new()
    {
        CurrencyType = CatalogueRead.Int(o, CatalogueKeys.CurrencyType),
        ShopItemId = CatalogueRead.Int(o, CatalogueKeys.ShopItemId),
        CurrencyWithoutBonus = CatalogueRead.Int(o, CatalogueKeys.CurrencyWithoutBonus),
        CurrencyAmount = CatalogueRead.Int(o, CatalogueKeys.CurrencyAmount),
        BonusPercent = CatalogueRead.Int(o, CatalogueKeys.BonusPercent),
        Cost = CatalogueRead.Int(o, CatalogueKeys.Cost),
        Name = CatalogueRead.Text(o, CatalogueKeys.Name),
        ImageName = CatalogueRead.Text(o, CatalogueKeys.ImageName),
    };

    /// <summary>
    /// The four fields are required: one missing key in a single item fails the whole catalogue
    /// read, and the game keeps its previous catalogue.
    /// </summary>
    private static ShopItem ReadShopItem(WireObject o) => new()
    {
        ShopItemGroup = CatalogueRead.Int(o, CatalogueKeys.ShopItemGroup),
        ShopItemId = CatalogueRead.Int(o, CatalogueKeys.ShopItemId),
        CurrencyType = CatalogueRead.Int(o, CatalogueKeys.CurrencyType),
        Cost = CatalogueRead.Int(o, CatalogueKeys.Cost),
    };
}
