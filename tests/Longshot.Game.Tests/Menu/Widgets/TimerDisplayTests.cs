/*
 * Checks a countdown label: how it writes the time left, when it ticks and when it runs its
 * timeout action. Each test builds one timer in a loaded scene, starts it inside an entered scope
 * and steps the host to let time pass. The action is often assigned after the start, because the
 * tests pin down which action counts at the moment of the timeout.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Menu.Widgets;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu.Widgets;

public sealed class TimerDisplayTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private TimerDisplay Timer(TimerType type)
    {
        TimerDisplay timer = null!;
        _test.Load("Timers", _ => timer = TimerDisplay.Build(UiKit.Canvas("Canvas").Node, "Timer", type));
        return timer;
    }

    // Without language data a term reads as itself, so the unit names show as their terms.
    [Theory]
    [InlineData(TimerType.Seconds, 75, "75")]
    [InlineData(TimerType.Seconds, -5, "0")]
    [InlineData(TimerType.HoursMinutesSeconds, 245, "4:05")]
    [InlineData(TimerType.HoursMinutesSeconds, 3599, "59:59")]
    [InlineData(TimerType.HoursMinutesSeconds, 3600, "1:00:00")]
    [InlineData(TimerType.HoursMinutesSeconds, 90000, "25:00:00")]
    [InlineData(TimerType.HoursMinutesSeconds, 0, "0:00")]
    [InlineData(TimerType.DaysHoursMinutesSeconds, 90061, "1Timer/days 1Timer/hours")]
    [InlineData(TimerType.DaysHoursMinutesSeconds, 3600, "1Timer/hours 0Timer/minutes")]
    [InlineData(TimerType.DaysHoursMinutesSeconds, 59, "0Timer/minutes 59Timer/seconds")]
    [InlineData(TimerType.DaysHoursMinutesSeconds, 0, "0Timer/minutes 0Timer/seconds")]
    public void The_first_tick_draws_the_label_inside_the_start(TimerType type, int seconds, string expected)
    {
        // Negative time shows as zero. The hour format drops the hours below 3600 but does not
        // roll over into days, so 90000 reads 25:00:00. The day format shows two neighbouring
        // units: 90061 is one day, one hour, one minute and one second, and only days and hours
        // appear.
        var timer = Timer(type);
        using var scope = _test.Enter();
        timer.StartTimer(seconds);
        Assert.Equal(expected, timer.timerText!.Text);
    }

    [Fact]
    public void A_format_the_widget_does_not_know_leaves_the_label_as_it_was()
    {
        // The cast makes a type with no format behind it, so the start finds nothing to write and
        // the label keeps its text.
        var timer = Timer((TimerType)7);
        using var scope = _test.Enter();
        timer.timerText!.Text = "kept";
        timer.StartTimer(10);
        Assert.Equal("kept", timer.timerText.Text);
    }

    [Fact]
    public void A_start_at_zero_runs_the_action_before_it_returns_and_only_the_action_in_place_then()
    {
        var timer = Timer(TimerType.Seconds);
        var first = 0;
        var later = 0;
        using (_test.Enter())
        {
            timer.OnTimeout = () => first++;
            // The action runs inside this call, so the one assigned on the next line comes too
            // late and must never be counted.
            timer.StartTimer(0);
            timer.OnTimeout = () => later++;
        }

        _test.Step(120);
        Assert.Equal((1, 0), (first, later));
        Assert.False(timer.IsCounting);
    }

    [Fact]
    public void A_count_ticks_once_a_second_and_runs_the_action_replaced_after_the_start_once_at_zero()
    {
        var timer = Timer(TimerType.Seconds);
        var fired = 0;
        using (_test.Enter())
        {
            timer.StartTimer(2);
            // Assigned after the start, yet it must be the one that runs: the action is looked up
            // at the timeout, not stored at the start.
            timer.OnTimeout = () => fired++;
        }

        // Enough steps for one tick but not for two, so the label has gone from 2 to 1.
        _test.Step(61);
        Assert.Equal("1", timer.timerText!.Text);
        Assert.Equal(0, fired);
        _test.RunUntil(() => fired > 0, 200, "the timeout");
        Assert.Equal("0", timer.timerText.Text);
        // Well over another second passes, to show that the action does not run again after zero.
        _test.Step(120);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Setting_zero_during_a_count_shows_zero_at_once_and_times_out_at_the_next_tick()
    {
        var timer = Timer(TimerType.HoursMinutesSeconds);
        var fired = 0;
        using (_test.Enter())
        {
            timer.StartTimer(100);
            timer.OnTimeout = () => fired++;
        }

        _test.Step(10);
        using (_test.Enter()) timer.SetTimer(0);
        Assert.Equal("0:00", timer.timerText!.Text);
        // Setting zero redraws the label but does not end the count; that is left to the next
        // tick.
        Assert.True(timer.IsCounting);
        // Together with the ten before, these 40 steps stay short of the first tick, so the action
        // must not have run yet.
        _test.Step(30);
        Assert.Equal(0, fired);
        _test.RunUntil(() => fired > 0, 60, "the next tick");
    }

    [Fact]
    public void Hiding_stops_the_count_and_showing_again_does_not_resume_it()
    {
        var timer = Timer(TimerType.Seconds);
        var fired = 0;
        using (_test.Enter())
        {
            timer.StartTimer(2);
            timer.OnTimeout = () => fired++;
        }

        _test.Step(30);
        using (_test.Enter()) timer.Node.SetActive(false);
        // Longer than the whole count of two seconds, both while hidden and after showing again,
        // so a count that went on or resumed would have fired.
        _test.Step(200);
        using (_test.Enter()) timer.Node.SetActive(true);
        _test.Step(200);
        Assert.Equal(0, fired);
        // The timer was hidden before its first tick, so the full two seconds are still there.
        Assert.Equal(2f, timer.secondsLeft);

        // A stopped timer can still show free text, written straight to the label.
        using (_test.Enter()) timer.SetText("Soon");
        Assert.Equal("Soon", timer.timerText!.Text);
    }
}
