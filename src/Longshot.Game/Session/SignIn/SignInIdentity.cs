using System.Collections;
using System.Collections.Concurrent;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Protocol;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in's identity step: the Google road (the provider's answer, the paced retries, the
/// stored e-mail and token) and the Facebook road.
/// </summary>
internal sealed class SignInIdentity(AuthorizationController controller)
{
    private readonly ConcurrentQueue<(int Attempt, SignInResult Result)> _results = new();
    private int _attempt;
    private Routine? _pending;

    /// <summary>Asks the Google provider; its answer waits for the next frame's <see cref="Drain"/>.</summary>
    public void StartGoogleSignIn()
    {
        var c = controller;
        c.Stage = SignInStage.SigningIn;
        c.ShowProgress(SessionTerms.SigningIn);
        var attempt = ++_attempt;
        // The provider may answer on any thread; the answer waits for the next frame's update.
        c.Services.GoogleSignIn.SignIn(result => _results.Enqueue((attempt, result)));
    }

    /// <summary>Asks the Facebook provider.</summary>
    public void StartFacebookSignIn()
    {
        var attempt = ++_attempt;
        controller.Services.Facebook.SignIn(result => _results.Enqueue((-attempt, result)));
    }

    /// <summary>Takes the providers' answers that arrived since the last frame.</summary>
    public void Drain()
    {
        while (_results.TryDequeue(out var item))
        {
            if (item.Attempt < 0)
            {
                OnFacebookSignIn(item.Result);
            }
            else if (item.Attempt == _attempt)
            {
                OnGoogleSignIn(item.Result);
            }
        }
    }

    /// <summary>Stores a Google sign-in's e-mail and token.</summary>
    public void StoreGoogleAccount(string userEmail, string token)
    {
        var services = controller.Services;
        services.Preferences.SetText(PrefKeys.AccountEmail, userEmail);
        services.SecureStore.SetText(PrefKeys.AccountSocialMediaToken, token);
        services.Preferences.Save();
        services.SecureStore.Save();
    }

    /// <summary>
    /// A Google login that failed: when the error is about the credentials, the stored account is
    /// forgotten and the sign-in starts again; otherwise (the server's own fault, a full zone) the
    /// account stays, the panel says why, and the same login is tried again after a pause.
    /// </summary>
    public void OnGoogleLoginError(int code)
    {
        if (code is >= short.MinValue and <= short.MaxValue && !ErrorCodes.IsAboutCredentials((short)code))
        {
            KeepAccountAndLogInAgain(code);
            return;
        }

        ForgetAccountAndSignInAgain(code);
    }

    /// <summary>A refused Google login: the stored account is forgotten and the sign-in starts again after a pause.</summary>
    public void ForgetAccountAndSignInAgain(int code)
    {
        var services = controller.Services;
        services.Preferences.DeleteKey(PrefKeys.AccountEmail);
        services.SecureStore.DeleteKey(PrefKeys.AccountSocialMediaToken);
        services.Preferences.DeleteKey(PrefKeys.AccountGameCenterId);
        services.SecureStore.DeleteKey(PrefKeys.DeviceGuid);
        services.Preferences.Save();
        services.SecureStore.Save();
        SignInAgainAfterPause();
    }

    private void KeepAccountAndLogInAgain(int code)
    {
        var c = controller;
        c.FailuresInARow++;
        var delay = SignInPacing.DelaySeconds(c.FailuresInARow);
        var services = c.Services;
        var reason = services.Text(code == ErrorCodes.IdentityKeyMissing ? SessionTerms.IdentityKeyMissing : SessionTerms.ServerFault);
        c.Stage = SignInStage.WaitingToRetry;
        c.ShowProgress(SessionTerms.LoginRetry, MathF.Ceiling(delay).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (c.ProgressText is { } text)
        {
            text.Text = reason + "\n\n" + text.Text;
        }

        c.StopRoutine(_pending);
        _pending = c.StartRoutine(AfterPause(delay, c.PrepareToLogin));
    }

    private void OnGoogleSignIn(SignInResult result)
    {
        var c = controller;
        if (result.Status == SignInStatus.Succeeded)
        {
            c.StopRoutine(_pending);
            _pending = null;
            c.OnUserWasLoginViaGooglePlay(result.Email, result.Token);
            return;
        }

        c.Context.Log.Info($"Sign-in: {c.Services.GoogleSignIn.ProviderName} did not sign in ({result.Status}: {result.Message}).");
        SignInAgainAfterPause();
    }

    private void OnFacebookSignIn(SignInResult result)
    {
        var c = controller;
        if (result.Status != SignInStatus.Succeeded || c.Client is null)
        {
            c.Context.Log.Info($"Sign-in: {c.Services.Facebook.ProviderName} did not sign in ({result.Status}: {result.Message}).");
            return;
        }

        // The stand-in's Facebook user id comes as the result's e-mail field.
        var client = c.Client;
        var parameters = LoginRequests.Facebook(result.Email);
        c.Stage = SignInStage.LoggingIn;
        if (client.Zone is null)
        {
            client.Login(AuthorizationController.ZoneGame, parameters: parameters);
            return;
        }

        client.Once<LogoutEvent>(_ => client.Login(AuthorizationController.ZoneGame, parameters: parameters));
        client.Logout();
    }

    private void SignInAgainAfterPause()
    {
        var c = controller;
        c.FailuresInARow++;
        var delay = SignInPacing.DelaySeconds(c.FailuresInARow);
        // A chooser still open from an earlier attempt closes; its answer no longer counts.
        _attempt++;
        if (c.Services.AccountChooser is { IsOpen: true } chooser)
        {
            chooser.Cancel();
        }

        c.Stage = SignInStage.WaitingToRetry;
        c.ShowProgress(SessionTerms.SignInRetry, MathF.Ceiling(delay).ToString(System.Globalization.CultureInfo.InvariantCulture));
        c.StopRoutine(_pending);
        _pending = c.StartRoutine(AfterPause(delay, StartGoogleSignIn));
    }

    private static IEnumerator AfterPause(float seconds, Action then)
    {
        yield return Wait.ForRealSeconds(seconds);
        then();
    }
}
