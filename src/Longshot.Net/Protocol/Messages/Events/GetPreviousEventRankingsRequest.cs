using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Events;

/// <summary>Request (client to server) of <see cref="EventCommands.GetEventRankings"/>: asks for the previous event's rankings.</summary>
/// <param name="PreviousEvent">"previousEvent": the previous event rather than the current one.</param>
public sealed record GetPreviousEventRankingsRequest(bool PreviousEvent)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutBool(EventsMessageKeys.PreviousEvent, PreviousEvent);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static GetPreviousEventRankingsRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new GetPreviousEventRankingsRequest(payload.GetBool(EventsMessageKeys.PreviousEvent));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out GetPreviousEventRankingsRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, EventsMessageKeys.PreviousEvent, out var previousEvent)))
        {
            message = null;
            return false;
        }

        message = new GetPreviousEventRankingsRequest(previousEvent);
        return true;
    }
}
