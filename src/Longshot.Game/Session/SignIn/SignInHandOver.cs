/*
 * Ends the sign-in in two steps that the stage keeps in order. MoveToMainMenu releases the
 * connection and sets HandedOver; LoadMainMenu acts only in that stage, then loads the menu scene
 * or, where there is none, shows the signed-in panel.
 */
namespace Longshot.Game.Session.SignIn;

/// <summary>The sign-in's hand-over: the client passes to the menu with no listener of the sign-in left on it.</summary>
internal sealed class SignInHandOver(AuthorizationController controller)
{
    public void MoveToMainMenu()
    {
        var c = controller;
        c.Connection.LetGo();
        c.LoginPanel?.SetActive(false);
        c.Stage = SignInStage.HandedOver;
        c.ShowOnly(c.LoadingPanel);
    }

    public void LoadMainMenu()
    {
        var c = controller;
        // Both paths below leave HandedOver, so a repeated call stops here and cannot load the
        // menu twice.
        if (c.Stage != SignInStage.HandedOver)
        {
            return;
        }

        if (c.Context.Scenes.Has(AuthorizationController.MainMenuScene))
        {
            c.Stage = SignInStage.LoadingMenu;
            c.Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
            return;
        }

        c.Stage = SignInStage.SignedIn;
        var user = SmartFoxConnection.LoggedInUser;
        if (c.SignedInText is not null)
        {
            c.SignedInText.Text = c.Services.Text(SessionTerms.SignedInAs, user.Username);
        }

        // Each text is optional and is filled before the panel is shown.
        if (c.SignedInDetail is not null)
        {
            c.SignedInDetail.Text = c.Services.Text(SessionTerms.ProfileLevel, user.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        c.ShowOnly(c.SignedInPanel);
    }
}
