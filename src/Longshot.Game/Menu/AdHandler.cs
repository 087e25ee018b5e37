using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Menu;

/// <summary>Shows rewarded adverts through the device's advert service and reports whether one was watched to the end.</summary>
public sealed class AdHandler : Component
{
    /// <summary>The scene's advert handler: the first of its type in the scene, looked up once and cached.</summary>
    public static AdHandler? Instance => EngineContext.Current.Scenes.Instance<AdHandler>();

    /// <summary>The menu's own view-advert button; hidden until a screen offers an advert.</summary>
    public UiButton? buttonViewAd { get; set; }

    /// <summary>The advert placement shown.</summary>
    public string placementId { get; set; } = "rewardedVideo";

    /// <summary>The advert service's game id, for the service's own set-up.</summary>
    public string gameId { get; set; } = string.Empty;

    /// <summary>Told true when an advert was watched to the end, false otherwise.</summary>
    public Action<bool>? OnAdViewed { get; set; }

    /// <summary>The device's advert service; none on a device that shows no adverts.</summary>
    public IAdvertService? Service { get; set; }

    /// <summary>Asks first, naming the reward, then shows an advert.</summary>
    public void ViewAd()
    {
        var reward = SmartFoxConnection.ServerData.RewardViewAd.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MainMenuController.Instance?.DisplayConfirmationDialog(GameServices.Of(Context).Text(HubTerms.ViewAdConfirm, reward), ShowAd, null);
    }

    /// <summary>Shows an advert at once.</summary>
    public void ShowAd()
    {
        if ((Service ?? Context.Find<IAdvertService>()) is not { } service)
        {
            MainMenuController.Instance?.DisplayInformationMessage(GameServices.Of(Context).Text(HubTerms.ViewAdUnavailable));
            HandleShowResult(AdvertOutcome.Failed);
            return;
        }

        service.Show(placementId, HandleShowResult);
    }

    /// <summary>Shows an advert at once and tells this callback, not <see cref="OnAdViewed"/>, how it ended; the usual action is back for the next one.</summary>
    public void ViewAdCustomCallback(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var usual = OnAdViewed;
        OnAdViewed = finished =>
        {
            OnAdViewed = usual;
            callback(finished);
        };
        ShowAd();
    }

    /// <summary>The advert service's result.</summary>
    public void HandleShowResult(AdvertOutcome result) => OnAdViewed?.Invoke(result == AdvertOutcome.Finished);

    /// <inheritdoc />
    protected override void OnCreated() => buttonViewAd?.Node.SetActive(false);

    // The menu offers its own advert only where adverts can be shown and the catalogue pays for one.
    /// <inheritdoc />
    protected override void OnStart() => buttonViewAd?.Node.SetActive((Service ?? Context.Find<IAdvertService>()) is not null && SmartFoxConnection.ServerData.RewardViewAd > 0);
}
