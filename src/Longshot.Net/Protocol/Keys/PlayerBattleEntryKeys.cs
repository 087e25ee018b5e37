namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a recent battle in a public profile's "playerBattles".
/// Client and server both name them from here.
/// </summary>
public static class PlayerBattleEntryKeys
{
    /// <summary>"date".</summary>
    public const string Date = "date";

    /// <summary>"gameType".</summary>
    public const string GameType = "gameType";

    /// <summary>"mapId".</summary>
    public const string MapId = "mapId";

    /// <summary>"victory".</summary>
    public const string Victory = "victory";

    /// <summary>"score".</summary>
    public const string Score = "score";

    /// <summary>"kills".</summary>
    public const string Kills = "kills";

    /// <summary>"deaths".</summary>
    public const string Deaths = "deaths";
}
