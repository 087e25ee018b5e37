using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>Push (server to client) of <see cref="SessionCommands.UsersOnlineUpdate"/>: the number of players online changed.</summary>
/// <param name="UsersOnline">"usersOnline": the players signed in.</param>
public sealed record UsersOnlineUpdate(int UsersOnline)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SessionMessageKeys.UsersOnline, UsersOnline);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static UsersOnlineUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new UsersOnlineUpdate(payload.GetInt(SessionMessageKeys.UsersOnline));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out UsersOnlineUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SessionMessageKeys.UsersOnline, out var usersOnline)))
        {
            message = null;
            return false;
        }

        message = new UsersOnlineUpdate(usersOnline);
        return true;
    }
}
