using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Offline;

namespace Longshot.Game.Scenes;

public static partial class BattleScene
{
    /// <summary>The tutorial's skip button, at the top left of its battle interface, under the scoreboard's button.</summary>
    public const string SkipTutorialButton = "SkipTutorialButton";

    // The tutorial scene holds its lesson and a way to skip it at any moment: a player who knows
    // the game goes straight to the menu after a question.
    private static void DecorateTutorial(Scene scene, PlayerHUD hud)
    {
        if (scene.Name != BattleStarter.TutorialScene || hud.Node.Parent is not { } canvas)
        {
            return;
        }

        var services = GameServices.Of(EngineContext.Current);
        var tutorial = TutorialSceneParts.Build(scene, hud, canvas, services.Text, out _);
        hud.OtherQuestion = tutorial.confirmationDialog;
        // Leaving for the menu would only bring the lesson back: the back key offers the skip.
        hud.BackAction = tutorial.ForceSkipTutorial;
    }
}
