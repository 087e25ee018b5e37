using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Reply (server to client) of <see cref="SocialCommands.ChatEnter"/>: the room's recent messages, newest first, and how many are in it.</summary>
/// <param name="Success">"success": whether the room was entered.</param>
/// <param name="Messages">"messages": the history, newest first.</param>
/// <param name="ChatMembers">"chatMembers": players in the room now; -1 when the reply names none.</param>
public sealed record ChatEnterReply(bool Success, IReadOnlyList<ChatLine> Messages, int ChatMembers)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var list = new WireArray(Messages.Count);
        foreach (var message in Messages)
        {
            list.AddObject(message.ToWire());
        }

        payload.PutBool(ReplyKeys.Success, Success).PutArray(SocialMessageKeys.Messages, list);
        if (ChatMembers >= 0)
        {
            payload.PutInt(SocialMessageKeys.ChatMembers, ChatMembers);
        }

        return payload;
    }

    /// <summary>The reply as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the reply; a missing success reads as false, an element that is no message, or holds a key of another kind, is skipped.</summary>
    public static ChatEnterReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var messages = new List<ChatLine>();
        if (payload.KindOf(SocialMessageKeys.Messages) == WireKind.Array && payload.GetArray(SocialMessageKeys.Messages) is { } array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                if (array.KindAt(i) == WireKind.Object && array.GetObject(i) is { } o && ChatLine.TryRead(o, out var m))
                {
                    messages.Add(m);
                }
            }
        }

        var success = MessageRead.TryBool(payload, ReplyKeys.Success, out var ok) && ok;
        return new ChatEnterReply(success, messages, MessageRead.TryInt(payload, SocialMessageKeys.ChatMembers, out var members) ? members : -1);
    }
}
