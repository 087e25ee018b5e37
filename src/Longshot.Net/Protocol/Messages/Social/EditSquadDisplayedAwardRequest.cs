using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.EditSquadDisplayedAward"/>: puts an award in one of the squad's three display slots.</summary>
/// <param name="SquadId">"squadId": the squad.</param>
/// <param name="AwardId">"awardId": the slot, 1 to 3.</param>
/// <param name="NewAward">"newAward": the award to show there; 0 empties the slot.</param>
public sealed record EditSquadDisplayedAwardRequest(int SquadId, int AwardId, int NewAward)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.SquadId, SquadId)
            .PutInt(SocialMessageKeys.AwardId, AwardId)
            .PutInt(SocialMessageKeys.NewAward, NewAward);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static EditSquadDisplayedAwardRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new EditSquadDisplayedAwardRequest(payload.GetInt(SocialMessageKeys.SquadId), payload.GetInt(SocialMessageKeys.AwardId), payload.GetInt(SocialMessageKeys.NewAward));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out EditSquadDisplayedAwardRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.SquadId, out var squadId)
            && MessageRead.TryInt(payload, SocialMessageKeys.AwardId, out var awardId)
            && MessageRead.TryInt(payload, SocialMessageKeys.NewAward, out var newAward)))
        {
            message = null;
            return false;
        }

        message = new EditSquadDisplayedAwardRequest(squadId, awardId, newAward);
        return true;
    }
}
