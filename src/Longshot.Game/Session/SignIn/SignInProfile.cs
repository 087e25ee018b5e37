using Longshot.Game.GameContext;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in's profile step: the reply goes through the profile-reply step every connector
/// shares; a profile that cannot be read stops the sign-in, a read one opens the content check.
/// </summary>
internal sealed class SignInProfile(AuthorizationController controller)
{
    public void OnProfile(WireObject profile)
    {
        var c = controller;
        switch (ProfileReplyStep.Take(GameState.Of(c.Context), profile, out var error))
        {
            case ProfileReplyOutcome.Refused:
                return;
            case ProfileReplyOutcome.Unreadable:
                c.Stop(SessionTerms.ProfileUnreadable, error);
                return;
        }

        SmartFoxConnection.LoggedInUser.JustEnteredGame = true;
        c.Stage = SignInStage.ContentCheck;
        if (c.patcherController is { } patcher)
        {
            patcher.Node.SetActive(true);
            patcher.CheckFullPackage();
        }
        else
        {
            c.MoveToMainMenu();
        }
    }
}
