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
    /// Reads the message; false when the sender, the name or the text is missing or of another kind.
    /// The looks fall back to their defaults (flag and picture 1, no frame, no squad) and a message
    /// without a room reads as one of room -1, which no room claims.
    /// </summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out ChatLine? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, SocialMessageKeys.UserId, out var userId)
            && MessageRead.TryText(payload, SocialMessageKeys.UserName, out var userName)
            && MessageRead.TryText(payload, SocialMessageKeys.Message, out var text)))
        {
            message = null;
            return false;
        }

        message = new ChatLine(
            userId,
            IntOr(payload, SocialMessageKeys.UserRank, 1),
            IntOr(payload, SocialMessageKeys.FlagId, 1),
            IntOr(payload, SocialMessageKeys.AvatarId, 1),
            IntOr(payload, SocialMessageKeys.AvatarFrame, -1),
            userName,
            MessageRead.TryText(payload, SocialMessageKeys.SquadName, out var squad) ? squad : string.Empty,
            IntOr(payload, SocialMessageKeys.SquadRank, 1),
            text,
            MessageRead.TryLong(payload, SocialMessageKeys.Timestamp, out var at) ? at : 0,
            IntOr(payload, SocialMessageKeys.ChatRoom, -1));
        return true;
    }

    private static int IntOr(WireObject payload, string key, int fallback) => MessageRead.TryInt(payload, key, out var value) ? value : fallback;
}
