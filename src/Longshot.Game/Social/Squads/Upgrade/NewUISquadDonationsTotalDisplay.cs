using Longshot.Engine.Core;
using Longshot.Game.Session;
using Longshot.Game.Social.Squads.Members;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>The own squad's donations summed per member, in the server's order.</summary>
public sealed class NewUISquadDonationsTotalDisplay : Component
{
    public SquadDonationTotalListAdapter? donationTotalList { get; set; }

    // The squad the list was last drawn from: a reload that replaces it while the page shows (the
    // one after a donation, say) draws the list again.
    private SquadData? _drawn;

    public void DisplayDonations()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad)
        {
            _drawn = squad;
            donationTotalList?.BuildData(squad.SquadDonationsTotal);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayDonations, () => donationTotalList?.BuildData([]));

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad && !ReferenceEquals(squad, _drawn) && squad.SquadId == SmartFoxConnection.LoggedInUser.Squad)
        {
            DisplayDonations();
        }
    }
}
