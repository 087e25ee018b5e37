using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Menu.Banners;

/// <summary>
/// A banner's small icon in the main panel's bonus row: tapping it shows the popup again; it goes
/// when its countdown to the banner's end reaches zero or once the player has bought enough of
/// the banner's promos.
/// </summary>
public sealed class BannerIcon : Component
{
    public Banner? banner { get; set; }

    /// <summary>The banner's end in local-clock milliseconds since 1970-01-01; -1 for none.</summary>
    public double expireTimestamp { get; private set; } = -1;

    public TimerDisplay? expireTimer { get; set; }

    /// <summary>Counts down to <paramref name="timestamp"/> and takes the icon away at zero.</summary>
    public void StartTimer(double timestamp)
    {
        expireTimestamp = timestamp;
        if (expireTimer is null)
        {
            return;
        }

        // An icon of a banner that never ends has no time to show; one not shown counts when it shows.
        expireTimer.Node.SetActive(timestamp > 0);
        if (timestamp <= 0 || !expireTimer.Node.ActiveInHierarchy)
        {
            return;
        }

        expireTimer.OnTimeout = static () => { };
        expireTimer.StartTimer(BannerPopup.SecondsUntil(timestamp));
        expireTimer.OnTimeout = Node.Destroy;
    }

    /// <summary>Counts afresh from the clock, for a banner that ends.</summary>
    public void RestartTimerIfRequired()
    {
        if (expireTimestamp > 0)
        {
            StartTimer(expireTimestamp);
        }
    }

    /// <summary>The icon's button: the popup again, counted again.</summary>
    public void OnClick()
    {
        if (banner is not null)
        {
            BannerController.Instance?.DisplayBannerPopup(banner);
        }
    }

    protected override void OnEnabled() => RestartTimerIfRequired();

    protected override void OnUpdate()
    {
        if (banner is not null && !banner.ShouldDisplayIcon())
        {
            Node.Destroy();
        }
    }
}
