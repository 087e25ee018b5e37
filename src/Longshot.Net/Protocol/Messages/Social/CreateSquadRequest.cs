using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.CreateSquad"/>: founds a squad.</summary>
/// <param name="SquadName">"squadName": the squad's name.</param>
/// <param name="SquadType">"squadType": open or by request.</param>
/// <param name="SquadIcon">"squadIcon": the emblem.</param>
public sealed record CreateSquadRequest(string SquadName, int SquadType, int SquadIcon)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutText(SocialMessageKeys.SquadName, SquadName)
            .PutInt(SocialMessageKeys.SquadType, SquadType)
            .PutInt(SocialMessageKeys.SquadIcon, SquadIcon);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static CreateSquadRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new CreateSquadRequest(payload.GetText(SocialMessageKeys.SquadName), payload.GetInt(SocialMessageKeys.SquadType), payload.GetInt(SocialMessageKeys.SquadIcon));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out CreateSquadRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryText(payload, SocialMessageKeys.SquadName, out var squadName)
            && MessageRead.TryInt(payload, SocialMessageKeys.SquadType, out var squadType)
            && MessageRead.TryInt(payload, SocialMessageKeys.SquadIcon, out var squadIcon)))
        {
            message = null;
            return false;
        }

        message = new CreateSquadRequest(squadName, squadType, squadIcon);
        return true;
    }
}
