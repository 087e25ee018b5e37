namespace Longshot.Engine.Platform;

/// <summary>An advert service that answers every request at once with a set outcome, for tests.</summary>
public sealed class ScriptedAdvertService : IAdvertService
{
    private readonly List<string> _shown = [];

    /// <summary>Creates a service answering with an outcome.</summary>
    public ScriptedAdvertService(AdvertOutcome answer = AdvertOutcome.Finished) => Answer = answer;

    /// <summary>The outcome given to the next requests.</summary>
    public AdvertOutcome Answer { get; set; }

    /// <summary>The placements requested, oldest first.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <inheritdoc />
    public void Show(string placementId, Action<AdvertOutcome> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        _shown.Add(placementId);
        onResult(string.IsNullOrEmpty(placementId) ? AdvertOutcome.Failed : Answer);
    }
}
