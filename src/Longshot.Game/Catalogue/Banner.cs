using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>A promotional banner of the catalogue: its popup and icon resources, repeat rule, promos and expiry.</summary>
public sealed class Banner
{
    private readonly List<int> _promos = [];

    /// <summary>Reads a "banners" entry; the expiry is set on the given local clock.</summary>
    /// <exception cref="CatalogueFormatException">"promos" is missing or not an int array, or a key is of another kind.</exception>
    public Banner(WireObject banner, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(banner);
        ArgumentNullException.ThrowIfNull(clock);
        Id = CatalogueRead.IntOr0(banner, LooksCatalogueKeys.Id);
        Name = CatalogueRead.TextOrEmpty(banner, LooksCatalogueKeys.Name);
        Type = (RepeatType)CatalogueRead.IntOr0(banner, LooksCatalogueKeys.RepeatType);
        _promos.AddRange(CatalogueRead.PackedInts(banner, LooksCatalogueKeys.Promos));
        AmountToBuyToHidePopup = CatalogueRead.IntOr0(banner, LooksCatalogueKeys.AmountToBuyToHidePopup);
        AmountToBuyToHideIcon = CatalogueRead.IntOr0(banner, LooksCatalogueKeys.AmountToBuyToHideIcon);
        DelayBeforeClosing = CatalogueRead.IntOr0(banner, LooksCatalogueKeys.DelayBeforeClosing);
        expireTimestamp = OfferExpiry.Read(banner, clock);
    }

    /// <summary>How often the popup may show.</summary>
    public enum RepeatType
    {
        Single = 0,
        Daily = 1,
        Launch = 2,
    }

    public int Id { get; }

    /// <summary>Resource name of the popup and the icon.</summary>
    public string Name { get; }

    public RepeatType Type { get; }

    /// <summary>Promo ids whose purchases count for hiding.</summary>
    public IReadOnlyList<int> Promos => _promos;

    /// <summary>Purchases that hide the popup; 0 or less = never hidden.</summary>
    public int AmountToBuyToHidePopup { get; }

    /// <summary>Purchases that hide the icon; 0 or less = never hidden.</summary>
    public int AmountToBuyToHideIcon { get; }

    /// <summary>Seconds before the popup's close button shows; 0 or less = at once.</summary>
    public int DelayBeforeClosing { get; }

    /// <summary>Expiry in local-clock milliseconds since 1970-01-01; -1 for none.</summary>
    public double expireTimestamp { get; }

    /// <summary>Whether the popup is still due by the signed-in account's purchases of the banner's promos.</summary>
    public bool ShouldDisplayPopup() => ShouldDisplayPopup(SignedInGame.Account.PurchasedPromos);

    /// <summary>Whether the icon is still due by the signed-in account's purchases of the banner's promos.</summary>
    public bool ShouldDisplayIcon() => ShouldDisplayIcon(SignedInGame.Account.PurchasedPromos);

    /// <summary>True without a purchase amount to hide it, else while the banner's promos were bought fewer times than that.</summary>
    public bool ShouldDisplayPopup(IReadOnlyDictionary<int, int> promoPurchaseCounts) => BelowHidingAmount(AmountToBuyToHidePopup, promoPurchaseCounts);

    /// <summary>True without a purchase amount to hide it, else while the banner's promos were bought fewer times than that.</summary>
    public bool ShouldDisplayIcon(IReadOnlyDictionary<int, int> promoPurchaseCounts) => BelowHidingAmount(AmountToBuyToHideIcon, promoPurchaseCounts);

    public CatalogueResource ResourcePopup => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/Banners/", Name, "_banner");

    public CatalogueResource ResourceIcon => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/Banners/", Name, "_icon");

    private bool BelowHidingAmount(int amount, IReadOnlyDictionary<int, int> promoPurchaseCounts)
    {
        ArgumentNullException.ThrowIfNull(promoPurchaseCounts);
        if (amount <= 0)
        {
            return true;
        }

        long bought = 0;
        foreach (var promo in _promos)
        {
            bought += promoPurchaseCounts.GetValueOrDefault(promo);
        }

        return bought < amount;
    }
}
