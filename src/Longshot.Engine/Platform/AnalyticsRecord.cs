namespace Longshot.Engine.Platform;

/// <summary>One report received by an analytics sink.</summary>
/// <param name="Name">The event name, or "revenue".</param>
/// <param name="Parameters">The parameters (for revenue: "amount", "currency" and maybe "product").</param>
/// <param name="Value">The event's value to sum, if any.</param>
/// <param name="IsRevenue">True for a revenue report.</param>
public sealed record AnalyticsRecord(string Name, IReadOnlyDictionary<string, object> Parameters, double? Value, bool IsRevenue);
