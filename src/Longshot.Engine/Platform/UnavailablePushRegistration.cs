namespace Longshot.Engine.Platform;

/// <summary>Push registration on a platform without a push provider: it never calls its handler.</summary>
public sealed class UnavailablePushRegistration : IPushRegistration
{
    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public string UnavailableReason => "Push messages are not available on this platform.";

    /// <inheritdoc />
    public void SetRegistrationHandler(Action<string, string>? handler)
    {
        // There is no provider, so no registration id ever arrives; holding the handler would only keep it alive.
    }
}
