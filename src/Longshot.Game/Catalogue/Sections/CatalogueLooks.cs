using System.Collections.Frozen;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The looks a player can wear: avatars and emblems by id. Immutable: a login reads a new one.
/// </summary>
public sealed record CatalogueLooks
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueLooks Empty { get; } = new();

    public IReadOnlyDictionary<int, Avatar> Avatars { get; init; } = FrozenDictionary<int, Avatar>.Empty;

    public IReadOnlyDictionary<int, Emblem> Emblems { get; init; } = FrozenDictionary<int, Emblem>.Empty;

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueLooks Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var avatars = new Dictionary<int, Avatar>();
        var emblems = new Dictionary<int, Emblem>();
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopAvatars, avatars, static a => new Avatar(a), static a => a.AvatarId);
        CatalogueRead.UniqueInto(o, CatalogueKeys.ShopEmblems, emblems, static e => new Emblem(e), static e => e.EmblemId);
        return new CatalogueLooks { Avatars = CatalogueRead.Frozen(avatars), Emblems = CatalogueRead.Frozen(emblems) };
    }
}
