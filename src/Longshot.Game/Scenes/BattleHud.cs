using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.Abilities;
using Longshot.Game.Battle.Hud.Controls;
using Longshot.Game.Battle.Hud.Display;
using Longshot.Game.Battle.Hud.EnemyData;
using Longshot.Game.Battle.Hud.Effects;
using Longshot.Game.Battle.Hud.Look;
using Longshot.Game.Battle.Hud.Rifle;
using Longshot.Game.Battle.Hud.RoundFlow;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Battle.Hud.Scoring;

namespace Longshot.Game.Scenes;

/// <summary>
/// The battle canvas: the interface component and its widgets. Each panel's builder, beside the panel
/// in its own folder, lays its widgets onto the one root; this puts them together and orders what covers what.
/// </summary>
public static class BattleHud
{
    /// <summary>Builds the battle canvas and its interface component on the scene being built.</summary>
    public static PlayerHUD Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiKit.Canvas("Battle Canvas");
        var root = canvas.Node;
        var hud = new Node(nameof(PlayerHUD), root).Add<PlayerHUD>();

        var timer = UiKit.Label(root, "TimerText", string.Empty, 44f, UiAlign.MiddleCenter);
        timer.Rect.Place(new Vector2(0.5f, 1f), new Vector2(240, 70), new Vector2(0, -20), new Vector2(0.5f, 1f));
        timer.Bold = true;
        hud.TimerText = timer;

        var waiting = UiKit.Label(root, "WaitingText", string.Empty, 36f, UiAlign.MiddleCenter);
        waiting.Rect.Place(new Vector2(0.5f, 1f), new Vector2(240, 60), new Vector2(0, -90), new Vector2(0.5f, 1f));
        waiting.Colour = UiKit.AccentColour;
        hud.StateText = waiting;

        var bad = UiKit.Image(root, "BadConnectionIndicator", BattleScene.BadConnectionColour);
        bad.Rect.Place(new Vector2(1f, 1f), new Vector2(36, 36), new Vector2(-30, -30), new Vector2(1f, 1f));
        bad.Node.SetActive(false);
        hud.BadConnectionIndicator = bad.Node;

        RoundFlowBuilder.Build(root, hud);
        DisplayBuilder.Build(root, hud);
        ScoreboardsBuilder.Build(root, hud);
        ControlsBuilder.Build(root, hud);
        ScoringBuilder.Build(root, hud);
        AbilitiesBuilder.Build(root, hud);
        LookBuilder.Build(root, hud);
        RifleBuilder.Build(root, hud);
        EnemyDataBuilder.Build(root, hud);
        EffectsBuilder.Build(root, hud);

        // What covers the battle goes over the controls: the round-over shade, the scoreboards and
        // the winner, then the round's own panels; the flow's dialogs stay on top of everything.
        foreach (var name in CoverNames)
        {
            root.FindChild(name)?.SetLastSibling();
        }

        hud.OverlayRoot?.SetLastSibling();
        return hud;
    }

    // Bottom to top.
    private static readonly string[] CoverNames =
    [
        "RoundOverPanel", "ScoreboardPanel", "TeamScoreboardPanel", "WinnerAboveScoreboard", "WinnerAppearObject",
        "PanelWaitingForOtherPlayers", "PanelBattleFinished", "RespawnPanel",
    ];
}
