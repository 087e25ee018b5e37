using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Game.Social.Chat;

/// <summary>One chat message as the server sends it: the sender's looks, the squad tag, the text and when it was said.</summary>
public sealed class ChatMessage
{
    public int UserId;

    public int UserRank;

    public int FlagId = 1;

    public int AvatarId = 1;

    public int AvatarFrame = -1;

    public string UserName = string.Empty;

    public string SquadName = string.Empty;

    public int SquadRank;

    public string Message = string.Empty;

    public double Timestamp;

    /// <summary>The room the message was said in; -1 when the server did not say.</summary>
    public int ChatRoom = -1;

    /// <summary>A message from its wire record.</summary>
    public ChatMessage(ChatLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        UserId = line.UserId;
        UserRank = line.UserRank;
        FlagId = line.FlagId;
        AvatarId = line.AvatarId;
        AvatarFrame = line.AvatarFrame;
        UserName = line.UserName;
        SquadName = line.SquadName;
        SquadRank = line.SquadRank;
        Message = line.Message;
        Timestamp = line.Timestamp;
        ChatRoom = line.ChatRoom;
    }

    /// <summary>A message from a server object, its missing keys at their defaults; none when a key holds another kind.</summary>
    public static ChatMessage? From(WireObject data)
    {
        try
        {
            return new ChatMessage(ChatLine.Read(data));
        }
        catch (WireKindException)
        {
            return null;
        }
    }
}
