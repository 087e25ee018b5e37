using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Hud.Scoring;

// The scoring message: one line above the crosshair that flips in and out; and below it the list of
// scoring lines the score rules keep, each a pooled line stacked under the last.
public static class ScoringBuilder
{
    /// <summary>The size of one line of the scoring list.</summary>
    public static readonly Vector2 LineSize = new(640, 44);

    public static void Build(Node root, PlayerHUD hud)
    {
        var text = UiKit.Label(root, ScoreManager.MessageTextName, string.Empty, 40f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 60), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        text.Bold = true;
        text.Colour = UiKit.AccentColour;

        var list = UiKit.Box(root, "ScoringMessagesContainer");
        list.Place(new Vector2(0.5f, 0.5f), new Vector2(LineSize.X, LineSize.Y * 4), new Vector2(0, 80), new Vector2(0.5f, 1f));
        var stack = list.Node.Add<StackLayout>();
        stack.ControlChildWidth = false;
        stack.ControlChildHeight = false;
        hud.scoringMessagesContainer = list.Node;
        Register(ObjectPool.Of(root.Scene.Context));
    }

    private static void Register(ObjectPool pool)
    {
        if (pool.Has(PlayerHUD.ScoringMessageTemplate))
        {
            return;
        }

        pool.Register(PlayerHUD.ScoringMessageTemplate, node =>
        {
            UiRect.Of(node).SizeDelta = LineSize;
            var line = UiKit.Label(node, "Text", string.Empty, 30f, UiAlign.MiddleCenter);
            line.Rect.Stretch();
            line.Colour = UiKit.AccentColour;
            line.Bold = true;
            line.Wrap = false;
        });
    }
}
