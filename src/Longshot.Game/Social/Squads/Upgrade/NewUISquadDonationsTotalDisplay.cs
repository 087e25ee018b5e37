using Longshot.Engine.Core;
using Longshot.Game.Social.Squads.Members;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>The own squad's donations summed per member, in the server's order.</summary>
public sealed class NewUISquadDonationsTotalDisplay : Component
{
    public SquadDonationTotalListAdapter? donationTotalList { get; set; }

    public void DisplayDonations()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad)
        {
            donationTotalList?.BuildData(squad.SquadDonationsTotal);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayDonations, () => donationTotalList?.BuildData([]));
}
