using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Session;

/// <summary>The countdown on the restart notice: minutes and seconds until the announced server restart.</summary>
public sealed class ServerRestartDialogController : Component
{
    private Routine? _countdown;

    /// <summary>The countdown's label.</summary>
    public Label? textRestartCountdown { get; set; }

    /// <summary>Seconds until the restart.</summary>
    public double secondsToRestart { get; private set; }

    /// <summary>"m:ss" of a number of seconds; below 0 counts as 0, hours are not shown.</summary>
    public static string CountdownText(double seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        var minutes = (long)Math.Floor(seconds / 60) % 60;
        var rest = (long)Math.Floor(seconds % 60);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        secondsToRestart = (SmartFoxConnection.ServerData.ServerRestartTimestamp - Context.WallClock.UtcNowMs) / 1000;
        _countdown = StartRoutine(Countdown());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (secondsToRestart > 0)
        {
            yield return Wait.ForRealSeconds(1f);
            secondsToRestart -= 1;
            if (textRestartCountdown is not null)
            {
                textRestartCountdown.Text = CountdownText(secondsToRestart);
            }
        }
    }
}
