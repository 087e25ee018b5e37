using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Duels;

/// <summary>The championship's current leader.</summary>
public sealed class VaroviChampionshipTopPlayer
{
    /// <summary>Reads a "topPlayer" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public VaroviChampionshipTopPlayer(WireObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Id = CatalogueRead.Int(player, "id");
        Name = CatalogueRead.Text(player, "name");
        SquadName = CatalogueRead.Text(player, "squadName");
        Avatar = CatalogueRead.Int(player, "avatar");
        AvatarFrame = CatalogueRead.Int(player, "avatarFrame");
        League = CatalogueRead.Int(player, "league") - 1;
        Rating = CatalogueRead.Int(player, "rating");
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
