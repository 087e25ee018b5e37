using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Squads.Members;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the member-editing list and its entry.</summary>
public sealed class SquadMemberEditViewsHolder : RowHolder
{
    public SquadMemberEditEntry displayComponent => Root.Get<SquadMemberEditEntry>() ?? throw new InvalidOperationException($"The member row '{Root.Path}' has no entry.");
}
