/*
 * Shows what a finished event gave the player, as a title and one line of text per reward. The
 * display methods differ only in the title term they pass to Fill, which writes both labels from
 * the wire object. Showing rewards reports nothing to analytics; that takes a separate call with
 * the event's name.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>The end-of-event reward dialog: which event ended and what it gave.</summary>
public sealed class EventRewardsDialog : DismissableDialog
{
    /// <summary>
    /// May be null; Fill then skips the title and still writes the rewards.
    /// </summary>
    public Label? titleText { get; set; }

    public Label? rewardsText { get; set; }

    /// <summary>A Legend (false) or Squad Battle (true) reward.</summary>
    public void DisplayEventRewards(WireObject reward, bool isSquad) => Fill(isSquad ? HubTerms.EventRewardsSquad : HubTerms.EventRewardsLegend, reward);

    public void DisplayBaseAssaultRewards(WireObject reward) => Fill(HubTerms.EventRewardsBaseAssault, reward);

    public void DisplayDuelTournamentRewards(WireObject reward) => Fill(HubTerms.EventRewardsDuelTournament, reward);

    /// <summary>Reports one analytics event with the event's name.</summary>
    public void LogEventRewardReceived(string eventName)
    {
        var services = GameServices.Of(Context);
        services.Analytics.ReportEvent(eventName);
        services.AppEvents.ReportEvent(eventName);
    }

    private void Fill(string titleTerm, WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var services = GameServices.Of(Context);
        if (titleText is not null)
        {
            titleText.Text = services.Text(titleTerm);
        }

        var lines = new List<string>();
        // Anything but an array here leaves the list empty, so the label is blanked instead of
        // keeping an earlier event's lines.
        if (reward.KindOf(EventCatalogueKeys.Rewards) == WireKind.Array && reward.GetArray(EventCatalogueKeys.Rewards) is { } list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list.KindAt(i) == WireKind.Object && list.GetObject(i) is { } o)
                {
                    // The catalogue comes from static connection state, not from Context; without
                    // a localiser the callback returns null for each term.
                    var text = new Reward(o).ToString(SmartFoxConnection.ServerData, term => services.Localiser?.Translate(term));
                    // Rewards with no text add no blank line: three entries, one of them empty,
                    // give two lines.
                    if (text.Length > 0)
                    {
                        lines.Add(RichText.Escape(text));
                    }
                }
            }
        }

        if (rewardsText is not null)
        {
            rewardsText.Text = string.Join("\n", lines);
        }
    }
}
