using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.ChangeFriendStatus"/>: adds or removes a friend.</summary>
/// <param name="OtherUserId">"otherUserId": the other player.</param>
/// <param name="IsFriend">"isFriend": whether the player becomes a friend.</param>
public sealed record ChangeFriendStatusRequest(int OtherUserId, bool IsFriend)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.OtherUserId, OtherUserId)
            .PutBool(SocialMessageKeys.IsFriend, IsFriend);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ChangeFriendStatusRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChangeFriendStatusRequest(payload.GetInt(SocialMessageKeys.OtherUserId), payload.GetBool(SocialMessageKeys.IsFriend));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChangeFriendStatusRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.OtherUserId, out var otherUserId)
            && MessageRead.TryBool(payload, SocialMessageKeys.IsFriend, out var isFriend)))
        {
            message = null;
            return false;
        }

        message = new ChangeFriendStatusRequest(otherUserId, isFriend);
        return true;
    }
}
