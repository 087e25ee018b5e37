using Longshot.Engine.Core;
using Longshot.Game.Session;
using Longshot.Game.Social.Squads.Members;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>The own squad's single donations, newest first as the server sends them.</summary>
public sealed class NewUISquadDonationsHistoryDisplay : Component
{
    public SquadDonationHistoryListAdapter? donationHistoryList { get; set; }

    // The squad the list was last drawn from: a reload that replaces it while the page shows (the
    // one after a donation, say) draws the list again.
    private SquadData? _drawn;

    public void DisplayDonations()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad)
        {
            _drawn = squad;
            donationHistoryList?.BuildData(squad.SquadDonations);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplayDonations, () => donationHistoryList?.BuildData([]));

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (NewUISquadInfoMain.CurrentSquad is { } squad && !ReferenceEquals(squad, _drawn) && squad.SquadId == SmartFoxConnection.LoggedInUser.Squad)
        {
            DisplayDonations();
        }
    }
}
