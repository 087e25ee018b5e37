namespace Longshot.Engine.Platform;

/// <summary>
/// An analytics service: named events with parameters (and, for app-event style services, an
/// optional value to sum), and revenue. Reports never fail the caller.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>The service's name.</summary>
    string SinkName { get; }

    /// <summary>Reports an event. Parameter values are texts, whole numbers, floats or booleans.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? value = null);

    /// <summary>Reports revenue in a currency (ISO 4217 code).</summary>
    void ReportRevenue(decimal amount, string currency, string? productId = null);
}
