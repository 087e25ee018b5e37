using Longshot.Engine.Ui;
using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// The menu's countdown label: counts whole seconds down once a second of game time while it is
/// shown and runs <see cref="OnTimeout"/> once when the count reaches zero.
/// </summary>
public sealed class TimerDisplay : Component
{
    private Routine? _count;

    /// <summary>How the time is written.</summary>
    public TimerType type { get; set; }

    /// <summary>Where the time is written.</summary>
    public Label? timerText { get; set; }

    /// <summary>Run once when a started count reaches zero; callers replace it.</summary>
    public Action OnTimeout { get; set; } = static () => { };

    /// <summary>Seconds left; -1 until a count is set.</summary>
    public float secondsLeft { get; private set; } = -1f;

    /// <summary>Whether a count is running.</summary>
    public bool IsCounting => _count is not null;

    /// <summary>Builds a countdown label of a format.</summary>
    public static TimerDisplay Build(Node parent, string name, TimerType format, float fontSize = 30f)
    {
        var label = UiKit.Label(parent, name, string.Empty, fontSize, UiAlign.MiddleCenter);
        var timer = label.Node.Add<TimerDisplay>();
        timer.type = format;
        timer.timerText = label;
        return timer;
    }

    /// <summary>
    /// Starts counting down from <paramref name="startingTime"/>. The label is redrawn inside this
    /// call, and a start at zero or below runs the current <see cref="OnTimeout"/> before it returns.
    /// </summary>
    public void StartTimer(int startingTime)
    {
        StopTimer();
        secondsLeft = startingTime;
        var routine = StartRoutine(Countdown());
        // A count that ended inside the call (at zero) has already cleared its handle.
        if (routine.IsRunning) _count = routine;
    }

    /// <summary>Sets the seconds left and redraws once; a running count goes on from the new value.</summary>
    public void SetTimer(int curTime)
    {
        secondsLeft = curTime;
        Redraw();
    }

    /// <summary>Stops the running count; the label and the seconds left keep their values.</summary>
    public void StopTimer()
    {
        if (_count is null) return;
        StopRoutine(_count);
        _count = null;
    }

    /// <summary>Stops the running count and writes <paramref name="text"/> instead of a time.</summary>
    public void SetText(string text)
    {
        StopTimer();
        if (timerText is not null) timerText.Text = text ?? string.Empty;
    }

    /// <summary>The text of <paramref name="seconds"/> in a format; none for a format this widget does not know.</summary>
    public static string? Format(TimerType format, float seconds, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(translate);
        var a = (long)Math.Max(0, Math.Ceiling(seconds));
        string N(long n) => n.ToString(CultureInfo.InvariantCulture);
        switch (format)
        {
            case TimerType.Seconds:
                return N(a);
            case TimerType.HoursMinutesSeconds:
            {
                long h = a / 3600, m = a % 3600 / 60, s = a % 60;
                return h == 0 ? $"{N(m)}:{s:00}" : $"{N(h)}:{m:00}:{s:00}";
            }
            case TimerType.DaysHoursMinutesSeconds:
            {
                long d = a / 86400, h = a / 3600 % 24, m = a / 60 % 60, s = a % 60;
                if (d > 0) return N(d) + translate(TimerTerms.Days) + " " + N(h) + translate(TimerTerms.Hours);
                if (h > 0) return N(h) + translate(TimerTerms.Hours) + " " + N(m) + translate(TimerTerms.Minutes);
                return N(m) + translate(TimerTerms.Minutes) + " " + N(s) + translate(TimerTerms.Seconds);
            }
            default:
                return null;
        }
    }

    protected override void OnDisabled() => StopTimer();

    private IEnumerator Countdown()
    {
        while (true)
        {
            Redraw();
            if (secondsLeft <= 0) break;
            yield return Wait.ForSeconds(1f);
            secondsLeft -= 1f;
        }

        _count = null;
        OnTimeout?.Invoke();
    }

    private void Redraw()
    {
        if (timerText is null) return;
        var services = GameServices.Of(Context);
        if (Format(type, secondsLeft, services.Text) is { } text) timerText.Text = text;
    }
}
