namespace Longshot.Net.Protocol.Commands;

/// <summary>
/// The command names of sign-in: the test form's sign-up and the start of a game session.
/// Each is a request (client to server, answered under the same name), a push (server to client), or both.
/// </summary>
public static class AccountCommands
{
    /// <summary>Request in the sign-up zone: the test form's new account.</summary>
    public const string SignUpSubmit = "$SignUp.Submit";

    /// <summary>Request: the session starts after a login to the game zone.</summary>
    public const string StartSession = "startSession";
}
