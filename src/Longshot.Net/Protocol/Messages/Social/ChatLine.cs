using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Social;

/// <summary>
/// One chat message as the server sends it: an element of the <see cref="SocialCommands.ChatEnter"/>
/// history and the payload of the <see cref="SocialCommands.ChatNewMessage"/> push. The push also
/// names its room, so a client that has switched rooms meanwhile can tell it apart.
/// </summary>
/// <param name="UserId">"userId": the sender.</param>
/// <param name="UserRank">"userRank": the sender's player rank, from 1.</param>
/// <param name="FlagId">"flagId": the sender's flag, from 1.</param>
/// <param name="AvatarId">"avatarId": the sender's picture.</param>
/// <param name="AvatarFrame">"avatarFrame": the picture's frame; -1 for none.</param>
/// <param name="UserName">"userName": the sender's name.</param>
/// <param name="SquadName">"squadName": the sender's squad; empty for none.</param>
/// <param name="SquadRank">"squadRank": the sender's squad rank, 1 to 5.</param>
/// <param name="Message">"message": the text.</param>
/// <param name="Timestamp">"timestamp": when it was said, milliseconds since 1970-01-01 UTC.</param>
/// <param name="ChatRoom">"chatRoom": the room it was said in (0 global, 1 squad).</param>
public sealed record ChatLine(
    int UserId, int UserRank, int FlagId, int AvatarId, int AvatarFrame, string UserName, string SquadName, int SquadRank, string Message, long Timestamp, int ChatRoom)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(SocialMessageKeys.UserId, UserId)
            .PutInt(SocialMessageKeys.UserRank, UserRank)
            .PutInt(SocialMessageKeys.FlagId, FlagId)
            .PutInt(SocialMessageKeys.AvatarId, AvatarId)
            .PutInt(SocialMessageKeys.AvatarFrame, AvatarFrame)
            .PutText(SocialMessageKeys.UserName, UserName)
            .PutText(SocialMessageKeys.SquadName, SquadName)
            .PutInt(SocialMessageKeys.SquadRank, SquadRank)
            .PutText(SocialMessageKeys.Message, Message)
            .PutLong(SocialMessageKeys.Timestamp, Timestamp)
            .PutInt(SocialMessageKeys.ChatRoom, ChatRoom);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(11));

    /// <summary>
    /// Reads the message. A missing key reads as its default: the looks as flag and picture 1 and
    /// no frame, the squad as none, the room as -1 (which no room claims), anything else as the
    /// wire's default for its kind.
    /// </summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static ChatLine Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new ChatLine(
            payload.GetInt(SocialMessageKeys.UserId),
            payload.ContainsKey(SocialMessageKeys.UserRank) ? payload.GetInt(SocialMessageKeys.UserRank) : 1,
            payload.ContainsKey(SocialMessageKeys.FlagId) ? payload.GetInt(SocialMessageKeys.FlagId) : 1,
            payload.ContainsKey(SocialMessageKeys.AvatarId) ? payload.GetInt(SocialMessageKeys.AvatarId) : 1,
            payload.ContainsKey(SocialMessageKeys.AvatarFrame) ? payload.GetInt(SocialMessageKeys.AvatarFrame) : -1,
            payload.GetText(SocialMessageKeys.UserName),
            payload.GetText(SocialMessageKeys.SquadName),
            payload.ContainsKey(SocialMessageKeys.SquadRank) ? payload.GetInt(SocialMessageKeys.SquadRank) : 1,
            payload.GetText(SocialMessageKeys.Message),
            payload.GetLong(SocialMessageKeys.Timestamp),
            payload.ContainsKey(SocialMessageKeys.ChatRoom) ? payload.GetInt(SocialMessageKeys.ChatRoom) : -1);
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChatLine? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.UserId, out var userId)
            && MessageRead.TryInt(payload, SocialMessageKeys.UserRank, out var userRank)
            && MessageRead.TryInt(payload, SocialMessageKeys.FlagId, out var flagId)
            && MessageRead.TryInt(payload, SocialMessageKeys.AvatarId, out var avatarId)
            && MessageRead.TryInt(payload, SocialMessageKeys.AvatarFrame, out var avatarFrame)
            && MessageRead.TryText(payload, SocialMessageKeys.UserName, out var userName)
            && MessageRead.TryText(payload, SocialMessageKeys.SquadName, out var squadName)
            && MessageRead.TryInt(payload, SocialMessageKeys.SquadRank, out var squadRank)
            && MessageRead.TryText(payload, SocialMessageKeys.Message, out var text)
            && MessageRead.TryLong(payload, SocialMessageKeys.Timestamp, out var timestamp)
            && MessageRead.TryInt(payload, SocialMessageKeys.ChatRoom, out var chatRoom)))
        {
            message = null;
            return false;
        }

        message = new ChatLine(userId, userRank, flagId, avatarId, avatarFrame, userName, squadName, squadRank, text, timestamp, chatRoom);
        return true;
    }
}
