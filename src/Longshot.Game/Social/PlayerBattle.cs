using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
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
        Date = CatalogueRead.LongOr0(battle, PlayerBattleEntryKeys.Date);
        GameType = (GameType)CatalogueRead.IntOr0(battle, PlayerBattleEntryKeys.GameType);
        MapId = CatalogueRead.IntOr0(battle, PlayerBattleEntryKeys.MapId);
        Victory = CatalogueRead.BoolOr(battle, PlayerBattleEntryKeys.Victory, false);
        Score = CatalogueRead.IntOr0(battle, PlayerBattleEntryKeys.Score);
        Kills = CatalogueRead.IntOr0(battle, PlayerBattleEntryKeys.Kills);
        Deaths = CatalogueRead.IntOr0(battle, PlayerBattleEntryKeys.Deaths);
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
