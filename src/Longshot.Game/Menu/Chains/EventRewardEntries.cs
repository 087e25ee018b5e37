using Longshot.Game.Account;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Net.Objects;

namespace Longshot.Game.Menu.Chains;

/// <summary>
/// The event rewards the profile carries, one entry each on the hub's own chain: Legend, Squad
/// Battle, Base Assault and Duel Tournament, each list in its order. One dialog object serves
/// them all, filled by each entry as it opens.
/// </summary>
public static class EventRewardEntries
{
    /// <summary>
    /// Queues an entry for each reward of the four lists; with <paramref name="report"/> each entry
    /// also reports its reward as it opens. False when there is none to queue.
    /// </summary>
    public static bool QueueAll(MainMenuController hub, bool report)
    {
        ArgumentNullException.ThrowIfNull(hub);
        if (ComponentGetter.Instance?.PanelEventRewards is not { } dialog)
        {
            return false;
        }

        var chain = hub.dialogChain;
        var user = SmartFoxConnection.LoggedInUser;
        var queued = Queue(chain, dialog, user.ReceivedEventRewards, report ? "Legend Event Reward" : null, (d, o) => d.DisplayEventRewards(o, false));
        queued |= Queue(chain, dialog, user.ReceivedSquadEventRewards, report ? "Squad Battle Event Reward" : null, (d, o) => d.DisplayEventRewards(o, true));
        queued |= Queue(chain, dialog, user.ReceivedBaseAssaultEventRewards, report ? "Base Assault Event Reward" : null, (d, o) => d.DisplayBaseAssaultRewards(o));
        if (hub.Context.Find<AccountServices>()?.DuelTournament is { } tournament)
        {
            queued |= Queue(chain, dialog, tournament.ReceivedDuelTournamentEventRewards, report ? "Duel Tournament Event Reward" : null, (d, o) => d.DisplayDuelTournamentRewards(o));
        }

        return queued;
    }

    private static bool Queue(DismissableDialogChain chain, EventRewardsDialog dialog, WireArray? rewards, string? reportAs, Action<EventRewardsDialog, WireObject> fill)
    {
        var queued = false;
        for (var i = 0; rewards is not null && i < rewards.Count; i++)
        {
            if (rewards.KindAt(i) == WireKind.Object && rewards.GetObject(i) is { } reward)
            {
                chain.AddDialog(dialog, () =>
                {
                    fill(dialog, reward);
                    if (reportAs is not null)
                    {
                        dialog.LogEventRewardReceived(reportAs);
                    }
                });
                queued = true;
            }
        }

        return queued;
    }
}
