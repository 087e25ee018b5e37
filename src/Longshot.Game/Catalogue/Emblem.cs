using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>A squad emblem of the catalogue, with its price and interface effect.</summary>
public sealed class Emblem
{
    /// <summary>Reads a "shopEmblems" entry; without "purchaseable" it is purchaseable.</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Emblem(WireObject emblem)
    {
        ArgumentNullException.ThrowIfNull(emblem);
        EmblemId = CatalogueRead.Int(emblem, LooksCatalogueKeys.Id);
        Name = CatalogueRead.Text(emblem, LooksCatalogueKeys.Name);
        Effect = CatalogueRead.Text(emblem, LooksCatalogueKeys.Effect);
        IsFree = CatalogueRead.Bool(emblem, LooksCatalogueKeys.IsFree);
        Purchaseable = CatalogueRead.BoolOr(emblem, LooksCatalogueKeys.Purchaseable, true);
        CurrencyType = CatalogueRead.Int(emblem, LooksCatalogueKeys.CurrencyType);
        Cost = CatalogueRead.Int(emblem, LooksCatalogueKeys.Cost);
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
