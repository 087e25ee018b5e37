namespace Longshot.Game.Menu.Widgets;

/// <summary>The unit names a countdown writes after its numbers.</summary>
public static class TimerTerms
{
    /// <summary>Written directly after a number of days.</summary>
    public const string Days = "Timer/days";

    /// <summary>Written directly after a number of hours.</summary>
    public const string Hours = "Timer/hours";

    /// <summary>Written directly after a number of minutes.</summary>
    public const string Minutes = "Timer/minutes";

    /// <summary>Written directly after a number of seconds.</summary>
    public const string Seconds = "Timer/seconds";
}
