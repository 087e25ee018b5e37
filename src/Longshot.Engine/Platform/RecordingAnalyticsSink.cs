namespace Longshot.Engine.Platform;

/// <summary>An analytics sink that keeps every report in memory, for tests.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = [];

    /// <summary>Creates a recorder.</summary>
    public RecordingAnalyticsSink(string sinkName = "recorder") => SinkName = sinkName;

    /// <inheritdoc />
    public string SinkName { get; }

    /// <summary>The reports, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>The names of the event reports, oldest first.</summary>
    public IEnumerable<string> EventNames => _records.Where(r => !r.IsRevenue).Select(r => r.Name);

    /// <inheritdoc />
    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? value = null) =>
        _records.Add(new AnalyticsRecord(name, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>()), value, false));

    /// <inheritdoc />
    public void ReportRevenue(decimal amount, string currency, string? productId = null)
    {
        var p = new Dictionary<string, object> { ["amount"] = amount, ["currency"] = currency };
        if (productId is not null) p["product"] = productId;
        _records.Add(new AnalyticsRecord("revenue", p, null, true));
    }

    /// <summary>Forgets every report.</summary>
    public void Clear() => _records.Clear();
}
