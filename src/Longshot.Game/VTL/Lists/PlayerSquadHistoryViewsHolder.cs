using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Profile;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the squad history and its entry.</summary>
public sealed class PlayerSquadHistoryViewsHolder : RowHolder
{
    public SquadHistoryEntry displayComponent => Root.Get<SquadHistoryEntry>() ?? throw new InvalidOperationException($"The squad history row '{Root.Path}' has no entry.");
}
