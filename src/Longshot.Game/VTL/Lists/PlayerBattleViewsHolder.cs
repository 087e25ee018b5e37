using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Profile;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the battle history and its entry.</summary>
public sealed class PlayerBattleViewsHolder : RowHolder
{
    public PlayerBattleEntry displayComponent => Root.Get<PlayerBattleEntry>() ?? throw new InvalidOperationException($"The battle row '{Root.Path}' has no entry.");
}
