using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Chat;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of a chat room and its entry.</summary>
public sealed class ChatMessageViewsHolder : RowHolder
{
    public ChatMessageEntry displayComponent => Root.Get<ChatMessageEntry>() ?? throw new InvalidOperationException($"The chat row '{Root.Path}' has no entry.");
}
