using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Menu.MapSelect;

/// <summary>
/// The map-selection overlay: built from the catalogue the first time it shows, and handing the
/// picked map to whoever opened it, with that opener's label on every select button.
/// </summary>
public sealed class SelectMapController : Component
{
    public SelectMapListAdapter? mapListAdapter { get; set; }

    /// <summary>What the opener does with the picked map.</summary>
    public Action<Map> OnSelect { get; set; } = static _ => { };

    public string SelectButtonText { get; set; } = string.Empty;

    public bool initialized { get; private set; }

    /// <summary>The rows' pick: the overlay closes first, so the opener may open another panel.</summary>
    public void SelectMapAndClose(Map map)
    {
        MainMenuController.Instance?.mmSwitcher?.BackStepMenu();
        OnSelect(map);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (mapListAdapter is null)
        {
            return;
        }

        if (!initialized)
        {
            var maps = SmartFoxConnection.ServerData.Maps.Values.OrderBy(m => m.MapSelectPosition).ToList();
            mapListAdapter.BuildData(maps, SelectMapAndClose, SelectButtonText);
            initialized = true;
            return;
        }

        mapListAdapter.SetSelectButtonText(SelectButtonText);
    }
}
