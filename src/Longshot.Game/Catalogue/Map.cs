using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>A battle map of the catalogue.</summary>
public sealed class Map
{
    /// <summary>Reads a "maps" entry ("nameAppend" and "iconOverride" only when present).</summary>
    /// <exception cref="CatalogueFormatException">A required key is missing or a key is of another kind.</exception>
    public Map(WireObject map)
    {
        ArgumentNullException.ThrowIfNull(map);
        MapId = CatalogueRead.Int(map, MapCatalogueKeys.MapId);
        MapSelectPosition = CatalogueRead.Int(map, MapCatalogueKeys.MapSelectPosition);
        Name = CatalogueRead.Text(map, MapCatalogueKeys.Name);
        Flag = CatalogueRead.Text(map, MapCatalogueKeys.Flag);
        NameAppend = CatalogueRead.TextOrEmpty(map, MapCatalogueKeys.NameAppend);
        IconOverride = CatalogueRead.TextOrEmpty(map, MapCatalogueKeys.IconOverride);
        GameLength = CatalogueRead.Int(map, MapCatalogueKeys.GameLength);
        MaxPlayers = CatalogueRead.Int(map, MapCatalogueKeys.MaxPlayers);
        HideInMenu = CatalogueRead.Bool(map, MapCatalogueKeys.HideInMenu);
        EnergyCost = CatalogueRead.Int(map, MapCatalogueKeys.EnergyCost);
        Level = CatalogueRead.Int(map, MapCatalogueKeys.Level);
        Difficulty = CatalogueRead.Int(map, MapCatalogueKeys.Difficulty);
        Scene = CatalogueRead.Text(map, MapCatalogueKeys.Scene);
    }

    /// <summary>Id of the map, as "createOrFindGame" sends it.</summary>
    public int MapId { get; }

    /// <summary>Sort key of the map list, ascending.</summary>
    public int MapSelectPosition { get; }

    /// <summary>Localisation key part ("Maps/" + Name, + "_country") and picture name.</summary>
    public string Name { get; }

    /// <summary>Flag sprite name under "Icons/Flags/".</summary>
    public string Flag { get; }

    /// <summary>Localisation key part shown after the country; empty when absent.</summary>
    public string NameAppend { get; }

    /// <summary>Picture name used instead of <see cref="Name"/>; empty when absent.</summary>
    public string IconOverride { get; }

    /// <summary>Length of a battle in seconds.</summary>
    public int GameLength { get; }

    public int MaxPlayers { get; }

    /// <summary>Left out of the map list unless the debug account is in use.</summary>
    public bool HideInMenu { get; }

    public int EnergyCost { get; }

    /// <summary>Lowest account level that may choose the map.</summary>
    public int Level { get; }

    /// <summary>Filled difficulty stars.</summary>
    public int Difficulty { get; }

    /// <summary>Name of the scene loaded for a battle on this map.</summary>
    public string Scene { get; }

    /// <summary>The map's picture: "Images/Maps/" + the icon override when set, else the name.</summary>
    public CatalogueResource ResourceImage =>
        CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Images/Maps/", IconOverride.Length > 0 ? IconOverride : Name);

    /// <summary>The map's flag sprite.</summary>
    public CatalogueResource ResourceFlag => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Icons/Flags/", Flag);

    public string NameTerm => "Maps/" + Name;

    public string CountryTerm => "Maps/" + Name + "_country";

    /// <summary>The loading screen's description of the map.</summary>
    public string DescriptionTerm => "Maps/" + Name + "_desc";

    /// <summary>The term shown after the country; none without a name suffix.</summary>
    public string? NameAppendTerm => NameAppend.Length > 0 ? "Maps/" + NameAppend : null;

    /// <summary>"name, country", both translated by the running game's localisation.</summary>
    public string PrintName => PrintNameWith(SignedInGame.Translate);

    /// <summary>"name, country", both translated by <paramref name="terms"/>.</summary>
    public string PrintNameWith(TermLookup terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        return (terms(NameTerm) ?? string.Empty) + ", " + (terms(CountryTerm) ?? string.Empty);
    }

    /// <summary>The signed-in account's level is high enough for the map.</summary>
    public bool canBeChosen => CanBeChosenAt(SignedInGame.Account.Level);

    /// <summary>An account level is high enough for the map.</summary>
    public bool CanBeChosenAt(int accountLevel) => accountLevel >= Level;
}
