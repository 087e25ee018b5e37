using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Scoring;

namespace Longshot.Game.Battle.Hud.Scoring;

// The scoring message: one line above the crosshair that flips in and out.
public static class ScoringBuilder
{
    public static void Build(Node root, PlayerHUD hud)
    {
        var text = UiKit.Label(root, ScoreManager.MessageTextName, string.Empty, 40f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 60), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        text.Bold = true;
        text.Colour = UiKit.AccentColour;
    }
}
