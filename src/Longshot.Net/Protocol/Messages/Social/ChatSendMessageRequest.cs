using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Request (client to server) of <see cref="SocialCommands.ChatSendMessage"/>: says something in a chat room.</summary>
/// <param name="Message">"message": the text.</param>
/// <param name="ChatRoom">"chatRoom": the chat room.</param>
public sealed record ChatSendMessageRequest(string Message, int ChatRoom)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutText(SocialMessageKeys.Message, Message)
            .PutInt(SocialMessageKeys.ChatRoom, ChatRoom);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ChatSendMessageRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChatSendMessageRequest(payload.GetText(SocialMessageKeys.Message), payload.GetInt(SocialMessageKeys.ChatRoom));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChatSendMessageRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryText(payload, SocialMessageKeys.Message, out var text)
            && MessageRead.TryInt(payload, SocialMessageKeys.ChatRoom, out var chatRoom)))
        {
            message = null;
            return false;
        }

        message = new ChatSendMessageRequest(text, chatRoom);
        return true;
    }
}
