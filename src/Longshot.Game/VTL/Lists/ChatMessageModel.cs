using Longshot.Game.Social.Chat;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of a chat room: the message, whether the row is in the squad room, and whether its background is lit.</summary>
public sealed class ChatMessageModel(ChatMessage message, bool isSquad, bool highlightedBackground)
{
    public ChatMessage message { get; } = message;

    public bool isSquad { get; } = isSquad;

    public bool highlightedBackground { get; set; } = highlightedBackground;
}
