namespace Longshot.Game.Session;

/// <summary>The localisation terms of the sign-in scene.</summary>
public static class SessionTerms
{
    /// <summary>Ban text, followed directly by the hours left.</summary>
    public const string AccountBanned = "Authorization/account_banned";

    /// <summary>The account-sharing line of the ban text.</summary>
    public const string BanReasonAccountSharing = "Authorization/ban_reason_account_sharing";

    /// <summary>Waiting for the account chooser.</summary>
    public const string SigningIn = "Authorization/signing_in";

    /// <summary>Reading the server settings document and connecting.</summary>
    public const string Connecting = "Authorization/connecting";

    /// <summary>Logged in, waiting for the profile.</summary>
    public const string LoadingProfile = "Authorization/loading_profile";

    /// <summary>The hand-over's loading panel.</summary>
    public const string Loading = "Authorization/loading";

    /// <summary>A sign-in that did not complete; "%1" is the seconds until the next attempt.</summary>
    public const string SignInRetry = "Authorization/sign_in_retry";

    /// <summary>The update panel's message.</summary>
    public const string UpdateRequired = "Authorization/update_required";

    /// <summary>The update panel's button.</summary>
    public const string DownloadUpdate = "Authorization/download_update";

    /// <summary>The unable-to-connect panel's message.</summary>
    public const string UnableConnect = "Authorization/unable_connect";

    /// <summary>The button that starts the sign-in over.</summary>
    public const string TryAgain = "Authorization/try_again";

    /// <summary>The catalogue of the login reply cannot be read.</summary>
    public const string CatalogueUnreadable = "Authorization/catalogue_unreadable";

    /// <summary>The profile reply cannot be read.</summary>
    public const string ProfileUnreadable = "Authorization/profile_unreadable";

    /// <summary>The connection broke during the sign-in.</summary>
    public const string ConnectionLost = "Authorization/connection_lost";

    /// <summary>"%1" is the player's name.</summary>
    public const string SignedInAs = "Authorization/signed_in_as";

    /// <summary>Title of the account chooser.</summary>
    public const string ChooseAccount = "Authorization/choose_account";

    /// <summary>The chooser's list before any account was added.</summary>
    public const string NoAccounts = "Authorization/no_accounts";

    /// <summary>Under the signed-in name; "%1" is the level.</summary>
    public const string ProfileLevel = "Authorization/profile_level";

    /// <summary>Placeholder of the chooser's e-mail field.</summary>
    public const string NewAccountEmail = "Authorization/new_account_email";

    /// <summary>The chooser's button that adds the typed e-mail and signs in with it.</summary>
    public const string AddAccount = "Authorization/add_account";

    /// <summary>The typed e-mail is not an address.</summary>
    public const string InvalidEmail = "Authorization/invalid_email";

    /// <summary>The chooser's cancel button.</summary>
    public const string Cancel = "Authorization/cancel";

    /// <summary>The Facebook button.</summary>
    public const string SignInFacebook = "Authorization/sign_in_facebook";

    /// <summary>Facebook sign-in does not exist here.</summary>
    public const string FacebookUnavailable = "Authorization/facebook_unavailable";

    /// <summary>Test form: the login section's title.</summary>
    public const string Login = "Authorization/login";

    /// <summary>Test form: the sign-up section's title.</summary>
    public const string Signup = "Authorization/signup";

    /// <summary>Test form: the name field.</summary>
    public const string UsernameHint = "Authorization/username";

    /// <summary>Test form: the password field.</summary>
    public const string PasswordHint = "Authorization/password";

    /// <summary>Test form: send the password as typed.</summary>
    public const string PasswordUnencrypted = "Authorization/password_unencrypted";

    /// <summary>A login the server could not serve: "%1" the seconds until the same login is tried again.</summary>
    public const string LoginRetry = "Authorization/login_retry";

    /// <summary>The server cannot sign anyone in because of its own fault.</summary>
    public const string ServerFault = "Authorization/server_fault";

    /// <summary>The server has not found the identity key it checks sign-ins with.</summary>
    public const string IdentityKeyMissing = "Authorization/identity_key_missing";

    /// <summary>The question Escape asks before the menu.</summary>
    public const string QuitQuestion = "Authorization/quit_question";

    /// <summary>The question's Yes: the game ends.</summary>
    public const string QuitYes = "Authorization/quit_yes";

    /// <summary>The question's No: back to where the player was.</summary>
    public const string QuitNo = "Authorization/quit_no";
}
