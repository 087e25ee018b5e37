/*
 * Runs the debug account's sign-up and login on top of two zones, sign-up and game. Open logs in
 * to the sign-up zone; until that login is answered, SignUp and the game login park themselves in
 * one shared slot, which SignupLoginAnswered empties and runs. A successful sign-up reply leads
 * into the same game login that Login uses, with the name and password read from the form.
 */
using Longshot.Game.Common;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Account;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The debug account's test form: the sign-up zone, sign-up and login by name and password. The
/// form may be used before the sign-up zone has answered; what it asked for waits for that answer.
/// </summary>
internal sealed class SignInDebugForm(AuthorizationController controller)
{
    private bool _signupLoginPending;
    /// <summary>
    /// Holds one action only: a later request made while the sign-up login is pending replaces the
    /// earlier one.
    /// </summary>
    private Action? _afterSignupLogin;

    /// <summary>Logs in to the sign-up zone and shows the form.</summary>
    public void Open(GameClient client)
    {
        var c = controller;
        _signupLoginPending = client.Login(AuthorizationController.ZoneSignUp);
        c.ShowOnly(c.LoginPanel);
        c.Stage = SignInStage.TestForm;
    }

    /// <summary>
    /// SignInLogin calls this for a refused sign-up login as well as an accepted one, so a parked
    /// request does not wait forever. The flag and slot are cleared before the action runs;
    /// otherwise it would park itself again.
    /// </summary>
    public void SignupLoginAnswered()
    {
        _signupLoginPending = false;
        var next = _afterSignupLogin;
        _afterSignupLogin = null;
        next?.Invoke();
    }

    public void Login(string username, string password, Action<int>? callbackOnError)
    {
        var user = SmartFoxConnection.LoggedInUser;
        user.Username = username;
        user.PasswordHash = password;
        controller.LoginErrorCallback = callbackOnError;
        LoginAsFormAccount();
    }

    public void SignUp(string username, string password, Action<string>? callbackOnError)
    {
        var c = controller;
        c.SignupErrorCallback = callbackOnError;
        if (_signupLoginPending)
        {
            _afterSignupLogin = () => SignUp(username, password, callbackOnError);
            return;
        }

        c.Client?.Send(AuthorizationController.CMD_Signup, new SignUpSubmitRequest(username, password).ToWire());
    }

    /// <summary>
    /// An error text wins over a success key, and a reply with neither is ignored.
    /// </summary>
    public void OnSignupReply(WireObject reply)
    {
        var c = controller;
        if (reply.KindOf(ReplyKeys.ErrorMessage) == WireKind.Text)
        {
            c.SignupErrorCallback?.Invoke(reply.GetText(ReplyKeys.ErrorMessage));
            return;
        }

        if (!reply.ContainsKey(ReplyKeys.Success))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        user.Username = c.Username?.Text ?? string.Empty;
        user.PasswordHash = Utils.Sha256(c.Password?.Text ?? string.Empty);
        LoginAsFormAccount();
    }

    private void LoginAsFormAccount()
    {
        var c = controller;
        var client = c.Client;
        if (client is null)
        {
            return;
        }

        if (_signupLoginPending)
        {
            _afterSignupLogin = LoginAsFormAccount;
            return;
        }

        c.Stage = SignInStage.LoggingIn;
        if (client.Zone is not null)
        {
            // The client is still in a zone, so the game login waits for the logout event. The
            // listener is added before Logout so that the event cannot be missed.
            client.Once<LogoutEvent>(_ => SendFormLogin(client));
            client.Logout();
        }
        else
        {
            SendFormLogin(client);
        }
    }

    private void SendFormLogin(GameClient client)
    {
        var user = SmartFoxConnection.LoggedInUser;
        client.Login(AuthorizationController.ZoneGame, user.Username, user.PasswordHash, LoginRequests.Device(controller.Services));
    }
}
