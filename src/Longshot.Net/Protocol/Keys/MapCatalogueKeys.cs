namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a map of the catalogue ("maps").
/// Client and server both name them from here.
/// </summary>
public static class MapCatalogueKeys
{
    /// <summary>"mapId".</summary>
    public const string MapId = "mapId";

    /// <summary>"mapSelectPosition".</summary>
    public const string MapSelectPosition = "mapSelectPosition";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"flag".</summary>
    public const string Flag = "flag";

    /// <summary>"nameAppend".</summary>
    public const string NameAppend = "nameAppend";

    /// <summary>"iconOverride".</summary>
    public const string IconOverride = "iconOverride";

    /// <summary>"gameLength".</summary>
    public const string GameLength = "gameLength";

    /// <summary>"maxPlayers".</summary>
    public const string MaxPlayers = "maxPlayers";

    /// <summary>"hideInMenu".</summary>
    public const string HideInMenu = "hideInMenu";

    /// <summary>"energyCost".</summary>
    public const string EnergyCost = "energyCost";

    /// <summary>"level".</summary>
    public const string Level = "level";

    /// <summary>"difficulty".</summary>
    public const string Difficulty = "difficulty";

    /// <summary>"scene".</summary>
    public const string Scene = "scene";
}
