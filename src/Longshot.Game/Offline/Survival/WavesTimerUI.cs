using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The survival round's clock: it counts up from 0:00 while a wave is fought and down from the
/// pause's length between two waves, red over the last five seconds, and says when the pause is over.
/// </summary>
public sealed class WavesTimerUI : Component
{
    /// <summary>The countdown turns red at or below this many whole seconds left.</summary>
    public const int RedFromSeconds = 5;

    /// <summary>The colour of the last seconds of the pause.</summary>
    public static readonly Rgba CountdownEndColour = Rgba.FromBytes(235, 60, 50);

    private int _shown = -1;

    public bool waveDurationTimerStarted { get; private set; }

    public bool toNextWaveTimerStarted { get; private set; }

    /// <summary>Seconds shown: the wave's so far, or the pause's left.</summary>
    public float time { get; private set; }

    public Label? roundTimeText { get; set; }

    public BotsSpawner? botsSpawner { get; set; }

    public WavesGenerator? wavesGenerator { get; set; }

    /// <summary>Raised when the pause before the next wave has run out.</summary>
    public Action? OnNextWaveTimerFinished { get; set; }

    /// <summary>The text of the clock at <paramref name="seconds"/>: minutes, a colon and two digits of seconds (0:07, 12:03).</summary>
    public static string Format(float seconds)
    {
        var t = MathF.Max(seconds, 0f);
        var whole = (int)MathF.Floor(t);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>A wave has started: the clock counts up from 0 in white.</summary>
    public void StartWaveDurationTimer()
    {
        waveDurationTimerStarted = true;
        toNextWaveTimerStarted = false;
        time = 0f;
        if (roundTimeText is { } label)
        {
            label.Colour = Rgba.White;
        }

        Show();
    }

    /// <summary>
    /// A wave has been cleared: when another wave follows, the clock counts down the pause;
    /// after the last wave it stops where it is.
    /// </summary>
    /// <remarks>
    /// It asks whether the wave that ended was the last rather than reading the wave number, which
    /// only moves on once the wave's closing text has faded.
    /// </remarks>
    public void StopWaveDurationTimer()
    {
        var max = wavesGenerator?.maxWavesCount ?? 0;
        var ended = botsSpawner?.finishedWave?.number ?? wavesGenerator?.currentWayNumber ?? max;
        waveDurationTimerStarted = false;
        if (ended >= max)
        {
            return;
        }

        toNextWaveTimerStarted = true;
        time = wavesGenerator?.TimeToNextWave ?? 15f;
        Show();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (botsSpawner is { } spawner)
        {
            spawner.OnAllBotsPerWaySpawned += StartWaveDurationTimer;
            spawner.OnAllBotsPerWayKilled += StopWaveDurationTimer;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (botsSpawner is { } spawner)
        {
            spawner.OnAllBotsPerWaySpawned -= StartWaveDurationTimer;
            spawner.OnAllBotsPerWayKilled -= StopWaveDurationTimer;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (waveDurationTimerStarted)
        {
            time += Time.DeltaTime;
            Show();
            return;
        }

        if (!toNextWaveTimerStarted)
        {
            return;
        }

        time -= Time.DeltaTime;
        Show();
        if ((int)MathF.Ceiling(time) <= RedFromSeconds && roundTimeText is { } label)
        {
            label.Colour = CountdownEndColour;
        }

        if (time <= 0f)
        {
            // Once: the next wave's start switches the clock to counting up in this same frame.
            toNextWaveTimerStarted = false;
            OnNextWaveTimerFinished?.Invoke();
        }
    }

    private void Show()
    {
        if (roundTimeText is not { } label)
        {
            return;
        }

        var whole = (int)MathF.Floor(MathF.Max(time, 0f));
        if (whole != _shown || label.Text.Length == 0)
        {
            _shown = whole;
            label.Text = Format(time);
        }
    }
}
