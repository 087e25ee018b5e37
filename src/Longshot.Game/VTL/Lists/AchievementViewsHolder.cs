using Longshot.Engine.Ui.Lists;
using Longshot.Game.Economy.Achievements;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the achievements and its entry.</summary>
public sealed class AchievementViewsHolder : RowHolder
{
    public AchievementEntry entry => Root.Get<AchievementEntry>() ?? throw new InvalidOperationException($"The achievement row '{Root.Path}' has no entry.");
}
