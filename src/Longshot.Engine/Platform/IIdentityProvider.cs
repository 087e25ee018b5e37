namespace Longshot.Engine.Platform;

/// <summary>
/// An external sign-in. <see cref="SignIn"/> returns at once; the completion runs later, possibly
/// on another thread, so the caller brings it to the main thread before it touches game state.
/// </summary>
public interface IIdentityProvider
{
    /// <summary>The provider's name for messages.</summary>
    string ProviderName { get; }

    /// <summary>Whether this provider can sign anyone in here.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a sign-in; <paramref name="completion"/> is called exactly once.</summary>
    void SignIn(Action<SignInResult> completion);

    /// <summary>
    /// Ends the provider's own session, so the next sign-in asks again instead of handing back
    /// the same account. Providers without a session of their own do nothing.
    /// </summary>
    void SignOut()
    {
    }
}
