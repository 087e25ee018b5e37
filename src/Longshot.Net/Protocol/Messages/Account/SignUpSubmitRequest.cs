using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Account;

/// <summary>Request (client to server) of <see cref="AccountCommands.SignUpSubmit"/>: makes an account with a name and a password.</summary>
/// <param name="Username">"username": the name.</param>
/// <param name="Password">"password": the password, sent over the connection only.</param>
public sealed record SignUpSubmitRequest(string Username, string Password)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutText(AccountMessageKeys.Username, Username)
            .PutText(AccountMessageKeys.Password, Password);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static SignUpSubmitRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new SignUpSubmitRequest(payload.GetText(AccountMessageKeys.Username), payload.GetText(AccountMessageKeys.Password));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out SignUpSubmitRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryText(payload, AccountMessageKeys.Username, out var username)
            && MessageRead.TryText(payload, AccountMessageKeys.Password, out var password)))
        {
            message = null;
            return false;
        }

        message = new SignUpSubmitRequest(username, password);
        return true;
    }
}
