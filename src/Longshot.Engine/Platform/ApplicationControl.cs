namespace Longshot.Engine.Platform;

/// <summary>
/// The application's quit request. Game code asks; the host sees <see cref="IsQuitRequested"/>
/// at the end of the frame and shuts down in order (saving preferences, logging out).
/// </summary>
public sealed class ApplicationControl
{
    /// <summary>Whether a quit was asked for.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once, when a quit is first asked for.</summary>
    public event Action? QuitRequested;

    /// <summary>Asks the application to end after this frame.</summary>
    public void RequestQuit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }
}
