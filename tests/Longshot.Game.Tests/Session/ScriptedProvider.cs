using Longshot.Engine.Platform;

namespace Longshot.Game.Tests.Session;

/// <summary>An identity provider that answers every sign-in at once with the same result.</summary>
internal sealed class ScriptedProvider(SignInResult result) : IIdentityProvider
{
    public string ProviderName => "Scripted";

    public bool IsAvailable => true;

    public int Calls { get; private set; }

    public void SignIn(Action<SignInResult> completion)
    {
        Calls++;
        completion(result);
    }
}
