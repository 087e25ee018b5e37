using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>A shop offer with its purchase limits and expiry.</summary>
public sealed class Promo
{
    /// <summary>Reads a "shopPromos" entry; the expiry is set on the given local clock.</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Promo(WireObject promo, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(promo);
        ArgumentNullException.ThrowIfNull(clock);
        PromoId = CatalogueRead.Int(promo, ShopCatalogueKeys.Id);
        Name = CatalogueRead.Text(promo, ShopCatalogueKeys.Name);
        OneTime = CatalogueRead.Bool(promo, ShopCatalogueKeys.OneTime);
        MaxPurchaseCount = CatalogueRead.Int(promo, ShopCatalogueKeys.MaxPurchaseCount);
        IsVip = CatalogueRead.Bool(promo, ShopCatalogueKeys.IsVip);
        IsSale = CatalogueRead.Bool(promo, ShopCatalogueKeys.IsSale);
        Cost = CatalogueRead.Int(promo, ShopCatalogueKeys.Cost);
        expireTimestamp = OfferExpiry.Read(promo, clock);
    }

    public int PromoId { get; }

    /// <summary>Localisation key part ("Shop/Promo/" + Name, and + "_desc") and template name.</summary>
    public string Name { get; }

    /// <summary>Can be bought once.</summary>
    public bool OneTime { get; }

    /// <summary>Purchase cap; negative means none.</summary>
    public int MaxPurchaseCount { get; }

    public bool IsVip { get; }

    public bool IsSale { get; }

    public int Cost { get; }

    /// <summary>Expiry in local-clock milliseconds since 1970-01-01; -1 (or any value of 0 or less) for none.</summary>
    public double expireTimestamp { get; }

    public string NameTerm => "Shop/Promo/" + Name;

    public string DescriptionTerm => "Shop/Promo/" + Name + "_desc";

    public CatalogueResource ResourcePrefab => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/ShopPromo/", Name);

    public bool HasPurchaseLimit() => OneTime || MaxPurchaseCount >= 0;

    /// <summary>1 for a one-time promo, else <see cref="MaxPurchaseCount"/>.</summary>
    public int PurchaseLimit => OneTime ? 1 : MaxPurchaseCount;

    /// <summary>Whether the signed-in account has bought it as often as allowed (see the overload).</summary>
    public bool UserIsAtPurchaseLimit() => UserIsAtPurchaseLimit(SignedInGame.Account.PurchasedPromos);

    /// <summary>
    /// Whether the player has bought it as often as allowed. Without a count for this promo the
    /// answer is false, and a negative cap is no cap (so a count never reaches it).
    /// </summary>
    public bool UserIsAtPurchaseLimit(IReadOnlyDictionary<int, int> promoPurchaseCounts)
    {
        ArgumentNullException.ThrowIfNull(promoPurchaseCounts);
        if (!promoPurchaseCounts.TryGetValue(PromoId, out var count))
        {
            return false;
        }

        return (count > 0 && OneTime) || (MaxPurchaseCount >= 0 && count >= MaxPurchaseCount);
    }

    /// <summary>The local clock has reached the expiry.</summary>
    public bool IsExpired(LocalClock clock) => OfferExpiry.IsExpired(expireTimestamp, clock);

    /// <summary>Whole seconds until the expiry, rounded up; 0 without expiry or once expired.</summary>
    public int SecondsUntilExpiry(LocalClock clock) => OfferExpiry.SecondsLeft(expireTimestamp, clock);
}
