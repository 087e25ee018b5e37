namespace Longshot.Engine.Platform;

/// <summary>Shows rewarded adverts by placement; each request gets exactly one outcome.</summary>
public interface IAdvertService
{
    /// <summary>Shows an advert; <paramref name="onResult"/> is called once, on the main thread.</summary>
    void Show(string placementId, Action<AdvertOutcome> onResult);
}
