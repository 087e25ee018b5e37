using Longshot.Engine.Core;
using Longshot.Game.Social.Squads.Members;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>The own squad's single donations, newest first as the server sends them.</summary>
public sealed class NewUISquadDonationsHistoryDisplay : Component
{
    public SquadDonationHistoryListAdapter? donationHistoryList { get; set; }

    public void DisplayDonations()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad)
        {
            donationHistoryList?.BuildData(squad.SquadDonations);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayDonations, () => donationHistoryList?.BuildData([]));
}
