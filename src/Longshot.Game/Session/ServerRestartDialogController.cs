using System.Collections;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Session;

/// <summary>The countdown on the restart notice: minutes and seconds until the announced server restart.</summary>
public sealed class ServerRestartDialogController : Component
{
    private Routine? _countdown;

    public Label? textRestartCountdown { get; set; }

    public double secondsToRestart { get; private set; }

    /// <summary>"m:ss", or "h:mm:ss" from an hour on, of a number of seconds; below 0 counts as 0.</summary>
    public static string CountdownText(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            seconds = 0;
        }

        var whole = (long)Math.Floor(seconds);
        var hours = whole / 3600;
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        var tail = ":" + rest.ToString("00", CultureInfo.InvariantCulture);
        return hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + tail
            : minutes.ToString(CultureInfo.InvariantCulture) + tail;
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
        // A restart already due would otherwise leave whatever the label last said. The label is
        // written at the frame's end, as a builder wires it only after the panel is enabled.
        if (secondsToRestart <= 0)
        {
            yield return Wait.EndOfFrame;
            WriteLabel();
            yield break;
        }

        while (secondsToRestart > 0)
        {
            yield return Wait.ForRealSeconds(1f);
            secondsToRestart -= 1;
            WriteLabel();
        }
    }

    private void WriteLabel()
    {
        if (textRestartCountdown is not null)
        {
            textRestartCountdown.Text = CountdownText(secondsToRestart);
        }
    }
}
