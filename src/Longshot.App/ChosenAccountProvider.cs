using Longshot.Engine.Platform;

namespace Longshot.App;

/// <summary>
/// The identity stand-in for scripted runs: the first sign-in picks one account of the local
/// chooser at once, adding it to the chooser's list first, so no chooser is shown. Every later
/// sign-in (after a log out, or after the account was refused) is the chooser's, so a player who
/// logs out can pick another account instead of being signed straight back in.
/// </summary>
internal sealed class ChosenAccountProvider(LocalAccountChooser chooser, string email) : IIdentityProvider
{
    private bool _picked;

    public string ProviderName => chooser.ProviderName;

    public bool IsAvailable => true;

    public void SignIn(Action<SignInResult> completion)
    {
        if (_picked)
        {
            chooser.SignIn(completion);
            return;
        }

        _picked = true;
        if (!chooser.AddAccount(email))
        {
            completion(SignInResult.Not(SignInStatus.Failed, $"{email} cannot be added to the local accounts."));
            return;
        }

        chooser.SignIn(completion);
        chooser.Choose(email);
    }
}
