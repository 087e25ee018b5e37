/*
 * Fills one row of a player's squad history from a record, with dates in the zone of the server
 * data's clock and the rank as a translated name, and keeps the squad's id for readers of the row.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Profile;

/// <summary>One row of the squad history.</summary>
public sealed class SquadHistoryEntry : Component
{
    public Label? Name { get; set; }

    public Label? Dates { get; set; }

    public Label? Rank { get; set; }

    public int squadId { get; private set; }

    public void SetupHistoryData(SquadHistory history)
    {
        ArgumentNullException.ThrowIfNull(history);
        var localiser = GameServices.Of(Context).Localiser;
        HubStyle.SetText(Name, history.SquadName);
        HubStyle.SetText(Dates, ProfileText.MembershipDates(history.JoinDate, history.LeaveDate, SmartFoxConnection.ServerData.Clock.Zone));
        // HasTerm is asked first so that a missing term becomes null, which sends SquadRankName on
        // to its next candidate and finally to the bare number.
        HubStyle.SetText(Rank, ProfileText.SquadRankName(history.SquadRank, term => localiser is not null && localiser.HasTerm(term) ? localiser.Translate(term) : null));
        squadId = history.SquadId;
    }
}
