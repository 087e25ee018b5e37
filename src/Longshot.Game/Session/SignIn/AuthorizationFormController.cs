using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The debug account's test form (log in, or sign up, with a name and a password), its error
/// message, and the unable-to-connect panel that every road uses.
/// </summary>
public sealed class AuthorizationFormController : Component
{
    /// <summary>Shown for login error 2.</summary>
    public const string NoSuchUserText = "Нет такого пользователя";

    /// <summary>Shown for login errors 3 and 4.</summary>
    public const string WrongCredentialsText = "Неправильно указаны имя пользователя и/или пароль.";

    /// <summary>Shown for login error 200; also the client's text of that code.</summary>
    public const string SignedInElsewhereText = "В данный аккаунт был произведен вход с другого устройства! Вход в запись невозможен, пароль для нее был сброшен.";

    /// <summary>The login section's name input.</summary>
    public TextField? LoginUsername { get; set; }

    /// <summary>The login section's password input.</summary>
    public TextField? LoginPassword { get; set; }

    /// <summary>The sign-up section's name input.</summary>
    public TextField? SignupUsername { get; set; }

    /// <summary>The sign-up section's password input.</summary>
    public TextField? SignupPassword { get; set; }

    /// <summary>When on, the password is sent as typed instead of as its SHA-256.</summary>
    public UiToggle? togglePasswordUnencrypted { get; set; }

    public Node? ErrorMessagePanel { get; set; }

    public Label? ErrorMessageText { get; set; }

    /// <summary>The panel shown when the server cannot be reached.</summary>
    public Node? unableConnectToServerPanel { get; set; }

    /// <summary>The first form of the scene.</summary>
    public static AuthorizationFormController? Instance => EngineContext.Current.Scenes.Instance<AuthorizationFormController>();

    /// <summary>The text the form shows for a login error code; empty for codes it has no text for.</summary>
    public static string MessageFor(int code) => code switch
    {
        2 => NoSuchUserText,
        3 or 4 => WrongCredentialsText,
        200 => SignedInElsewhereText,
        _ => string.Empty,
    };

    /// <summary>The login button.</summary>
    public void OnLogin()
    {
        var controller = AuthorizationController.Instance;
        if (controller is null)
        {
            return;
        }

        controller.Login(LoginUsername?.Text ?? string.Empty, PasswordOf(LoginPassword), code => DisplayErrorMessage(MessageFor(code)));
    }

    /// <summary>The sign-up button.</summary>
    public void OnSignup()
    {
        var controller = AuthorizationController.Instance;
        if (controller is null)
        {
            return;
        }

        controller.SignUp(SignupUsername?.Text ?? string.Empty, PasswordOf(SignupPassword), DisplayErrorMessage);
    }

    /// <summary>Shows a message on the form.</summary>
    public void DisplayErrorMessage(string message)
    {
        if (ErrorMessageText is not null)
        {
            ErrorMessageText.Text = message ?? string.Empty;
        }

        ErrorMessagePanel?.SetActive(true);
    }

    public void DisplayUnableConnect() => unableConnectToServerPanel?.SetActive(true);

    private string PasswordOf(TextField? field)
    {
        var typed = field?.Text ?? string.Empty;
        return togglePasswordUnencrypted is { IsOn: true } ? typed : Utils.Sha256(typed);
    }
}
