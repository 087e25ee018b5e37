using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The survival round's texts: the wave's number, its kills out of its count, and a line that
/// says a wave has started or is finished and then fades away over <see cref="FadeSeconds"/>.
/// The wave moves on once the closing line has faded.
/// </summary>
public sealed class WavesInformerUI : Component
{
    /// <summary>Seconds the wave line takes to fade out.</summary>
    public const float FadeSeconds = 5f;

    private ValueTween<float>? _fade;
    private bool _fadeEndsWave;

    public Label? waveNumberText { get; set; }

    public Label? waveInfoText { get; set; }

    public Label? killsText { get; set; }

    /// <summary>The colour of the wave line when it appears.</summary>
    public Rgba waveTextNormalColor { get; set; } = Rgba.White;

    public WavesGenerator? wavesGenerator { get; set; }

    public BotsSpawner? botsSpawner { get; set; }

    /// <summary>The current wave's count of bots to kill, taken when it starts.</summary>
    public int maxBotsCountPerWay { get; private set; }

    /// <summary>Raised once the line of a finished wave has faded away.</summary>
    public Action? OnFinishWaveTextShowed { get; set; }

    /// <summary>The kill counter's text.</summary>
    public static string KillsText(int kills, int count) => string.Create(CultureInfo.InvariantCulture, $"{kills} / {count}");

    /// <summary>A wave has started: its number, 0 kills of its count, and the line that says so.</summary>
    public void ShowWaveStartedText()
    {
        if (wavesGenerator is not { } generator || generator.WavesFinished())
        {
            return;
        }

        var number = generator.CurrentWayNumber;
        maxBotsCountPerWay = generator.GetCurrentWave().MaxBotsCountPerWay;
        SetText(waveNumberText, Text(SurvivalTerms.WaveNumber, number));
        SetText(killsText, KillsText(0, maxBotsCountPerWay));
        ShowLine(Text(SurvivalTerms.WaveStarted, number), endsWave: false);
    }

    /// <summary>A wave has been cleared: the counter empties, the line says which wave is finished, and once it has faded the wave moves on.</summary>
    public void ShowWaveFinishedText()
    {
        SetText(killsText, KillsText(0, 0));
        var number = botsSpawner?.finishedWave?.number ?? wavesGenerator?.CurrentWayNumber ?? 0;
        ShowLine(Text(SurvivalTerms.WaveFinished, number), endsWave: true);
    }

    /// <summary>A kill: the counter shows the wave's kills of its count.</summary>
    public void OnBotKilled(int kills) => SetText(killsText, KillsText(kills, maxBotsCountPerWay));

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (botsSpawner is { } spawner)
        {
            spawner.OnAllBotsPerWaySpawned += ShowWaveStartedText;
            spawner.OnAllBotsPerWayKilled += ShowWaveFinishedText;
            spawner.OnBotKilled += OnBotKilled;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (botsSpawner is { } spawner)
        {
            spawner.OnAllBotsPerWaySpawned -= ShowWaveStartedText;
            spawner.OnAllBotsPerWayKilled -= ShowWaveFinishedText;
            spawner.OnBotKilled -= OnBotKilled;
        }
    }

    private void ShowLine(string text, bool endsWave)
    {
        // A closing line still fading has done its work before another line takes its place.
        if (_fade is { IsActive: true } running)
        {
            if (_fadeEndsWave)
            {
                running.Finish();
            }
            else
            {
                running.Stop();
            }
        }

        if (waveInfoText is not { } label)
        {
            if (endsWave)
            {
                OnFinishWaveTextShowed?.Invoke();
            }

            return;
        }

        label.Text = text;
        label.Colour = waveTextNormalColor;
        _fadeEndsWave = endsWave;
        var fade = Tweener.Of(Context).Fade(label, 0f, FadeSeconds).WithTarget(label);
        _fade = fade;
        if (endsWave)
        {
            fade.Completed = () => OnFinishWaveTextShowed?.Invoke();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private string Text(string term, int number) =>
        GameServices.Of(Context).Text(term, number.ToString(CultureInfo.InvariantCulture));
}
