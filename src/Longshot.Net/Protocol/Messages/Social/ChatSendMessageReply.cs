using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Reply (server to client) of <see cref="SocialCommands.ChatSendMessage"/>: nothing when the message was taken, else the refusal's code.</summary>
/// <param name="Error">"error": the code of the refusal; none when the message was taken.</param>
public sealed record ChatSendMessageReply(string? Error)
{
    /// <summary>Why a message was refused: it is empty after cleaning.</summary>
    public const string ErrorEmpty = "empty";

    /// <summary>Why a message was refused: the sender's rank is below the global room's.</summary>
    public const string ErrorRank = "rank_too_low";

    /// <summary>Why a message was refused: the sender is banned from the global room.</summary>
    public const string ErrorBanned = "chat_banned";

    /// <summary>Why a message was refused: the sender is in no squad, or no such room.</summary>
    public const string ErrorNoRoom = "no_room";

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        payload.PutBool(ReplyKeys.Success, Error is null);
        return Error is null ? payload : payload.PutText(SocialMessageKeys.Error, Error);
    }

    /// <summary>The reply as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the reply; the error is none unless the reply carries one as text.</summary>
    public static ChatSendMessageReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChatSendMessageReply(MessageRead.TryText(payload, SocialMessageKeys.Error, out var error) ? error : null);
    }
}
