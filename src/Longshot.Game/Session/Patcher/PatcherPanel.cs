/*
 * Supplies default widgets for a PatcherController whose node has no children; its OnCreated calls
 * Build in that case. Build creates the widgets once and stores them in the controller's
 * properties, keeping no state here. From then on the controller alone changes them:
 * OnProgressChanged writes the step, speed, percentage and bar, and OnError fills and shows the
 * error window.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;

namespace Longshot.Game.Session.Patcher;

/// <summary>The patcher's card: the step, a bar with its percentage and the speed, and an error window with a retry button.</summary>
public static class PatcherPanel
{
    /// <summary>The card's size, in canvas units of the 1920 × 1080 reference.</summary>
    public static readonly Vector2 Size = new(1120, 420);

    /// <summary>The bar's fill.</summary>
    public static readonly Rgba BarColour = new(1f, 0.8f, 0f);

    /// <summary>Builds the card under the patcher's node and wires its widgets to the controller.</summary>
    public static void Build(Node node, PatcherController controller)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(controller);
        var services = GameServices.Of(node.Context);
        UiRect.Of(node).Stretch();
        var card = UiKit.Image(node, "PatcherCard", new Rgba(0.13f, 0.145f, 0.17f));
        card.Rect.Place(new Vector2(0.5f, 0.5f), Size, new Vector2(0, -60));

        // Stands until the first progress report; OnProgressChanged forms its terms with the same
        // prefix.
        var step = UiKit.Label(card.Node, "ProgressText", services.Text(PatcherController.StatusTermPrefix + Longshot.Engine.Content.PackageStatus.Checking), 42f, UiAlign.MiddleCenter);
        step.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, 110));
        controller.progressText = step;

        var track = UiKit.Image(card.Node, "ProgressBar", UiKit.TrackColour);
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 36), new Vector2(0, 10));
        var fill = UiKit.Image(track.Node, "ProgressBarFill", BarColour);
        fill.Rect.Stretch();
        // The controller writes progress from 0 to 1 here, so 0.5 covers 450 of the track's 900
        // units.
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        controller.progressBarImage = fill;

        // Percentage and speed share a row: 440 wide at -230 and 230, they span -450 to -10 and 10
        // to 450, flush with the track's ends.
        var percent = UiKit.Label(card.Node, "PercentageText", "0%", 32f, UiAlign.MiddleLeft);
        percent.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 60), new Vector2(-230, -60));
        controller.percentageText = percent;
        var speed = UiKit.Label(card.Node, "DownloadSpeedText", string.Empty, 32f, UiAlign.MiddleRight);
        speed.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 60), new Vector2(230, -60));
        speed.Colour = UiKit.MutedTextColour;
        controller.downloadSpeedText = speed;

        // Created last and stretched over the card, so it covers the progress widgets while shown.
        var error = UiKit.Image(card.Node, "ErrorWindow", new Rgba(0.2f, 0.1f, 0.1f));
        error.Rect.Stretch();
        var message = UiKit.Label(error.Node, "ErrorMessageText", string.Empty, 36f, UiAlign.MiddleCenter);
        message.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, 60));
        message.Wrap = true;
        message.Colour = new Rgba(1f, 0.55f, 0.45f);
        controller.errorMessageText = message;
        // Retry closes this window and restarts the installer only while isPatching is false,
        // which OnError ensures before showing it.
        var retry = UiKit.Button(error.Node, "RetryButton", services.Text(SessionTerms.TryAgain), controller.Retry);
        retry.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80), new Vector2(0, -130));
        controller.errorWindow = error.Node;
        // Hidden until OnError activates it.
        error.Node.SetActive(false);
    }
}
