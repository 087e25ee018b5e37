namespace Longshot.Game.Catalogue;

/// <summary>
/// A resource that a catalogue record names: its kind and its content path, or no path when the
/// catalogue name could not be used in one (then the resource yields nothing, as a missing one does).
/// </summary>
/// <param name="Kind">What the path points at.</param>
/// <param name="Path">The relative content path ("Images/Lootboxes/gold"), or null when refused.</param>
public readonly record struct CatalogueResource(CatalogueResourceKind Kind, string? Path)
{
    /// <summary>True when the catalogue name gave a usable path.</summary>
    public bool IsValid => Path is not null;

    /// <summary>
    /// Composes prefix + name + suffix, where only <paramref name="name"/> came from the catalogue.
    /// A name that could leave its folder is refused and gives a resource without a path.
    /// </summary>
    public static CatalogueResource Compose(CatalogueResourceKind kind, string prefix, string name, string suffix = "") =>
        new(kind, CataloguePaths.Compose(prefix, name, suffix));
}
