using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains.AfterProfileReply;

/// <summary>
/// What every profile reply brings while the menu lives: the header, the completed missions
/// (unless the battle's results are on screen, whose chain asks for them at its end), the
/// team-battle lock, and the event rewards, popups and system messages the profile carries.
/// </summary>
public sealed class ProfileReplyChain(MainMenuController hub)
{
    /// <summary>Runs for one profile reply.</summary>
    public void Run()
    {
        hub.RefreshHeader();
        DailyClaimsStep.Show(hub);
        if (!BattleStatsShowing)
        {
            hub.CheckDailyMissionsCompletion();
        }

        var user = SmartFoxConnection.LoggedInUser;
        hub.teamBattleLocked?.SetActive(user.Level <= 4 || user.Squad <= 0);
        if (!EventRewardEntries.QueueAll(hub, report: false))
        {
            RunPopupsIfIdle();
            Offline.TutorialMainMenuController.Instance?.OnMainMenuLoaded();
            return;
        }

        hub.dialogChain.OnChainFinished = () =>
        {
            RunPopupsIfIdle();
            PopupsStep.FinishThen(PopupsStep.LoadSystemMessages);
            Offline.TutorialMainMenuController.Instance?.OnMainMenuLoaded();
        };
        hub.dialogChain.DisplayDialogChain();
    }

    private static bool BattleStatsShowing => BattleStatsDialogController.Instance is { IsShowing: true };

    // The shared chain's own activity keeps a second reply from queueing the popups still showing.
    private static void RunPopupsIfIdle()
    {
        if (!PopupsStep.IsChainActive)
        {
            PopupsStep.Run();
        }
    }
}
