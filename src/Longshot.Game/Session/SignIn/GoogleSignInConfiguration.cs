namespace Longshot.Game.Session.SignIn;

/// <summary>What the sign-in asks of Google Sign-In.</summary>
/// <param name="RequestEmail">Ask for the account's e-mail.</param>
/// <param name="RequestIdToken">Ask for an ID token the server can verify.</param>
/// <param name="WebClientId">The web client id the token is issued for.</param>
/// <param name="UseGameSignIn">Use the console game service's sign-in instead.</param>
public sealed record GoogleSignInConfiguration(bool RequestEmail, bool RequestIdToken, string WebClientId, bool UseGameSignIn);
