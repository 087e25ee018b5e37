using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Chat;

namespace Longshot.Game.VTL.Lists;

/// <summary>
/// A chat room's messages, oldest first, filled as they scroll into view. The newest row always has
/// the lit background and the rows before it alternate, so the stripes never jump under the reader.
/// </summary>
public sealed class ChatMessageListAdapter : VirtualListAdapter<ChatMessageModel, ChatMessageViewsHolder>
{
    /// <summary>The room's rows.</summary>
    public ListItems<ChatMessageModel> Data => Items;

    /// <summary>Replaces the rows with a history that comes newest first; then shows the newest.</summary>
    public void BuildData(IReadOnlyList<ChatMessage> newestFirst, bool isSquad)
    {
        ArgumentNullException.ThrowIfNull(newestFirst);
        EnsureInitialized();
        var rows = new List<ChatMessageModel>(newestFirst.Count);
        for (var i = 0; i < newestFirst.Count; i++)
        {
            // Each is put in front of those before it: the list ends oldest first, the newest lit.
            rows.Insert(0, new ChatMessageModel(newestFirst[i], isSquad, i % 2 == 0));
        }

        Items.ResetItems(rows);
        if (Items.Count > 0)
        {
            ScrollToEnd();
        }
    }

    /// <summary>
    /// Appends a message, first dropping the oldest rows so no more than <paramref name="cap"/> stay;
    /// the player's own message brings the list to its end, another's leaves it where it is.
    /// </summary>
    public void AddMessage(ChatMessage message, bool isSquad, int cap, bool own)
    {
        ArgumentNullException.ThrowIfNull(message);
        EnsureInitialized();
        var keep = Math.Max(1, cap);
        if (Items.Count >= keep)
        {
            Items.RemoveFromStart(Items.Count - keep + 1);
        }

        Items.Add(new ChatMessageModel(message, isSquad, true));
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            Items[i].highlightedBackground = (Items.Count - 1 - i) % 2 == 0;
        }

        Items.NotifyChanged();
        if (own)
        {
            ScrollToEnd();
        }
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(ChatMessageViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var model = Items[holder.ItemIndex];
        holder.displayComponent.SetupMessageData(model.message, model.isSquad);
        holder.displayComponent.ToggleBackground(model.highlightedBackground);
        holder.Root.Name = "ChatRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void EnsureInitialized()
    {
        if (!IsInitialized)
        {
            Initialize();
        }
    }
}
