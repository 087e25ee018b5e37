using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>One league of the championship: the rating it starts at and its rewards.</summary>
public sealed class VaroviChampionshipLeague
{
    private readonly List<Reward> _initialReward = [];
    private readonly List<Reward> _victoryReward = [];
    private readonly List<Reward> _tripleVictoryReward = [];

    /// <summary>Reads a "leagues" entry.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind.</exception>
    public VaroviChampionshipLeague(WireObject league)
    {
        ArgumentNullException.ThrowIfNull(league);
        Threshold = CatalogueRead.Int(league, EventFamilyCatalogueKeys.Threshold);
        CatalogueRead.RewardsInto(league, EventFamilyCatalogueKeys.InitialReward, _initialReward);
        CatalogueRead.RewardsInto(league, EventFamilyCatalogueKeys.VictoryReward, _victoryReward);
        CatalogueRead.RewardsInto(league, EventFamilyCatalogueKeys.TripleVictoryReward, _tripleVictoryReward);
    }

    /// <summary>Rating at which the league begins.</summary>
    public int Threshold { get; }

    /// <summary>The reward for promotion into the league.</summary>
    public IReadOnlyList<Reward> InitialReward => _initialReward;

    /// <summary>The reward for each battle won in the league.</summary>
    public IReadOnlyList<Reward> VictoryReward => _victoryReward;

    /// <summary>The reward for three wins in one day.</summary>
    public IReadOnlyList<Reward> TripleVictoryReward => _tripleVictoryReward;
}
