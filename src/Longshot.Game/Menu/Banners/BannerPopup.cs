using Longshot.Engine.Core;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Banners;

/// <summary>
/// A banner's full-screen popup: its close button may stay hidden for a few seconds, and a
/// countdown to the banner's end, when the popup has one, closes it at zero.
/// </summary>
public sealed class BannerPopup : Component
{
    /// <summary>The countdown to the banner's end; none when the popup has none.</summary>
    public TimerDisplay? expireTimer { get; set; }

    public Node? closeButton { get; set; }

    /// <summary>Game time at which the close button shows; -1 for none.</summary>
    public float enableCloseTimestamp { get; private set; } = -1f;

    /// <summary>Whether the player may close it now.</summary>
    public bool CanClose => closeButton is null || closeButton.Active;

    /// <summary>Hides the close button for <paramref name="seconds"/> of game time.</summary>
    public void SetDelayBeforeClosing(int seconds)
    {
        enableCloseTimestamp = (float)(Context.Time.Time + seconds);
        closeButton?.SetActive(false);
    }

    /// <summary>
    /// Counts down to <paramref name="timestamp"/> (local-clock milliseconds since 1970-01-01) and
    /// closes the popup at zero; a count that starts at zero or below shows zero and closes nothing.
    /// </summary>
    public void StartTimer(double timestamp)
    {
        if (expireTimer is null)
        {
            return;
        }

        expireTimer.OnTimeout = static () => { };
        expireTimer.StartTimer(SecondsUntil(timestamp));
        expireTimer.OnTimeout = Close;
    }

    /// <summary>The details button: the shop's promotions, and the popup goes.</summary>
    public void Details()
    {
        MainMenuController.Instance?.OpenShopPromos();
        Node.Destroy();
    }

    /// <summary>The close button.</summary>
    public void Close() => Node.Destroy();

    /// <summary>Whole seconds from now on the catalogue's local clock to a local-clock timestamp, rounded up.</summary>
    internal static int SecondsUntil(double timestamp)
    {
        var seconds = Math.Ceiling((timestamp - SmartFoxConnection.ServerData.Clock.LocalNowMs) / 1000.0);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    protected override void OnUpdate()
    {
        if (enableCloseTimestamp >= 0 && Context.Time.Time >= enableCloseTimestamp)
        {
            closeButton?.SetActive(true);
            enableCloseTimestamp = -1f;
        }
    }
}
