using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>Push (server to client) of <see cref="SessionCommands.ServerRestartAlert"/>: a restart of the server was announced.</summary>
/// <param name="ServerRestartTimestamp">"serverRestartTimestamp": when it restarts, UTC milliseconds.</param>
public sealed record ServerRestartAlert(long ServerRestartTimestamp)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutLong(SessionMessageKeys.ServerRestartTimestamp, ServerRestartTimestamp);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ServerRestartAlert Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ServerRestartAlert(payload.GetLong(SessionMessageKeys.ServerRestartTimestamp));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ServerRestartAlert? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryLong(payload, SessionMessageKeys.ServerRestartTimestamp, out var serverRestartTimestamp)))
        {
            message = null;
            return false;
        }

        message = new ServerRestartAlert(serverRestartTimestamp);
        return true;
    }
}
