using Longshot.Game.Catalogue;

namespace Longshot.Game.Tests.Catalogue;

/// <summary>A player's standing for the purchase rules, set by the test.</summary>
public sealed class Standing : IPurchaseStanding
{
    public int Rank { get; init; } = 1;

    public int LegendCupCount { get; init; }

    public int SquadCupCount { get; init; }

    public int BaseAssaultCupCount { get; init; }

    public int DuelTournamentCups { get; init; }

    public int ChampionshipCups { get; init; }
}
