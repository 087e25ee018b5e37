using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// The survival round's waves: builds waves 1 to <see cref="maxWavesCount"/> on its first frame,
/// holds the number of the wave being fought or coming next, and ends the round through the
/// battle interface once the last wave has been cleared.
/// </summary>
public sealed class WavesGenerator : Component
{
    public List<Wave> waves { get; private set; } = [];

    /// <summary>The 1-based number of the current wave; one past the last once the round is won.</summary>
    public int currentWayNumber { get; private set; } = 1;

    public int CurrentWayNumber => currentWayNumber;

    public int maxWavesCount { get; set; } = 7;

    /// <summary>Seconds of the pause between two waves.</summary>
    public float TimeToNextWave { get; set; } = 15f;

    public WavesTimerUI? wavesTimerUI { get; set; }

    public WavesInformerUI? wavesInformerUI { get; set; }

    public PlayerHUD? playerHud { get; set; }

    /// <summary>Raised once the wave list is built.</summary>
    public Action? OnWavesGenerated { get; set; }

    /// <summary>Raised when the pause before the next wave is over.</summary>
    public Action? OnNextWaveIsReady { get; set; }

    /// <summary>Builds the waves, the mortars' shared delays drawn wave by wave, then says so.</summary>
    public void GenerateWaves()
    {
        var built = new List<Wave>(maxWavesCount);
        for (var n = 1; n <= maxWavesCount; n++)
        {
            built.Add(new Wave(n, Context.Random));
        }

        waves = built;
        OnWavesGenerated?.Invoke();
    }

    /// <summary>The wave of <see cref="currentWayNumber"/>.</summary>
    /// <exception cref="InvalidOperationException">The number lies outside the built waves.</exception>
    public Wave GetCurrentWave()
    {
        var index = currentWayNumber - 1;
        if (index < 0 || index >= waves.Count)
        {
            throw new InvalidOperationException($"There is no wave {currentWayNumber}: {waves.Count} waves are built.");
        }

        return waves[index];
    }

    /// <summary>Every wave has been cleared.</summary>
    public bool WavesFinished() => currentWayNumber > maxWavesCount;

    /// <summary>The pause is over; after the last wave there is no next one to start.</summary>
    public void StartNextWay()
    {
        if (WavesFinished())
        {
            return;
        }

        OnNextWaveIsReady?.Invoke();
    }

    /// <summary>A wave has been cleared and its text shown: on to the next wave, or, after the last, the round's end.</summary>
    public void OnOnAllBotsPerWayKilled()
    {
        if (WavesFinished())
        {
            return;
        }

        currentWayNumber++;
        if (WavesFinished() && (playerHud ?? PlayerHUD.Instance) is { } hud)
        {
            hud.OnRoundOver();
            OfferFinish(hud);
        }
    }

    // No server offers a replay here, so the results would show no button at all: the finish
    // button stands alone under them, as a way back to the menu besides the back key.
    private static void OfferFinish(PlayerHUD hud)
    {
        if (!hud.roundOver || hud.leavingToMainMenu || hud.buttonFinish is not { } finish)
        {
            return;
        }

        hud.SetReplayVisibility(true);
        hud.buttonReplay?.Node.SetActive(false);
        hud.replayTimer?.SetActive(false);
        finish.Interactable = true;
        if (finish.Node.Get<Engine.Ui.UiRect>() is { } rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (wavesTimerUI is { } clock)
        {
            clock.OnNextWaveTimerFinished += StartNextWay;
        }

        if (wavesInformerUI is { } informer)
        {
            informer.OnFinishWaveTextShowed += OnOnAllBotsPerWayKilled;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (wavesTimerUI is { } clock)
        {
            clock.OnNextWaveTimerFinished -= StartNextWay;
        }

        if (wavesInformerUI is { } informer)
        {
            informer.OnFinishWaveTextShowed -= OnOnAllBotsPerWayKilled;
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => GenerateWaves();
}
