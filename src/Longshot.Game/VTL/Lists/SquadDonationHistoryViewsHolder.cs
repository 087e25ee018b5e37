using Longshot.Engine.Ui.Lists;
using Longshot.Game.Social.Squads.Upgrade;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the donation history and its entry.</summary>
public sealed class SquadDonationHistoryViewsHolder : RowHolder
{
    public SquadDonationEntry displayComponent => Root.Get<SquadDonationEntry>() ?? throw new InvalidOperationException($"The donation row '{Root.Path}' has no entry.");
}
