using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Session;

/// <summary>Request (client to server) of <see cref="SessionCommands.AnnounceServerRestart"/>: announces a restart of the server.</summary>
/// <param name="SecondsToRestart">"secondsToRestart": the seconds until it restarts.</param>
public sealed record AnnounceServerRestartRequest(long SecondsToRestart)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutLong(SessionMessageKeys.SecondsToRestart, SecondsToRestart);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static AnnounceServerRestartRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new AnnounceServerRestartRequest(payload.GetLong(SessionMessageKeys.SecondsToRestart));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out AnnounceServerRestartRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryLong(payload, SessionMessageKeys.SecondsToRestart, out var secondsToRestart)))
        {
            message = null;
            return false;
        }

        message = new AnnounceServerRestartRequest(secondsToRestart);
        return true;
    }
}
