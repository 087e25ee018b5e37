using Longshot.Engine.Ui.Lists;
using Longshot.Game.Menu.MapSelect;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the map list and its entry.</summary>
public sealed class SelectMapViewsHolder : RowHolder
{
    public SelectMapEntry displayComponent => Root.Get<SelectMapEntry>() ?? throw new InvalidOperationException($"The map row '{Root.Path}' has no entry.");
}
