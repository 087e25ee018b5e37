namespace Longshot.Game.Catalogue;

/// <summary>
/// What the purchase rules of catalogue items ask of the signed-in player: the account's rank and
/// the cups of each competition. The account provides it.
/// </summary>
public interface IPurchaseStanding
{
    /// <summary>The account's rank (1-based).</summary>
    int Rank { get; }

    /// <summary>Legend cups, gold, silver and bronze counted together.</summary>
    int LegendCupCount { get; }

    /// <summary>Squad event cups.</summary>
    int SquadCupCount { get; }

    int BaseAssaultCupCount { get; }

    int DuelTournamentCups { get; }

    /// <summary>Championship duel cups.</summary>
    int ChampionshipCups { get; }
}
