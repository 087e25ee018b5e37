namespace Longshot.Engine.Platform;

/// <summary>The outcome of a sign-in.</summary>
/// <param name="Status">How it ended.</param>
/// <param name="Email">The account's e-mail on success, else empty.</param>
/// <param name="Token">The ID token on success, else empty. Never log it.</param>
/// <param name="Message">Why it did not succeed, else empty.</param>
public sealed record SignInResult(SignInStatus Status, string Email, string Token, string Message)
{
    /// <summary>A success.</summary>
    public static SignInResult Success(string email, string token) => new(SignInStatus.Succeeded, email, token, "");

    /// <summary>Anything but a success.</summary>
    public static SignInResult Not(SignInStatus status, string message) => new(status, "", "", message);

    /// <summary>Keeps the token out of logs and test output.</summary>
    public override string ToString() => $"{Status} {Email} {Message}".Trim();
}
