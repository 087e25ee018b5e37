using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Catalogue.Shop;

/// <summary>One possible outcome of a lootbox, with its relative weight.</summary>
public sealed class LootboxContents
{
    private readonly List<Reward> _items = [];

    /// <summary>Reads a "contents" entry; its lootbox sets <see cref="Parent"/>.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public LootboxContents(WireObject contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        Id = CatalogueRead.Int(contents, ShopCatalogueKeys.Id);
        Chance = CatalogueRead.Int(contents, ShopCatalogueKeys.Chance);
        Rarity = (Rarity)CatalogueRead.Int(contents, ShopCatalogueKeys.Rarity);
        CatalogueRead.RewardsInto(contents, ShopCatalogueKeys.Items, _items);
    }

    /// <summary>The lootbox this outcome belongs to.</summary>
    public Lootbox? Parent { get; internal set; }

    public int Id { get; }

    /// <summary>Relative weight; the probability is Chance / <see cref="Lootbox.TotalChance"/>.</summary>
    public int Chance { get; }

    public Rarity Rarity { get; }

    public IReadOnlyList<Reward> Items => _items;
}
