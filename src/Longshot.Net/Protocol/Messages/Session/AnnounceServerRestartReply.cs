using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>Reply (server to client) of <see cref="SessionCommands.AnnounceServerRestart"/>: the restart announced.</summary>
/// <param name="Success">"success": whether it was announced.</param>
/// <param name="ServerRestartTimestamp">"serverRestartTimestamp": when it restarts, UTC milliseconds.</param>
public sealed record AnnounceServerRestartReply(bool Success, long ServerRestartTimestamp)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutBool(SessionMessageKeys.Success, Success)
            .PutLong(SessionMessageKeys.ServerRestartTimestamp, ServerRestartTimestamp);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static AnnounceServerRestartReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new AnnounceServerRestartReply(payload.GetBool(SessionMessageKeys.Success), payload.GetLong(SessionMessageKeys.ServerRestartTimestamp));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out AnnounceServerRestartReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, SessionMessageKeys.Success, out var success)
            && MessageRead.TryLong(payload, SessionMessageKeys.ServerRestartTimestamp, out var serverRestartTimestamp)))
        {
            message = null;
            return false;
        }

        message = new AnnounceServerRestartReply(success, serverRestartTimestamp);
        return true;
    }
}
