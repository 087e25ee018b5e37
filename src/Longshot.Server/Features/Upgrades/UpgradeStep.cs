namespace Longshot.Server.Features.Upgrades;

/// <summary>The catalogue's record for buying one more level of a stat.</summary>
/// <param name="PurchaseCost">Money, before the squad discount.</param>
/// <param name="DelayMs">How long the delivery takes.</param>
/// <param name="SkipDelayCost">Diamonds to have it delivered at once, before the squad discount.</param>
public sealed record UpgradeStep(int PurchaseCost, long DelayMs, int SkipDelayCost);
