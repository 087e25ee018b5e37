namespace Longshot.Engine.Platform;

/// <summary>A provider this platform does not have (the social network kit, the console game service).</summary>
public sealed class UnavailableIdentityProvider : IIdentityProvider
{
    /// <summary>Creates the stand-in for a named provider.</summary>
    public UnavailableIdentityProvider(string providerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerName);
        ProviderName = providerName;
    }

    /// <inheritdoc />
    public string ProviderName { get; }

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public void SignIn(Action<SignInResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        completion(SignInResult.Not(SignInStatus.Unavailable, $"{ProviderName} sign-in is not available on this platform."));
    }
}
