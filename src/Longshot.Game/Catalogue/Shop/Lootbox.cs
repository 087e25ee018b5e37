using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>A lootbox of the catalogue: its price, possible outcomes, expiry and resource name.</summary>
public sealed class Lootbox
{
    private readonly List<LootboxContents> _contents = [];

    /// <summary>Reads a "lootboxes" entry; the expiry is set on the given local clock.</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Lootbox(WireObject lootbox, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        ArgumentNullException.ThrowIfNull(clock);
        Id = CatalogueRead.Int(lootbox, ShopCatalogueKeys.Id);
        Name = CatalogueRead.Text(lootbox, ShopCatalogueKeys.Name);
        CatalogueRead.ObjectsInto(lootbox, ShopCatalogueKeys.Contents, _contents, static c => new LootboxContents(c));
        foreach (var outcome in _contents)
        {
            outcome.Parent = this;
        }

        UsesIngameCurrency = CatalogueRead.Bool(lootbox, ShopCatalogueKeys.UsesIngameCurrency);
        Cost = CatalogueRead.Int(lootbox, ShopCatalogueKeys.Cost);
        IsActive = CatalogueRead.Bool(lootbox, ShopCatalogueKeys.IsActive);
        ExpireTimestamp = OfferExpiry.Read(lootbox, clock);
        MaxPurchaseCount = CatalogueRead.Int(lootbox, ShopCatalogueKeys.MaxPurchaseCount);
    }

    public int Id { get; }

    /// <summary>Resource name of its pictures, template and materials.</summary>
    public string Name { get; }

    public IReadOnlyList<LootboxContents> Contents => _contents;

    /// <summary>Priced in diamonds at <see cref="Cost"/>.</summary>
    public bool UsesIngameCurrency { get; }

    public int Cost { get; }

    /// <summary>On sale.</summary>
    public bool IsActive { get; }

    /// <summary>Expiry in local-clock milliseconds since 1970-01-01; -1 for none.</summary>
    public double ExpireTimestamp { get; }

    /// <summary>Purchase cap; 0 or less means none.</summary>
    public int MaxPurchaseCount { get; }

    /// <summary>The sum of the outcomes' chances.</summary>
    public int TotalChance
    {
        get
        {
            var total = 0;
            foreach (var outcome in _contents)
            {
                total += outcome.Chance;
            }

            return total;
        }
    }

    public string NameTerm => "Shop/Lootboxes/" + Name;

    public string DescriptionTerm => "Shop/Lootboxes/" + Name + "_desc";

    public CatalogueResource ResourceIcon => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/Lootboxes/", Name);

    public CatalogueResource ResourcePrefab => CatalogueResource.Compose(CatalogueResourceKind.Template, "Prefabs/ShopLootbox/", Name);

    public CatalogueResource ResourceMaterialMain => CatalogueResource.Compose(CatalogueResourceKind.Material, "Materials/Lootboxes/", Name);

    public CatalogueResource ResourceMaterialCardBack => CatalogueResource.Compose(CatalogueResourceKind.Material, "Materials/Lootboxes/", Name, "_card");

    public CatalogueResource ResourceMaterialCardFront => CatalogueResource.Compose(CatalogueResourceKind.Material, "Materials/Lootboxes/", Name, "_card_prize");

    /// <summary>Every resource the lootbox names, for checks over the catalogue.</summary>
    public IEnumerable<CatalogueResource> Resources =>
        [ResourceIcon, ResourcePrefab, ResourceMaterialMain, ResourceMaterialCardBack, ResourceMaterialCardFront];

    /// <summary>The local clock has reached the expiry.</summary>
    public bool IsExpired(LocalClock clock) => OfferExpiry.IsExpired(ExpireTimestamp, clock);
}
