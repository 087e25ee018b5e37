namespace Longshot.Game.Menu.Widgets;

/// <summary>How a <see cref="TimerDisplay"/> writes the time left.</summary>
public enum TimerType
{
    /// <summary>Whole seconds: "75".</summary>
    Seconds = 0,

    /// <summary>"4:05" below an hour, "1:04:05" from an hour on; hours are not capped at 24.</summary>
    HoursMinutesSeconds = 1,

    /// <summary>The two largest units with their names: days and hours, hours and minutes, or minutes and seconds.</summary>
    DaysHoursMinutesSeconds = 2,
}
