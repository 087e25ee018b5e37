using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Upgrades;

/// <summary>
/// What the rifle's and the helmet's upgrade rows share: the level, the next increment and its
/// price, or the running delivery with its bar, countdown and skip price, or the maxed-out mark;
/// and the countdown itself, counted down once a second from the delivery date it was started
/// with. The two kinds of row say which item and stat they show.
/// </summary>
public abstract class ArmouryUpgradeRow : Component
{
    public Label? UpgradeTitle { get; set; }

    public Label? MaxedOut { get; set; }

    public Node? UpgradeInfo { get; set; }

    public Label? UpgradeValue { get; set; }

    public Label? UpgradePrice { get; set; }

    public Node? WaitInfo { get; set; }

    public SpriteImage? WaitFill { get; set; }

    public Label? WaitTimer { get; set; }

    public Label? SkipPrice { get; set; }

    public UiButton? ButtonUpgrade { get; set; }

    public DetailedArmouryItemView? DetailedItemView { get; set; }

    /// <summary>Full delay of the running delivery, milliseconds.</summary>
    public long currentUpgradeDelay { get; protected set; }

    public double secondsToDelivery { get; protected set; }

    public Routine? waitUpdater { get; protected set; }

    /// <summary>The countdown's two units, as the row writes them: 90061 s is "1 d. 1 h.".</summary>
    public static string FormatCountdown(double seconds, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var s = Math.Max(0, seconds);
        var days = (long)Math.Floor(s / 86400);
        var hours = (long)Math.Floor(s / 3600 % 24);
        var minutes = (long)Math.Floor(s / 60) % 60;
        var secs = (long)Math.Truncate(s % 60);
        var (first, firstUnit, second, secondUnit) = days > 0 ? (days, TimerTerms.Days, hours, TimerTerms.Hours)
            : hours > 0 ? (hours, TimerTerms.Hours, minutes, TimerTerms.Minutes)
            : (minutes, TimerTerms.Minutes, secs, TimerTerms.Seconds);
        return first.ToString(CultureInfo.InvariantCulture) + " " + t(firstUnit) + ". " + second.ToString(CultureInfo.InvariantCulture) + " " + t(secondUnit) + ".";
    }

    /// <summary>The countdown's routine: draws, then once a second one second less, until none is left.</summary>
    public IEnumerator UpdateDeliveryTimer()
    {
        while (true)
        {
            UpdateTimer();
            if (secondsToDelivery <= 0)
            {
                yield break;
            }

            yield return Wait.ForSeconds(1f);
            secondsToDelivery -= 1;
        }
    }

    /// <summary>Draws the bar (the share of the delay passed) and the time left.</summary>
    public void UpdateTimer()
    {
        if (WaitFill is not null && currentUpgradeDelay > 0)
        {
            WaitFill.FillAmount = (float)Math.Clamp((currentUpgradeDelay - (secondsToDelivery * 1000)) / currentUpgradeDelay, 0, 1);
        }

        if (secondsToDelivery < 0)
        {
            secondsToDelivery = 0;
        }

        if (WaitTimer is not null)
        {
            WaitTimer.Text = FormatCountdown(secondsToDelivery, GameServices.Of(Context).Text);
        }
    }

    /// <summary>The row's button: buys the next level, or skips the delivery of this very stat.</summary>
    public abstract void Purchase();

    /// <summary>Fills the row from its item's state; <paramref name="title"/> is the stat's name.</summary>
    protected void Display(string title, int level, UpgradeLevel? next, bool deliveringThis, double deliveryDate, int increment, int price, int skipPrice)
    {
        StopCountdown();
        var services = GameServices.Of(Context);
        SetText(UpgradeTitle, title + " " + level.ToString(CultureInfo.InvariantCulture) + " " + services.Text(ArmouryTerms.LevelShort));
        MaxedOut?.Node.SetActive(false);
        UpgradeInfo?.SetActive(false);
        WaitInfo?.SetActive(false);
        if (next is not null && deliveringThis)
        {
            WaitInfo?.SetActive(true);
            SetText(SkipPrice, skipPrice.ToString(CultureInfo.InvariantCulture));
            StartCountdown(next.DelayMilliseconds, deliveryDate);
            return;
        }

        if (WaitFill is not null)
        {
            WaitFill.FillAmount = 0;
        }

        if (next is not null)
        {
            UpgradeInfo?.SetActive(true);
            SetText(UpgradeValue, services.Text(UpgradeTerms.Upgrade) + " +" + increment.ToString(CultureInfo.InvariantCulture));
            SetText(UpgradePrice, price.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            MaxedOut?.Node.SetActive(true);
        }
    }

    /// <summary>Starts the countdown to the delivery date when the row is shown; it only shows the time as it stands while hidden.</summary>
    protected void StartCountdown(long fullDelayMs, double deliveryDate)
    {
        currentUpgradeDelay = fullDelayMs;
        secondsToDelivery = (deliveryDate - Context.WallClock.UtcNowMs) / 1000.0;
        if (Node.ActiveInHierarchy)
        {
            waitUpdater = StartRoutine(UpdateDeliveryTimer());
        }
        else
        {
            UpdateTimer();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Resume();

    /// <inheritdoc />
    protected override void OnDisabled() => StopCountdown();

    /// <summary>Resumes a running delivery's countdown when the row comes into view.</summary>
    protected abstract void Resume();

    protected void StopCountdown()
    {
        if (waitUpdater is not null)
        {
            StopRoutine(waitUpdater);
            waitUpdater = null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
