using Longshot.Engine.Platform;

namespace Longshot.App;

/// <summary>
/// The identity stand-in for scripted runs: every sign-in picks one account of the local chooser
/// at once, adding it to the chooser's list first, so no chooser is shown.
/// </summary>
internal sealed class ChosenAccountProvider(LocalAccountChooser chooser, string email) : IIdentityProvider
{
    public string ProviderName => chooser.ProviderName;

    public bool IsAvailable => true;

    public void SignIn(Action<SignInResult> completion)
    {
        if (!chooser.AddAccount(email))
        {
            completion(SignInResult.Not(SignInStatus.Failed, $"{email} cannot be added to the local accounts."));
            return;
        }

        chooser.SignIn(completion);
        chooser.Choose(email);
    }
}
