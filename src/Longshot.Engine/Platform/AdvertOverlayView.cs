using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Engine.Platform;

/// <summary>
/// Shows a <see cref="LocalAdvertOverlay"/> on screen: a dimmed page with a countdown, a Finish
/// button that works once the countdown is over, and Skip. It runs the countdown on real time,
/// so a paused game still counts down.
/// </summary>
public sealed class AdvertOverlayView : Component
{
    private LocalAdvertOverlay? _overlay;
    private UiGroup? _page;
    private Label? _countdown;
    private UiButton? _finish;

    /// <summary>The overlay model this view shows.</summary>
    public LocalAdvertOverlay? Overlay => _overlay;

    /// <summary>Builds the view on a canvas that draws above everything else and binds it to <paramref name="overlay"/>.</summary>
    public static AdvertOverlayView Create(LocalAdvertOverlay overlay, Node? parent = null)
    {
        var canvas = UiKit.Canvas("Advert Overlay", sortOrder: 30000, parent);
        var view = canvas.Node.Add<AdvertOverlayView>();
        view._overlay = overlay;

        var dim = UiKit.Image(canvas.Node, "Page", new Rgba(0f, 0f, 0f, 0.85f));
        dim.Rect.Stretch();
        dim.HitTarget = true; // the game underneath takes no taps while an advert shows
        view._page = dim.Node.Add<UiGroup>();

        var card = UiKit.Panel(dim.Node, "Card");
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 520), Vector2.Zero);

        var title = UiKit.Label(card.Node, "Title", "Advert", 56f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(800, 90), new Vector2(0, -70));
        title.Bold = true;

        view._countdown = UiKit.Label(card.Node, "Countdown", "", 40f, UiAlign.MiddleCenter);
        view._countdown.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 70), new Vector2(0, 20));

        view._finish = UiKit.Button(card.Node, "Finish", "Finish", () => overlay.Finish());
        view._finish.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(-170, 90));
        var skip = UiKit.Button(card.Node, "Skip", "Skip", () => overlay.Skip());
        skip.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(170, 90));

        view.Refresh();
        return view;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _overlay?.Advance(Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (_overlay is null || _page is null) return;
        var showing = _overlay.IsShowing;
        if (_page.Node.Active != showing) _page.Node.SetActive(showing);
        if (!showing) return;
        _countdown!.Text = _overlay.CanFinish ? "Reward ready" : $"Reward in {_overlay.WholeSecondsLeft} s";
        _finish!.Interactable = _overlay.CanFinish;
    }
}
