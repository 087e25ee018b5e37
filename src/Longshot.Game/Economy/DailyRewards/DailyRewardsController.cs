/*
 * Runs the login calendar panel from the local account and server catalogue. Enabling it draws all
 * entries and starts a countdown routine, which disabling stops. A claim goes to the server, then
 * the profile is reloaded, and only after that are the entries redrawn and the result shown,
 * because entries, buttons and animation all read the reloaded account. The _claiming flag is held
 * from the tap to the end of the reload and keeps the claim button hidden in any redraw between.
 */
using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Purchases;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;

namespace Longshot.Game.Economy.DailyRewards;

/// <summary>
/// The login calendar: one entry per day, the claim or close button, and the countdowns to the
/// next server day and the end of the week. A claim is the server's: the reply is read, the
/// profile reloaded, and only a claim the server granted is animated and reported.
/// </summary>
public sealed class DailyRewardsController : Component
{
    /// <summary>The device preference set the first time the calendar closes.</summary>
    public const string OnboardingCompleteKey = "OnboardingComplete";

    public Label? NextDayTimer { get; set; }

    public Label? NextWeekTimer { get; set; }

    /// <summary>
    /// Worked out from the wall clock on enabling, then lowered by the countdown; it may pass below
    /// 0 while the week is still running.
    /// </summary>
    public double secondsToNextDay { get; private set; }

    public double secondsToNextWeek { get; private set; }

    public UiButton? ButtonClaim { get; set; }

    public Node? ButtonClose { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>
    /// The position in this list is the calendar day, from 0, that the entry shows.
    /// </summary>
    public List<DailyRewardEntry> dailyRewards { get; } = [];

    private Routine? _countdown;

    private bool _claiming;

    /// <summary>The countdown's text: hours (not capped at 24), minutes and seconds; 143:05:09.</summary>
    public static string FormatCountdown(double seconds)
    {
        // A time already past shows as 0:00:00. For 515109 seconds the hours are 143, the whole
        // minutes 8585 % 60 = 5 and the seconds 9, giving 143:05:09.
        var t = Math.Max(0, seconds);
        var hours = (long)Math.Floor(t / 3600);
        var minutes = (long)Math.Floor(t / 60) % 60;
        var secs = (long)Math.Truncate(t % 60);
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + secs.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The claim button: the day's reward asked of the server.</summary>
    public void ClaimCurrentReward()
    {
        var connector = serverConnector ?? MainMenuServerConnector.Instance;
        if (_claiming || connector is null || !SmartFoxConnection.LoggedInUser.CanClaimDailyReward)
        {
            return;
        }

        // Set before the request, so another tap returns at the guard until the reload has
        // finished.
        _claiming = true;
        EconomySounds.Play(Context, EconomySounds.DailyRewardClaim);
        if (ButtonClaim is not null)
        {
            Menu.Widgets.HubStyle.SetUsable(ButtonClaim, false);
        }

        connector.ClaimDailyReward(reply =>
        {
            // The reply decides the outcome here; the reload below only refreshes the account and
            // runs for a refusal as well.
            var granted = CurrencyPurchase.Succeeded(reply);
            connector.ReloadProfileInfo(() =>
            {
                // Must be cleared before Redraw, since SetButtons offers no claim while it is set;
                // after a refusal the button can then return if the day is still claimable.
                _claiming = false;
                var hub = MainMenuController.Instance;
                hub?.SetupProfileReloadedCallback();
                hub?.RefreshHeader();
                Redraw();
                if (!granted)
                {
                    hub?.DisplayErrorMessage(GameServices.Of(Context).Text(DailyRewardsTerms.ClaimRefused));
                    return;
                }

                Menu.Notifications.AppNotifications.Instance?.ScheduleDailyRewardsReminder();
                // Read after the reload, so the count includes this claim and equals the claimed
                // day counted from 1.
                var day = SmartFoxConnection.LoggedInUser.DailyRewardsClaimed;
                var services = GameServices.Of(Context);
                var parameters = new Dictionary<string, object> { ["Day"] = day };
                services.Analytics.ReportEvent("ClaimDailyReward", parameters);
                services.AppEvents.ReportEvent("Claim Daily Reward", parameters);
                DisplayClaimAnimation();
            });
        });
    }

    /// <summary>Marks the day just claimed: its fill, then its tick fading and growing in, then the close button.</summary>
    public void DisplayClaimAnimation()
    {
        // The count after the claim is one past the claimed entry: 4 claimed means index 3.
        var index = SmartFoxConnection.LoggedInUser.DailyRewardsClaimed - 1;
        if (index < 0 || index >= dailyRewards.Count || !dailyRewards[index].HasDay)
        {
            // With no entry to animate, the buttons are still brought up to date.
            SetButtons();
            return;
        }

        StartRoutine(Animate(dailyRewards[index]));
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _claiming = false;
        Redraw();
        var now = Context.WallClock.UtcNowMs;
        var catalogue = SmartFoxConnection.ServerData;
        // Both starts are in milliseconds on the same scale as the clock, hence the division;
        // 90000 ms ahead gives 90 seconds.
        secondsToNextDay = (catalogue.NextDayStart - now) / 1000.0;
        secondsToNextWeek = (catalogue.NextWeekStart - now) / 1000.0;
        _countdown = StartRoutine(Countdown());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_countdown is not null)
        {
            StopRoutine(_countdown);
            _countdown = null;
        }

        var services = GameServices.Of(Context);
        // The stored key makes this happen once: the first close sets it and reports, and later
        // closes find it and skip both reports.
        if (!services.Preferences.HasKey(OnboardingCompleteKey))
        {
            services.Preferences.SetInt(OnboardingCompleteKey, 1);
            services.Analytics.ReportEvent("OnboardingComplete", new Dictionary<string, object>());
            services.AppEvents.ReportEvent("Onboarding Complete", new Dictionary<string, object>());
        }
    }

    private void Redraw()
    {
        for (var i = 0; i < dailyRewards.Count; i++)
        {
            dailyRewards[i].DisplayDailyRewardInfo(i);
        }

        SetButtons();
    }

    private void SetButtons()
    {
        // Claim and close exclude each other: exactly one of them is meant to show, depending on
        // this value.
        var claimable = SmartFoxConnection.LoggedInUser.CanClaimDailyReward && !_claiming;
        if (ButtonClaim is not null)
        {
            ButtonClaim.Node.SetActive(claimable);
            Menu.Widgets.HubStyle.SetUsable(ButtonClaim, claimable);
        }

        ButtonClose?.SetActive(!claimable);
    }

    private IEnumerator Countdown()
    {
        DrawTimers();
        // The week alone ends the loop. If the day runs out first, its timer stays at 0:00:00, as
        // FormatCountdown raises negative values to 0.
        while (secondsToNextWeek > 0)
        {
            yield return Wait.ForSeconds(1f);
            secondsToNextDay -= 1;
            secondsToNextWeek -= 1;
            DrawTimers();
        }
    }

    private void DrawTimers()
    {
        var services = GameServices.Of(Context);
        if (NextDayTimer is not null)
        {
            NextDayTimer.Text = services.Text(DailyRewardsTerms.NextDay) + " " + FormatCountdown(secondsToNextDay);
        }

        if (NextWeekTimer is not null)
        {
            NextWeekTimer.Text = services.Text(DailyRewardsTerms.NextWeek) + " " + FormatCountdown(secondsToNextWeek);
        }
    }

    private IEnumerator Animate(DailyRewardEntry entry)
    {
        if (ButtonClaim is not null)
        {
            ButtonClaim.Node.SetActive(false);
        }

        // Redraw has already drawn this day as claimed, so the look is put back to nothing before
        // it fades in.
        entry.SetClaimedLook(0f, 0f, 0f);
        for (var t = 0f; t < 0.6f; t += Context.Time.DeltaTime)
        {
            // The fill grows over 0.6 seconds with the tick hidden; at t = 0.3 it is half way.
            entry.SetClaimedLook(t / 0.6f, 0f, 0f);
            yield return null;
        }

        for (var t = 0f; t < 0.6f; t += Context.Time.DeltaTime)
        {
            entry.SetClaimedLook(1f, t / 0.6f, t / 0.6f);
            yield return null;
        }

        // The loops stop once t reaches 0.6 and may never draw a full 1, so the final look is set
        // outright.
        entry.SetClaimedLook(1f, 1f);
        SetButtons();
    }
}
