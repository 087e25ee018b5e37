using System.Collections.Immutable;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Account;

/// <summary>
/// The avatars and emblems the signed-in player owns.
/// Immutable: a profile read makes a new one, and a change is a copy with the list changed.
/// </summary>
public sealed record OwnedLooks
{
    /// <summary>The section before any profile was read.</summary>
    public static OwnedLooks Empty { get; } = new();

    /// <summary>The ids of the owned avatars.</summary>
    public IReadOnlyList<int> Avatars { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>The ids of the owned emblems.</summary>
    public IReadOnlyList<int> Emblems { get; init; } = ImmutableArray<int>.Empty;

    /// <summary>Reads the section's keys of a profile object.</summary>
    /// <exception cref="CatalogueFormatException">A list is missing or holds another kind.</exception>
    public static OwnedLooks Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var avatars = new List<int>();
        CatalogueRead.IntsInto(o, AccountProfileKeys.Avatars, avatars, required: true);
        var emblems = new List<int>();
        CatalogueRead.IntsInto(o, AccountProfileKeys.Emblems, emblems, required: true);
        return new OwnedLooks { Avatars = CatalogueRead.Frozen(avatars), Emblems = CatalogueRead.Frozen(emblems) };
    }
}
