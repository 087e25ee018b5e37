namespace Longshot.Server.Features.Upgrades;

/// <summary>An owned rifle's or helmet's upgrade state as the database holds it.</summary>
/// <param name="Levels">The level of each stat, in the stats' order; 1 as bought.</param>
/// <param name="InProgress">A delivery is running.</param>
/// <param name="DeliveredStat">The stat being delivered, when one is.</param>
/// <param name="DeliveryDate">When the delivery arrives, UTC milliseconds.</param>
public sealed record UpgradeHolding(IReadOnlyList<int> Levels, bool InProgress, int DeliveredStat, long DeliveryDate);
