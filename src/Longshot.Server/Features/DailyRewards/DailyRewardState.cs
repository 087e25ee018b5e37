namespace Longshot.Server.Features.DailyRewards;

/// <summary>An account's calendar as its profile carries it.</summary>
/// <param name="Claimed">Days of the calendar claimed.</param>
/// <param name="LateClaims">Bit d for a calendar day d claimed late.</param>
/// <param name="CanClaim">The day's reward waits.</param>
/// <param name="CanClaimDiamonds">The diamonds subscription's daily claim waits.</param>
public sealed record DailyRewardState(int Claimed, int LateClaims, bool CanClaim, bool CanClaimDiamonds);
