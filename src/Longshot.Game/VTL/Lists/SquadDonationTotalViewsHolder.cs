using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Squads.Upgrade;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the donation totals and its entry.</summary>
public sealed class SquadDonationTotalViewsHolder : RowHolder
{
    public SquadDonationTotalEntry displayComponent => Root.Get<SquadDonationTotalEntry>() ?? throw new InvalidOperationException($"The donation row '{Root.Path}' has no entry.");
}
