using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.ChangeSquadMemberRank"/>: sets a member's rank in the squad.</summary>
/// <param name="UserId">"userId": the member.</param>
/// <param name="Rank">"rank": the new rank.</param>
public sealed record ChangeSquadMemberRankRequest(int UserId, int Rank)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.UserId, UserId)
            .PutInt(SocialMessageKeys.Rank, Rank);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ChangeSquadMemberRankRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChangeSquadMemberRankRequest(payload.GetInt(SocialMessageKeys.UserId), payload.GetInt(SocialMessageKeys.Rank));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChangeSquadMemberRankRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.UserId, out var userId)
            && MessageRead.TryInt(payload, SocialMessageKeys.Rank, out var rank)))
        {
            message = null;
            return false;
        }

        message = new ChangeSquadMemberRankRequest(userId, rank);
        return true;
    }
}
