using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Social;

/// <summary>One of a player's recent battles, as another player's profile lists them.</summary>
public sealed class PlayerBattle
{
    /// <summary>Reads a "playerBattles" entry; a missing key reads 0 or false.</summary>
    /// <exception cref="CatalogueFormatException">A key holds another kind.</exception>
    public PlayerBattle(WireObject battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        Date = CatalogueRead.LongOr0(battle, "date");
        GameType = (GameType)CatalogueRead.IntOr0(battle, "gameType");
        MapId = CatalogueRead.IntOr0(battle, "mapId");
        Victory = CatalogueRead.BoolOr(battle, "victory", false);
        Score = CatalogueRead.IntOr0(battle, "score");
        Kills = CatalogueRead.IntOr0(battle, "kills");
        Deaths = CatalogueRead.IntOr0(battle, "deaths");
    }

    /// <summary>UTC milliseconds since 1970-01-01.</summary>
    public double Date { get; }

    public GameType GameType { get; }

    public int MapId { get; }

    public bool Victory { get; }

    public int Score { get; }

    public int Kills { get; }

    public int Deaths { get; }
}
