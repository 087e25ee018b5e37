using Longshot.Engine.Core;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Offline;

/// <summary>
/// The battle tutorial's stage keeper, as far as the battle needs it: the target enemies' hit
/// zones read the stage and move it on. The lessons' messages and flow come with the tutorial.
/// </summary>
public class TutorialController : Component
{
    /// <summary>The scene's tutorial controller, or none.</summary>
    public static TutorialController? Instance => EngineContext.Current.Scenes.Instance<TutorialController>();

    public TutorialStage currentStage { get; set; }

    /// <summary>The rank the lesson's target shows on the enemy panel.</summary>
    public int currentEnemyRank { get; set; } = 1;

    /// <summary>One stage on, up to the kill; nothing from the end of the battle lesson on.</summary>
    public virtual void MoveToNextStage()
    {
        if (currentStage <= TutorialStage.KillEnemy)
        {
            currentStage++;
            DisplayCurrentStage();
        }
    }

    /// <summary>Jumps to a later stage; an earlier or the same one changes nothing.</summary>
    public virtual void MoveToStage(TutorialStage stage)
    {
        if (stage > currentStage)
        {
            currentStage = stage;
            DisplayCurrentStage();
        }
    }

    /// <summary>
    /// The player confirmed skipping the tutorial: the server records it (sent at zone level,
    /// since the tutorial battle joins no room), the account knows it at once, and the menu opens.
    /// </summary>
    public void ForceSkipTutorial()
    {
        var user = SmartFoxConnection.LoggedInUser;
        GameState.Of(Context).Connection?.Send(BattleCommands.FinishTutorial, new WireObject());
        user.TutorialDone = true;
        user.TutorialActive = false;
        GameServices.Of(Context).Analytics.ReportEvent("TutorialSkipped");
        Menu.MenuSession.Of(Context).Hand(Battle.BattleReturn.Of(user));
        Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
    }

    protected virtual void DisplayCurrentStage()
    {
    }
}
