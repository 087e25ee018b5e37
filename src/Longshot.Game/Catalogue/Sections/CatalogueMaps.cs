using System.Collections.Frozen;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The catalogue's maps by id. Immutable: a login reads a new one.
/// </summary>
public sealed record CatalogueMaps
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueMaps Empty { get; } = new();

    public IReadOnlyDictionary<int, Map> Maps { get; init; } = FrozenDictionary<int, Map>.Empty;

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueMaps Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var maps = new Dictionary<int, Map>();
        CatalogueRead.UniqueInto(o, CatalogueKeys.Maps, maps, static m => new Map(m), static m => m.MapId);
        return new CatalogueMaps { Maps = CatalogueRead.Frozen(maps) };
    }
}
