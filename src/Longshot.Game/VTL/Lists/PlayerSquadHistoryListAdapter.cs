using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>The squad history: one row per membership in the server's order, filled as it scrolls into view.</summary>
public sealed class PlayerSquadHistoryListAdapter : VirtualListAdapter<PlayerSquadHistoryModel, PlayerSquadHistoryViewsHolder>
{
    /// <summary>Replaces the list with the memberships.</summary>
    public void BuildData(IReadOnlyList<SquadHistory> history)
    {
        ArgumentNullException.ThrowIfNull(history);
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.ResetItems(history.Select(h => new PlayerSquadHistoryModel(h)));
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(PlayerSquadHistoryViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.displayComponent.SetupHistoryData(Items[holder.ItemIndex].history);
        holder.Root.Name = "SquadHistoryRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
