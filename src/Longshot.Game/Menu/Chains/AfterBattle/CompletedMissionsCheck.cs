using Longshot.Game.Economy.Missions;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>
/// The last step after a battle, and a step of every profile reply: which daily missions the
/// server counted complete, announced one after another, then the elite or major completion, or
/// the missions screen when an elite mission is there to be done.
/// </summary>
public sealed class CompletedMissionsCheck(MainMenuController hub)
{
    /// <summary>Asks the server and shows the reply; no reply shows nothing.</summary>
    public void Run()
    {
        hub.serverConnector?.GetCompletedDailyMissions(reply =>
        {
            var completed = CompletedMissions.Read(reply);
            if (completed.Missions.Count > 0)
            {
                ShowMission(completed, 0);
            }
            else if (completed.Elite)
            {
                ShowEliteCompletion(static () => { });
            }
            else if (completed.Major)
            {
                ShowMajorCompletion(static () => { });
            }

            hub.UpdateDailyMissionsButton();
        });
    }

    private void ShowMission(CompletedMissions completed, int position)
    {
        var user = SmartFoxConnection.LoggedInUser;
        var index = completed.Missions[position];
        var mission = index < user.DailyMissions.Count ? user.DailyMissions[index] : user.EliteMission;
        if (mission is null)
        {
            return;
        }

        var last = position == completed.Missions.Count - 1;
        hub.DisplayDailyMissionCompletion(mission, last ? () => FinalStep(completed) : () => ShowMission(completed, position + 1));
    }

    private void FinalStep(CompletedMissions completed)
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
            hub.ViewDailyMissions();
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
}
