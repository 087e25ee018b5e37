using Longshot.Engine.Core;
using Longshot.Game.GameContext;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// Keeps the social network's client kit ready for app events: one per game, kept across scene
/// loads; a later copy removes itself. Where the kit does not exist (the desktop), it says so once.
/// </summary>
public sealed class FBController : Component
{
    /// <summary>The message when the kit cannot be made ready.</summary>
    public const string InitFailedText = "Failed to Initialize the Facebook SDK";

    /// <summary>The game's holder, or none.</summary>
    public static FBController? Instance => EngineContext.Current.Find<FBController>() is { IsDestroyed: false } holder ? holder : null;

    /// <summary>How many times the app was activated with the kit.</summary>
    public int Activations { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Context.Find<FBController>() is { IsDestroyed: false } existing && existing != this)
        {
            Node.SetActive(false);
            Node.Destroy();
            return;
        }

        Context.Set(this);
        Node.KeepAcrossLoads();
        ActivateOrInitialise();
    }

    /// <inheritdoc />
    protected override void OnPauseChanged(bool paused)
    {
        if (!paused)
        {
            ActivateOrInitialise();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Context.Find<FBController>() == this)
        {
            Context.Remove<FBController>();
        }
    }

    private void ActivateOrInitialise()
    {
        // The kit counts as ready when its sign-in exists on this platform.
        if (GameServices.Of(Context).Facebook.IsAvailable)
        {
            Activations++;
        }
        else
        {
            Context.Log.Info(InitFailedText);
        }
    }
}
