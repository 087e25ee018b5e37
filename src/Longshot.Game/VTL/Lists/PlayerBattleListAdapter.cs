using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>The battle history: one row per battle in the server's order, filled as it scrolls into view.</summary>
public sealed class PlayerBattleListAdapter : VirtualListAdapter<PlayerBattleModel, PlayerBattleViewsHolder>
{
    /// <summary>Replaces the list with the battles.</summary>
    public void BuildData(IReadOnlyList<PlayerBattle> battles)
    {
        ArgumentNullException.ThrowIfNull(battles);
        if (!IsInitialized)
        {
            Initialize();
        }

        Items.ResetItems(battles.Select(b => new PlayerBattleModel(b)));
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(PlayerBattleViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.displayComponent.SetupBattleData(Items[holder.ItemIndex].battle);
        holder.Root.Name = "BattleRow " + holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
