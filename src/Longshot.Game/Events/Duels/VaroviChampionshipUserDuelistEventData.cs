namespace Longshot.Game.Events.Duels;

/// <summary>The player's place and score in the championship's duelist event.</summary>
public sealed class VaroviChampionshipUserDuelistEventData
{
    /// <summary>Place in the bracket (1-based).</summary>
    public int Ranking { get; init; }

    public int Score { get; init; }
}
