using Longshot.Engine.Platform;

namespace Longshot.Integration.Tests.Session;

/// <summary>An identity provider that answers every sign-in with the same result.</summary>
internal sealed class ScriptedProvider(SignInResult result, string name = "Scripted") : IIdentityProvider
{
    public string ProviderName => name;

    public bool IsAvailable => true;

    public int Calls { get; private set; }

    public void SignIn(Action<SignInResult> completion)
    {
        Calls++;
        completion(result);
    }
}
