using Longshot.Net.Objects;

namespace Longshot.Game.Catalogue;

/// <summary>A squad emblem of the catalogue, with its price and interface effect.</summary>
public sealed class Emblem
{
    /// <summary>Reads a "shopEmblems" entry; without "purchaseable" it is purchaseable.</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Emblem(WireObject emblem)
    {
        ArgumentNullException.ThrowIfNull(emblem);
        EmblemId = CatalogueRead.Int(emblem, "id");
        Name = CatalogueRead.Text(emblem, "name");
        Effect = CatalogueRead.Text(emblem, "effect");
        IsFree = CatalogueRead.Bool(emblem, "isFree");
        Purchaseable = CatalogueRead.BoolOr(emblem, "purchaseable", true);
        CurrencyType = CatalogueRead.Int(emblem, "currencyType");
        Cost = CatalogueRead.Int(emblem, "cost");
    }

    public int EmblemId { get; }

    /// <summary>Sprite name.</summary>
    public string Name { get; }

    public string Effect { get; }

    public bool IsFree { get; }

    public bool Purchaseable { get; }

    public int CurrencyType { get; }

    public int Cost { get; }
}
