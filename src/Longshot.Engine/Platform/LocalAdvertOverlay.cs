namespace Longshot.Engine.Platform;

/// <summary>
/// The local stand-in for an advert service: an overlay with a short countdown, a Finish button
/// that works once the countdown is over, and a Skip button that works at any time. This is the
/// state machine; the interface draws it while <see cref="IsShowing"/> and the frame loop drives
/// it with <see cref="Advance"/>.
/// </summary>
public sealed class LocalAdvertOverlay : IAdvertService
{
    private Action<AdvertOutcome>? _onResult;

    /// <summary>Creates the overlay.</summary>
    /// <param name="countdownSeconds">How long the advert runs before it can be finished.</param>
    public LocalAdvertOverlay(float countdownSeconds = 5f)
    {
        if (!float.IsFinite(countdownSeconds) || countdownSeconds < 0) throw new ArgumentOutOfRangeException(nameof(countdownSeconds));
        CountdownSeconds = countdownSeconds;
    }

    /// <summary>The countdown length.</summary>
    public float CountdownSeconds { get; }

    /// <summary>Whether an advert is on screen.</summary>
    public bool IsShowing => _onResult is not null;

    /// <summary>The placement on screen, or empty.</summary>
    public string PlacementId { get; private set; } = "";

    /// <summary>Seconds until Finish works; 0 once it does.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The countdown text: whole seconds, rounded up.</summary>
    public int WholeSecondsLeft => (int)MathF.Ceiling(SecondsLeft);

    /// <summary>Whether Finish works now.</summary>
    public bool CanFinish => IsShowing && SecondsLeft <= 0;

    /// <inheritdoc />
    /// <remarks>Fails at once for an empty placement, or while another advert is on screen.</remarks>
    public void Show(string placementId, Action<AdvertOutcome> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (string.IsNullOrEmpty(placementId) || IsShowing)
        {
            onResult(AdvertOutcome.Failed);
            return;
        }
        PlacementId = placementId;
        SecondsLeft = CountdownSeconds;
        _onResult = onResult;
    }

    /// <summary>Runs the countdown by a frame's time.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!IsShowing || !float.IsFinite(deltaSeconds) || deltaSeconds <= 0) return;
        SecondsLeft = Math.Max(0, SecondsLeft - deltaSeconds);
    }

    /// <summary>The Finish button: ends the advert as watched once the countdown is over.</summary>
    public bool Finish()
    {
        if (!CanFinish) return false;
        End(AdvertOutcome.Finished);
        return true;
    }

    /// <summary>The Skip button: ends the advert as skipped.</summary>
    public bool Skip()
    {
        if (!IsShowing) return false;
        End(AdvertOutcome.Skipped);
        return true;
    }

    /// <summary>Ends the advert as failed (the overlay could not be shown, the scene went away).</summary>
    public bool Fail()
    {
        if (!IsShowing) return false;
        End(AdvertOutcome.Failed);
        return true;
    }

    private void End(AdvertOutcome outcome)
    {
        var onResult = _onResult!;
        _onResult = null;
        PlacementId = "";
        SecondsLeft = 0;
        onResult(outcome);
    }
}
