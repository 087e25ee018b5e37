using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.RejectJoinRequest"/>: turns down a player's request to join.</summary>
/// <param name="SquadId">"squadId": the squad.</param>
/// <param name="UserId">"userId": the player.</param>
public sealed record RejectJoinRequestRequest(int SquadId, int UserId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.SquadId, SquadId)
            .PutInt(SocialMessageKeys.UserId, UserId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static RejectJoinRequestRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new RejectJoinRequestRequest(payload.GetInt(SocialMessageKeys.SquadId), payload.GetInt(SocialMessageKeys.UserId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out RejectJoinRequestRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.SquadId, out var squadId)
            && MessageRead.TryInt(payload, SocialMessageKeys.UserId, out var userId)))
        {
            message = null;
            return false;
        }

        message = new RejectJoinRequestRequest(squadId, userId);
        return true;
    }
}
