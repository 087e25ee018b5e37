using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Offline;

namespace Longshot.Game.Scenes;

public static partial class BattleScene
{
    /// <summary>The tutorial's skip button, at the top left of its battle interface, under the scoreboard's button.</summary>
    public const string SkipTutorialButton = "SkipTutorialButton";

    // The tutorial scene holds its controller, and a way to skip the lesson: a player who knows
    // the game goes straight to the menu after a question.
    private static void DecorateTutorial(Scene scene, PlayerHUD hud)
    {
        if (scene.Name != BattleStarter.TutorialScene || hud.Node.Parent is not { } canvas)
        {
            return;
        }

        var tutorial = new Node(nameof(TutorialController), scene).Add<TutorialController>();
        var services = GameServices.Of(EngineContext.Current);
        ConfirmationDialog? question = null;
        var size = new Vector2(44 * HubStyle.Grid, 10 * HubStyle.Grid);
        var skip = HubStyle.Button(canvas, SkipTutorialButton, services.Text(TutorialTerms.Skip), () =>
        {
            if (question is null)
            {
                return;
            }

            question.SetQuestionMessage(services.Text(TutorialTerms.SkipQuestion));
            question.onConfirm = tutorial.ForceSkipTutorial;
            question.onCancel = null;
            question.Node.SetActive(true);
        }, size);
        // Under the scoreboard's button, above the boosters' column.
        skip.Rect.Place(new Vector2(0, 1), size, new Vector2(40, -150), new Vector2(0, 1));
        // Made after the button, so the question is drawn over it.
        question = DialogsBuilder.Confirmation(canvas, services.Text);
        hud.OtherQuestion = question;
    }
}
