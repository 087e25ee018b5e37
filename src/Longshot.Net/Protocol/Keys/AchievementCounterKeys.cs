namespace Longshot.Net.Protocol.Keys;

/// <summary>The values of an achievement's "counts" in the server's catalogue: the statistic its progress counts.</summary>
public static class AchievementCounterKeys
{
    /// <summary>"kills": enemies killed.</summary>
    public const string Kills = "kills";

    /// <summary>"headshots": enemies killed with a headshot.</summary>
    public const string Headshots = "headshots";

    /// <summary>"battles": battles played.</summary>
    public const string Battles = "battles";

    /// <summary>"teamBattles": team battles played.</summary>
    public const string TeamBattles = "teamBattles";

    /// <summary>"wins": battles won.</summary>
    public const string Wins = "wins";

    /// <summary>"teamWins": team battles won.</summary>
    public const string TeamWins = "teamWins";

    /// <summary>"hits": shots that hit.</summary>
    public const string Hits = "hits";

    /// <summary>"vipStatus": the VIP status reached.</summary>
    public const string VipStatus = "vipStatus";
}
