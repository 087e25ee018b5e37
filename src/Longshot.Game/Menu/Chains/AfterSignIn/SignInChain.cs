namespace Longshot.Game.Menu.Chains.AfterSignIn;

/// <summary>What the account has to tell right after sign-in: its event rewards, then the shared popups, then the system messages and the daily claims.</summary>
public sealed class SignInChain(MainMenuController hub)
{
    /// <summary>Starts the chain; each step waits until the one before has nothing more on screen.</summary>
    public void Run()
    {
        if (EventRewardEntries.QueueAll(hub, report: true))
        {
            hub.dialogChain.OnChainFinished = AfterRewards;
            hub.dialogChain.DisplayDialogChain();
        }
        else
        {
            AfterRewards();
        }
    }

    private void AfterRewards()
    {
        PopupsStep.Run();
        PopupsStep.FinishThen(() =>
        {
            PopupsStep.LoadSystemMessages();
            DailyClaimsStep.Show(hub);
        });
        Offline.TutorialMainMenuController.Instance?.OnMainMenuLoaded();
    }
}
