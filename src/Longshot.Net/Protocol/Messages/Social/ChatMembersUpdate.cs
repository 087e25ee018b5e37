using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>Push (server to client) of <see cref="SocialCommands.UpdateChatMembers"/>: how many players are in the entered room.</summary>
/// <param name="ChatMembers">"chatMembers": the count.</param>
public sealed record ChatMembersUpdate(int ChatMembers)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutInt(SocialMessageKeys.ChatMembers, ChatMembers);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing count reads as 0.</summary>
    /// <exception cref="WireKindException">The count holds another kind.</exception>
    public static ChatMembersUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChatMembersUpdate(payload.GetInt(SocialMessageKeys.ChatMembers));
    }

    /// <summary>Reads the message; false when the count is missing or of another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChatMembersUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        message = MessageRead.TryInt(payload, SocialMessageKeys.ChatMembers, out var members) ? new ChatMembersUpdate(members) : null;
        return message is not null;
    }
}
