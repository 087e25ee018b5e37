using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Events;

/// <summary>Request (client to server) of <see cref="EventCommands.ClaimEventScoreReward"/>: claims an event's score reward.</summary>
/// <param name="RewardId">"rewardId": the reward.</param>
public sealed record ClaimEventScoreRewardRequest(int RewardId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EventsMessageKeys.RewardId, RewardId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ClaimEventScoreRewardRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ClaimEventScoreRewardRequest(payload.GetInt(EventsMessageKeys.RewardId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ClaimEventScoreRewardRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EventsMessageKeys.RewardId, out var rewardId)))
        {
            message = null;
            return false;
        }

        message = new ClaimEventScoreRewardRequest(rewardId);
        return true;
    }
}
