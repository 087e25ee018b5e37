using Longshot.Engine.Ui.Lists;
using Longshot.Game.Economy.Vip;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the VIP bonuses and its entry.</summary>
public sealed class VipRewardViewsHolder : RowHolder
{
    public VipRewardEntry entry => Root.Get<VipRewardEntry>() ?? throw new InvalidOperationException($"The VIP row '{Root.Path}' has no entry.");
}
