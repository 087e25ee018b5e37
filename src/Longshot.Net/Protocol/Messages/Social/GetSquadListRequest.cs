using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.GetSquadList"/>: searches the squads.</summary>
/// <param name="OnlyOpen">"onlyOpen": open squads only.</param>
/// <param name="SearchString">"searchString": the text the names contain.</param>
public sealed record GetSquadListRequest(bool OnlyOpen, string SearchString)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutBool(SocialMessageKeys.OnlyOpen, OnlyOpen)
            .PutText(SocialMessageKeys.SearchString, SearchString);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static GetSquadListRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new GetSquadListRequest(payload.GetBool(SocialMessageKeys.OnlyOpen), payload.GetText(SocialMessageKeys.SearchString));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out GetSquadListRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, SocialMessageKeys.OnlyOpen, out var onlyOpen)
            && MessageRead.TryText(payload, SocialMessageKeys.SearchString, out var searchString)))
        {
            message = null;
            return false;
        }

        message = new GetSquadListRequest(onlyOpen, searchString);
        return true;
    }
}
