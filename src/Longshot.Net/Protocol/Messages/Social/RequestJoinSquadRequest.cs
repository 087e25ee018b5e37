using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.RequestJoinSquad"/>: asks to join a squad.</summary>
/// <param name="SquadId">"squadId": the squad.</param>
public sealed record RequestJoinSquadRequest(int SquadId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.SquadId, SquadId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static RequestJoinSquadRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new RequestJoinSquadRequest(payload.GetInt(SocialMessageKeys.SquadId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out RequestJoinSquadRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.SquadId, out var squadId)))
        {
            message = null;
            return false;
        }

        message = new RequestJoinSquadRequest(squadId);
        return true;
    }
}
