using Longshot.Engine.Core;

namespace Longshot.Engine.Platform;

/// <summary>
/// The application's quit request. Game code asks; the host sees <see cref="IsQuitRequested"/>
/// at the end of the frame and shuts down in order (saving preferences, logging out).
/// </summary>
public sealed class ApplicationControl
{
    private readonly EngineContext? _context;

    /// <summary>A quit request that only records and announces itself (no host watches it).</summary>
    public ApplicationControl()
    {
    }

    /// <summary>The quit request of a host's context: asking also asks that host to stop after the frame.</summary>
    public ApplicationControl(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
    }

    /// <summary>Whether a quit was asked for.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once, when a quit is first asked for.</summary>
    public event Action? QuitRequested;

    /// <summary>The quit request of a host's context, made on first use.</summary>
    public static ApplicationControl Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<ApplicationControl>() is { } found) return found;
        var control = new ApplicationControl(context);
        context.Set(control);
        return control;
    }

    /// <summary>Asks the application to end after this frame.</summary>
    public void RequestQuit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        _context?.RequestQuit();
        QuitRequested?.Invoke();
    }
}
