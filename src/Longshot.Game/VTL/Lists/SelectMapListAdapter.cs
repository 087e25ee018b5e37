using Longshot.Engine.Ui.Lists;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.SO;
using Map = Longshot.Game.Catalogue.Map;

namespace Longshot.Game.VTL.Lists;

/// <summary>The map list: one row per listed map, filled as it scrolls into view.</summary>
public sealed class SelectMapListAdapter : VirtualListAdapter<SelectMapModel, SelectMapViewsHolder>
{
    /// <summary>The select buttons' label; rows filled later show it too.</summary>
    public string SelectButtonText { get; set; } = string.Empty;

    /// <summary>Fills the list in the given order; hidden maps only for the debug account.</summary>
    public void BuildData(IReadOnlyList<Map> mapList, Action<Map> onSelect, string selectButtonText)
    {
        ArgumentNullException.ThrowIfNull(mapList);
        ArgumentNullException.ThrowIfNull(onSelect);
        if (!IsInitialized)
        {
            Initialize();
        }

        SelectButtonText = selectButtonText;
        Items.Clear();
        var debugging = GameServices.Of(Context).Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount;
        foreach (var map in mapList)
        {
            if (!map.HideInMenu || debugging)
            {
                Items.Add(new SelectMapModel(map, onSelect, selectButtonText));
            }
        }
    }

    /// <summary>Shows a new label on every row in view; rows filled later read it from the adapter.</summary>
    public void SetSelectButtonText(string text)
    {
        SelectButtonText = text;
        for (var i = 0; i < VisibleCount; i++)
        {
            UpdateViewsHolder((SelectMapViewsHolder)VisibleRow(i));
        }
    }

    /// <inheritdoc />
    protected override void UpdateViewsHolder(SelectMapViewsHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var model = Items[holder.ItemIndex];
        var entry = holder.displayComponent;
        entry.DisplayMapData(model.map, SelectButtonText);
        entry.OnSelect = model.onSelect;
        holder.Root.Name = "MapRow " + model.map.Name;
    }
}
