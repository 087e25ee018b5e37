using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Duels;

/// <summary>The championship's current leader.</summary>
public sealed class VaroviChampionshipTopPlayer
{
    /// <summary>Reads a "topPlayer" object.</summary>
    /// <exception cref="CatalogueFormatException">"playerData" is missing or a key is of another kind.</exception>
    public VaroviChampionshipTopPlayer(WireObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Id = CatalogueRead.IntOr0(player, "id");
        Name = CatalogueRead.TextOrEmpty(player, "name");
        SquadName = CatalogueRead.TextOrEmpty(player, "squadName");
        Avatar = CatalogueRead.IntOr0(player, "avatar");
        AvatarFrame = CatalogueRead.IntOr0(player, "avatarFrame");
        League = CatalogueRead.IntOr0(player, "league") - 1;
        Rating = CatalogueRead.IntOr0(player, "rating");
        PlayerDataObject = CatalogueRead.Object(player, "playerData");
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>May be empty.</summary>
    public string SquadName { get; }

    public int Avatar { get; }

    /// <summary>Below 0 for none.</summary>
    public int AvatarFrame { get; }

    /// <summary>0-based league; -1 for a recruit.</summary>
    public int League { get; }

    public int Rating { get; }

    /// <summary>The leader's equipment and looks as sent, for the lobby member record to read.</summary>
    public WireObject PlayerDataObject { get; }
}
