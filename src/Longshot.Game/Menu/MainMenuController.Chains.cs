using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Economy.Missions;
using Longshot.Game.Events.Leagues;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Messages;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Net.Objects;

namespace Longshot.Game.Menu;

/// <summary>
/// What the account has to tell, one dialog at a time: after sign-in, after every profile reply,
/// and after a battle (its results, the ranks and levels it brought, the missions it completed).
/// </summary>
public sealed partial class MainMenuController
{
    /// <summary>The battle's results are on screen, so the post-battle chain, not a profile reply, asks for the completed missions.</summary>
    private static bool BattleStatsShowing => BattleStatsDialogController.Instance is { IsShowing: true };

    /// <summary>The persistent profile callback: runs after every profile reply while the menu lives.</summary>
    public void OnProfileReloaded()
    {
        RefreshHeader();
        if (!BattleStatsShowing)
        {
            CheckDailyMissionsCompletion();
        }

        var user = SmartFoxConnection.LoggedInUser;
        teamBattleLocked?.SetActive(user.Level <= 4 || user.Squad <= 0);
        if (!QueueAllEventRewards(report: false))
        {
            if (!IsPopupChainActive)
            {
                RunPopupsStep();
            }

            return;
        }

        dialogChain.OnChainFinished = () =>
        {
            if (!IsPopupChainActive)
            {
                RunPopupsStep();
            }

            FinishPopupsThen(LoadSystemMessages);
        };
        dialogChain.DisplayDialogChain();
    }

    /// <summary>One rank-up dialog for each rank above the old one, up to the account's, then the callback.</summary>
    public void DisplayRankRewards(int oldRank, Action? callback)
    {
        if (oldRank >= SmartFoxConnection.LoggedInUser.Rank)
        {
            callback?.Invoke();
            return;
        }

        ShowRankReward(oldRank + 1, callback);
    }

    /// <summary>Asks which daily missions the server counted complete and announces them one after another.</summary>
    public void CheckDailyMissionsCompletion()
    {
        Connector?.GetCompletedDailyMissions(reply =>
        {
            var completed = CompletedMissions.Read(reply);
            if (completed.Missions.Count > 0)
            {
                ShowCompletedMission(completed, 0);
            }
            else if (completed.Elite)
            {
                ShowEliteCompletion(static () => { });
            }
            else if (completed.Major)
            {
                ShowMajorCompletion(static () => { });
            }

            UpdateDailyMissionsButton();
        });
    }

    // The rank's dialog decides at showing what its closing does: the account's rank may have moved since the chain began.
    private void ShowRankReward(int rank, Action? callback)
    {
        var more = rank < SmartFoxConnection.LoggedInUser.Rank;
        DisplayRankReward(rank, () =>
        {
            if (more)
            {
                ShowRankReward(rank + 1, callback);
            }
            else
            {
                callback?.Invoke();
            }
        });
    }

    // After sign-in: event rewards, then the popups, then the system messages.
    private void RunChainAfterSignIn()
    {
        void AfterRewards()
        {
            RunPopupsStep();
            FinishPopupsThen(LoadSystemMessages);
        }

        if (QueueAllEventRewards(report: true))
        {
            dialogChain.OnChainFinished = AfterRewards;
            dialogChain.DisplayDialogChain();
        }
        else
        {
            AfterRewards();
        }
    }

    // Back from a battle: the server closes the battle's books and the profile reply (through the
    // persistent callback) carries the results.
    private void RunReturnFromBattle()
    {
        Context.State<MenuSession>().ReturningFromBattle = false;
        Connector?.LeaveGame();
        Connector?.ReloadProfileInfo();
    }

    // The last battle's results, once: closing them runs the rank-ups, the level-ups and the completed missions.
    private static void ShowBattleStatsIfDue()
    {
        if (SmartFoxConnection.LoggedInUser.BattleStats.ShouldBeShown && BattleStatsDialogController.Instance is { } stats)
        {
            stats.DisplayBattleStats();
        }
    }

    private void ShowCompletedMission(CompletedMissions completed, int position)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var index = completed.Missions[position];
        var mission = index < user.DailyMissions.Count ? user.DailyMissions[index] : user.EliteMission;
        if (mission is null)
        {
            return;
        }

        var last = position == completed.Missions.Count - 1;
        DisplayDailyMissionCompletion(mission, last ? () => FinalMissionStep(completed) : () => ShowCompletedMission(completed, position + 1));
    }

    private void FinalMissionStep(CompletedMissions completed)
    {
        if (completed.Elite)
        {
            ShowEliteCompletion(static () => { });
        }
        else if (completed.Major)
        {
            ShowMajorCompletion(static () => { });
        }
        else if (MissionRewards.EliteAvailable(SmartFoxConnection.LoggedInUser, SmartFoxConnection.ServerData))
        {
            ViewDailyMissions();
        }
    }

    private static void ShowEliteCompletion(Action onClose) => ShowCompletion(onClose, static p => p.DisplayEliteMissionComplete());

    private static void ShowMajorCompletion(Action onClose) => ShowCompletion(onClose, static p => p.DisplayMajorMissionComplete());

    private static void ShowCompletion(Action onClose, Action<NewUIMissionCompleteDisplay> fill)
    {
        if (NewUIMissionsComponents.Instance?.missionCompleteDisplay is { } popup)
        {
            popup.OnClose = onClose;
            fill(popup);
            popup.Node.SetActive(true);
        }
    }

    private static bool IsPopupChainActive => PopupController.Instance?.IsChainActive ?? false;

    // The shared popups: the newly unlocked items (the event popups have no screens in this build).
    private static void RunPopupsStep()
    {
        if (SmartFoxConnection.LoggedInUser.UnlockedItems.Count > 0)
        {
            PopupController.Instance?.DisplayUnlockedItems();
        }
    }

    // The step runs once the shared chain has nothing more to show: at once when it is idle.
    private static void FinishPopupsThen(Action step)
    {
        if (PopupController.Instance is not { } popups)
        {
            step();
            return;
        }

        popups.SetOnChainFinished(step);
        popups.FinishChainIfEmpty();
    }

    private static void LoadSystemMessages() => MainMenuPopupMessagesController.Instance?.LoadMessagesFromServer();

    // Queues a dialog for each reward of the four lists, in their order; false when there is none.
    private bool QueueAllEventRewards(bool report)
    {
        if (ComponentGetter.Instance?.PanelEventRewards is not { } dialog)
        {
            return false;
        }

        var user = SmartFoxConnection.LoggedInUser;
        var queued = Queue(dialog, user.ReceivedEventRewards, report ? "Legend Event Reward" : null, (d, o) => d.DisplayEventRewards(o, false));
        queued |= Queue(dialog, user.ReceivedSquadEventRewards, report ? "Squad Battle Event Reward" : null, (d, o) => d.DisplayEventRewards(o, true));
        queued |= Queue(dialog, user.ReceivedBaseAssaultEventRewards, report ? "Base Assault Event Reward" : null, (d, o) => d.DisplayBaseAssaultRewards(o));
        if (Context.Find<AccountServices>()?.DuelTournament is { } tournament)
        {
            queued |= Queue(dialog, tournament.ReceivedDuelTournamentEventRewards, report ? "Duel Tournament Event Reward" : null, (d, o) => d.DisplayDuelTournamentRewards(o));
        }

        return queued;
    }

    private bool Queue(EventRewardsDialog dialog, WireArray? rewards, string? reportAs, Action<EventRewardsDialog, WireObject> fill)
    {
        var queued = false;
        for (var i = 0; rewards is not null && i < rewards.Count; i++)
        {
            if (rewards.KindAt(i) == WireKind.Object && rewards.GetObject(i) is { } reward)
            {
                dialogChain.AddDialog(dialog, () =>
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
