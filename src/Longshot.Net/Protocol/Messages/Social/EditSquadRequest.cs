using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.EditSquad"/>: changes a squad's name, description, emblem, award and type.</summary>
/// <param name="SquadId">"squadId": the squad.</param>
/// <param name="NewName">"newName": the new name.</param>
/// <param name="NewDescription">"newDescription": the new description.</param>
/// <param name="NewEmblem">"newEmblem": the new emblem.</param>
/// <param name="NewAward">"newAward": the new award.</param>
/// <param name="SquadType">"squadType": open or by request.</param>
public sealed record EditSquadRequest(int SquadId, string NewName, string NewDescription, int NewEmblem, int NewAward, int SquadType)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.SquadId, SquadId)
            .PutText(SocialMessageKeys.NewName, NewName)
            .PutText(SocialMessageKeys.NewDescription, NewDescription)
            .PutInt(SocialMessageKeys.NewEmblem, NewEmblem)
            .PutInt(SocialMessageKeys.NewAward, NewAward)
            .PutInt(SocialMessageKeys.SquadType, SquadType);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(6));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static EditSquadRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new EditSquadRequest(payload.GetInt(SocialMessageKeys.SquadId), payload.GetText(SocialMessageKeys.NewName), payload.GetText(SocialMessageKeys.NewDescription), payload.GetInt(SocialMessageKeys.NewEmblem), payload.GetInt(SocialMessageKeys.NewAward), payload.GetInt(SocialMessageKeys.SquadType));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out EditSquadRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.SquadId, out var squadId)
            && MessageRead.TryText(payload, SocialMessageKeys.NewName, out var newName)
            && MessageRead.TryText(payload, SocialMessageKeys.NewDescription, out var newDescription)
            && MessageRead.TryInt(payload, SocialMessageKeys.NewEmblem, out var newEmblem)
            && MessageRead.TryInt(payload, SocialMessageKeys.NewAward, out var newAward)
            && MessageRead.TryInt(payload, SocialMessageKeys.SquadType, out var squadType)))
        {
            message = null;
            return false;
        }

        message = new EditSquadRequest(squadId, newName, newDescription, newEmblem, newAward, squadType);
        return true;
    }
}
