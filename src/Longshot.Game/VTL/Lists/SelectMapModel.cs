using Longshot.Game.Catalogue;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the map list: the map, what picking it does, and the select button's label.</summary>
public sealed record SelectMapModel(Map map, Action<Map> onSelect, string selectButtonText);
