using Longshot.Engine.Core;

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

    protected virtual void DisplayCurrentStage()
    {
    }
}
