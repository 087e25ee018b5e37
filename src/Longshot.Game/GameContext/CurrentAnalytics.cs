using Longshot.Engine.Platform;

namespace Longshot.Game.GameContext;

/// <summary>
/// One of the game's analytics services as it is now: the platform may put the real service in
/// place after the account was made, so the account reports through this rather than keeping the first.
/// </summary>
internal sealed class CurrentAnalytics(Func<IAnalyticsSink> service) : IAnalyticsSink
{
    public string SinkName => service().SinkName;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? value = null) =>
        service().ReportEvent(name, parameters, value);

    public void ReportRevenue(decimal amount, string currency, string? productId = null) =>
        service().ReportRevenue(amount, currency, productId);
}
