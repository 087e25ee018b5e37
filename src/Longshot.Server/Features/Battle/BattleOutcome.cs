namespace Longshot.Server.Features.Battle;

/// <summary>What storing one player's round did to the account beyond adding the round itself.</summary>
/// <param name="OldRank">The rank before the round.</param>
/// <param name="NewRank">The rank after it.</param>
/// <param name="OldLevel">The level before the round.</param>
/// <param name="NewLevel">The level after it.</param>
/// <param name="CompletedMissions">The positions of the daily missions the round completed.</param>
public sealed record BattleOutcome(int AccountId, int OldRank, int NewRank, int OldLevel, int NewLevel, IReadOnlyList<int> CompletedMissions);
