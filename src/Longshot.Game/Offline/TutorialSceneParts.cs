using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Offline;

/// <summary>
/// The tutorial scene's own parts over the battle interface: the message dialog, the instruction
/// strip, the intro panel, the overlays, a hint beside each button the lesson raises, the arrow
/// over the first enemy, and the skip button with its question, all wired to the controller.
/// </summary>
public static class TutorialSceneParts
{
    /// <summary>Where a hint's word stands against its target.</summary>
    public enum HintLabel
    {
        Above,
        /// <summary>Inside the top of a large accent-coloured target.</summary>
        InsideTop,
        Right,
    }

    public const string MessageDialogName = "TutorialMessageDialog";
    public const string MinorMessageName = "TutorialMinorMessage";
    public const string MinorMessageTextName = "TutorialMinorMessageText";
    public const string IntroName = "TutorialIntroMessage";
    public const string IntroTextName = "TutorialIntroText";
    public const string IntroContinueName = "TutorialIntroContinue";
    public const string OverlayActionsName = "DarkOverlayActions";
    public const string OverlayZoomName = "DarkOverlayZoom";
    public const string ArrowName = "FirstEnemyTrackerArrow";

    /// <summary>The share of the screen's width, from the left, that the action overlay leaves uncovered.</summary>
    public const float OverlayLeftEdge = 0.6f;

    /// <summary>The share of the screen's width, from the left, that the overlay of the booster column covers.</summary>
    public const float BoosterSideEdge = 0.2f;

    private static readonly Rgba OverlayColour = new(0f, 0f, 0f, 0.6f);

    private static readonly SurfaceMaterial ArrowMaterial = new(Rgba.FromBytes(230, 50, 40)) { Name = "TutorialArrow" };

    /// <summary>
    /// Builds the parts on the battle canvas and the scene and returns the controller. The enemy
    /// points are the scene's first and second spawn points.
    /// </summary>
    public static NewTutorialController Build(Scene scene, PlayerHUD hud, Node canvas, Func<string, string> t, out UiButton skip)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(t);
        var tutorial = new Node(nameof(TutorialController), scene).Add<NewTutorialController>();
        tutorial.buttonZoom = hud.ZoomButton;
        tutorial.buttonShoot = hud.ShootButton;
        tutorial.buttonAdrenaline = hud.AbilityAdrenalineButton;
        tutorial.buttonOneshot = hud.AbilityOneShotKillButton;
        tutorial.buttonTracker = hud.AbilityTrackerButton;
        tutorial.buttonThermalVision = hud.ThermalVisionButton;

        var overlay = UiKit.Image(canvas, OverlayActionsName, OverlayColour);
        FitActionsOverlay(overlay.Node);
        overlay.Node.SetActive(false);
        tutorial.darkOverlayActions = overlay.Node;
        var zoomOverlay = UiKit.Image(canvas, OverlayZoomName, OverlayColour);
        FitActionsOverlay(zoomOverlay.Node);
        // Dims the buttons while the slider is used, but lets the slider's own drag through.
        zoomOverlay.HitTarget = false;
        zoomOverlay.Node.SetActive(false);
        tutorial.darkOverlayZoom = zoomOverlay.Node;

        tutorial.hintZoom = Hint(hud.ZoomButton?.Node, "HintZoom", t);
        tutorial.hintShoot = Hint(hud.ShootButton?.Node, "HintShoot", t);
        tutorial.hintTracker = Hint(hud.AbilityTrackerButton?.Node, "HintTracker", t);
        tutorial.hintAdrenaline = Hint(hud.AbilityAdrenalineButton?.Node, "HintAdrenaline", t);
        tutorial.hintOneshot = Hint(hud.AbilityOneShotKillButton?.Node, "HintOneshot", t);
        tutorial.hintThermalVision = Hint(hud.ThermalVisionButton?.Node, "HintThermalVision", t);
        tutorial.hintZoomIn = Hint(hud.RadialZoomSlider, "HintZoomIn", t);
        tutorial.hintZoomInVertical = Hint(hud.VerticalZoomSlider?.Node, "HintZoomInVertical", t);
        tutorial.hintDrag = DragHint(canvas);

        var strip = UiKit.Image(canvas, MinorMessageName, new Rgba(0.06f, 0.07f, 0.09f, 0.85f));
        strip.Rect.Place(new Vector2(0.5f, 1f), new Vector2(120 * HubStyle.Grid, 11 * HubStyle.Grid), new Vector2(0, -20 * HubStyle.Grid), new Vector2(0.5f, 1f));
        strip.HitTarget = false;
        var stripText = HubStyle.Text(strip.Node, MinorMessageTextName, string.Empty, 34f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(116 * HubStyle.Grid, 10 * HubStyle.Grid), Vector2.Zero);
        stripText.Colour = HubStyle.Accent;
        strip.Node.SetActive(false);
        tutorial.minorMessageDialog = strip.Node;
        tutorial.minorMessageText = stripText;

        tutorial.tutorialIntroMessage = Intro(canvas, t);
        tutorial.tutorialMessageDialog = DialogsBuilder.Message(canvas, MessageDialogName, t, withImage: false);

        var points = scene.Find(Battle.OnlineGameManager.EnemiesContainerName)?.FindAllInChildren<Battle.SpawnPoint>() ?? [];
        tutorial.firstEnemySpawnPoint = points.Count > 0 ? points[0].Node : null;
        tutorial.secondEnemySpawnPoint = points.Count > 1 ? points[1].Node : tutorial.firstEnemySpawnPoint;
        if (tutorial.firstEnemySpawnPoint is { } first)
        {
            tutorial.firstEnemyTrackerArrow = Arrow(scene, first.Position);
        }

        // Last, so the skip and its question stay above every message of the lesson.
        var size = new Vector2(44 * HubStyle.Grid, 10 * HubStyle.Grid);
        skip = HubStyle.Button(canvas, Scenes.BattleScene.SkipTutorialButton, t(TutorialTerms.Skip), tutorial.ForceSkipTutorial, size);
        skip.Rect.Place(new Vector2(0, 1), size, new Vector2(40, -150), new Vector2(0, 1));
        tutorial.confirmationDialog = DialogsBuilder.Confirmation(canvas, t);
        return tutorial;
    }

    /// <summary>
    /// Spreads the action overlay over the side of the screen its button is on: the booster column
    /// on the left, the action buttons on the right. The middle stays free, so the player can still
    /// look and aim while a button is asked for.
    /// </summary>
    public static void FitActionsOverlay(Node overlay, bool left = false)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var rect = UiRect.Of(overlay).Stretch();
        if (left)
        {
            rect.AnchorMax = new Vector2(BoosterSideEdge, 1f);
        }
        else
        {
            rect.AnchorMin = new Vector2(OverlayLeftEdge, 0f);
        }
    }

    /// <summary>Keeps the lesson's messages and the skip above whatever a stage raised.</summary>
    public static void KeepOnTop(TutorialController tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        tutorial.minorMessageDialog?.SetLastSibling();
        (tutorial as NewTutorialController)?.tutorialIntroMessage?.Node.SetLastSibling();
        tutorial.tutorialMessageDialog?.Node.SetLastSibling();
        if (tutorial.tutorialMessageDialog?.Node.Parent?.Find(Scenes.BattleScene.SkipTutorialButton) is { } skip)
        {
            skip.SetLastSibling();
        }

        tutorial.confirmationDialog?.Node.SetLastSibling();
    }

    // A yellow frame round the target with "Tap here" above it; a child of the target, so it rises with it.
    internal static Node? Hint(Node? target, string name, Func<string, string> t, HintLabel place = HintLabel.Above)
    {
        if (target is null)
        {
            return null;
        }

        var hint = UiKit.Box(target, name).Stretch(-10, -10, -10, -10);
        const float bar = 6f;
        Bar(hint.Node, "Top", new Vector2(0, 1), new Vector2(1, 1), bar);
        Bar(hint.Node, "Bottom", new Vector2(0, 0), new Vector2(1, 0), bar);
        Bar(hint.Node, "Left", new Vector2(0, 0), new Vector2(0, 1), bar);
        Bar(hint.Node, "Right", new Vector2(1, 0), new Vector2(1, 1), bar);
        // Above the target, or where something lies over the space above (the menu's header):
        // inside a large target's top, or beside a small one.
        var box = new Vector2(30 * HubStyle.Grid, 5 * HubStyle.Grid);
        var label = place switch
        {
            HintLabel.InsideTop => HubStyle.Text(hint.Node, name + "Text", t(TutorialTerms.HintTap), 28f, UiAlign.MiddleCenter, new Vector2(0.5f, 1f), box, new Vector2(0, -3 * HubStyle.Grid), new Vector2(0.5f, 1f)),
            HintLabel.Right => HubStyle.Text(hint.Node, name + "Text", t(TutorialTerms.HintTap), 28f, UiAlign.MiddleLeft, new Vector2(1f, 0.5f), box, new Vector2(2 * HubStyle.Grid, 0), new Vector2(0f, 0.5f)),
            _ => HubStyle.Text(hint.Node, name + "Text", t(TutorialTerms.HintTap), 28f, UiAlign.MiddleCenter, new Vector2(0.5f, 1f), box, new Vector2(0, 2 * HubStyle.Grid), new Vector2(0.5f, 0f)),
        };
        // Inside a target it lies on the target's own accent colour.
        label.Colour = place == HintLabel.InsideTop ? HubStyle.OnAccent : HubStyle.Accent;
        label.Bold = true;
        hint.Node.SetActive(false);
        return hint.Node;
    }

    private static void Bar(Node parent, string name, Vector2 from, Vector2 to, float thickness)
    {
        var image = UiKit.Image(parent, name, HubStyle.Accent);
        image.HitTarget = false;
        var rect = image.Rect;
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.SizeDelta = new Vector2(thickness, thickness);
        rect.AnchoredPosition = Vector2.Zero;
    }

    // A double-headed arrow across the middle of the screen: drag to look around.
    private static Node DragHint(Node canvas)
    {
        var hint = UiKit.Box(canvas, "HintDrag");
        hint.Place(new Vector2(0.5f, 0.5f), new Vector2(60 * HubStyle.Grid, 8 * HubStyle.Grid), new Vector2(0, -16 * HubStyle.Grid));
        var shaft = UiKit.Image(hint.Node, "Shaft", HubStyle.Accent);
        shaft.HitTarget = false;
        shaft.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48 * HubStyle.Grid, 1.5f * HubStyle.Grid));
        foreach (var (name, side, text) in new[] { ("Left", 0f, "<"), ("Right", 1f, ">") })
        {
            var head = HubStyle.Text(hint.Node, name, text, 64f, UiAlign.MiddleCenter, new Vector2(side, 0.5f), new Vector2(8 * HubStyle.Grid, 8 * HubStyle.Grid), Vector2.Zero);
            head.Colour = HubStyle.Accent;
            head.Bold = true;
        }

        hint.Node.SetActive(false);
        return hint.Node;
    }

    private static TutorialIntroMessage Intro(Node canvas, Func<string, string> t)
    {
        var (cover, card) = HubStyle.Modal(canvas, IntroName, DialogsBuilder.CardSize);
        var intro = cover.Add<TutorialIntroMessage>();
        intro.messageText = HubStyle.Text(card, IntroTextName, string.Empty, 36f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(DialogsBuilder.CardSize.X - (4 * HubStyle.Gap), 28 * HubStyle.Grid), new Vector2(0, 4 * HubStyle.Grid));
        intro.messageText.Wrap = true;
        var size = new Vector2(40 * HubStyle.Grid, 10 * HubStyle.Grid);
        intro.continueButton = HubStyle.Button(card, IntroContinueName, t(TutorialTerms.Continue), intro.Continue, size, accent: true);
        intro.continueButton.Rect.Place(new Vector2(0.5f, 0), size, new Vector2(0, 4 * HubStyle.Grid), new Vector2(0.5f, 0));
        return intro;
    }

    // A red marker floating over the first enemy's point, seen from afar; no collider, so no ray meets it.
    private static Node Arrow(Scene scene, Vector3 at)
    {
        var arrow = new Node(ArrowName, scene) { Position = at + new Vector3(0, 3.4f, 0) };
        var head = new Node("Head", arrow) { LocalScale = new Vector3(0.9f, 0.9f, 0.9f) };
        var headVisual = head.Add<MeshVisual>();
        headVisual.Shape = MeshShape.Sphere;
        headVisual.Material = ArrowMaterial;
        var stem = new Node("Stem", arrow) { LocalPosition = new Vector3(0, -0.9f, 0), LocalScale = new Vector3(0.25f, 0.9f, 0.25f) };
        var stemVisual = stem.Add<MeshVisual>();
        stemVisual.Shape = MeshShape.Cylinder;
        stemVisual.Material = ArrowMaterial;
        arrow.SetActive(false);
        return arrow;
    }
}
