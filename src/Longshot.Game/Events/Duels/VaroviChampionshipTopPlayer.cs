using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>The championship's current leader.</summary>
public sealed class VaroviChampionshipTopPlayer
{
    /// <summary>Reads a "topPlayer" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public VaroviChampionshipTopPlayer(WireObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Id = CatalogueRead.Int(player, EventFamilyCatalogueKeys.Id);
        Name = CatalogueRead.Text(player, EventFamilyCatalogueKeys.Name);
        SquadName = CatalogueRead.Text(player, EventFamilyCatalogueKeys.SquadName);
        Avatar = CatalogueRead.Int(player, EventFamilyCatalogueKeys.Avatar);
        AvatarFrame = CatalogueRead.Int(player, EventFamilyCatalogueKeys.AvatarFrame);
        League = CatalogueRead.Int(player, EventFamilyCatalogueKeys.League) - 1;
        Rating = CatalogueRead.Int(player, EventFamilyCatalogueKeys.Rating);
        PlayerDataObject = CatalogueRead.Object(player, EventFamilyCatalogueKeys.PlayerData);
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
