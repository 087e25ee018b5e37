/*
 * Builds both zoom sliders under the given root, a radial one made of dots and a handle and a
 * vertical one from the standard slider, and stores their objects and value labels on the battle
 * interface. Both are built whatever the player chose. The preference read at the end only decides
 * which node is active, so the interface holds references to the hidden one too.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Look;
using Longshot.Game.GameContext;

namespace Longshot.Game.Battle.Hud.Look;

public static class LookBuilder
{
    /// <summary>Distance from the radial slider's centre to its handle, in canvas units.</summary>
    public const float RadialSliderRadius = 150f;

    /// <summary>
    /// Nine dots leave eight equal gaps. The loop divides by this count minus one, so it must stay
    /// above 1.
    /// </summary>
    private const int RadialTrackDots = 9;

    // The two zoom sliders on the right; the device preference picks which one shows.
    public static void Build(Node root, PlayerHUD hud)
    {
        var radial = UiKit.Box(root, "RadialZoomSlider");
        radial.Place(new Vector2(1f, 0.5f), new Vector2(2f * RadialSliderRadius, 2f * RadialSliderRadius), new Vector2(-220f, 120f));
        // The track: dots along the handle's quarter turn, from no zoom on the left to the most above.
        for (var i = 0; i < RadialTrackDots; i++)
        {
            // Dot 0 falls on LeastAngle, dot 4 halfway and dot 8 on LeastAngle plus AngleRange, so
            // the track spans exactly the range the slider class declares.
            var angle = (RadialScopeSlider.LeastAngle + (RadialScopeSlider.AngleRange * i / (RadialTrackDots - 1))) * Angles.Deg2Rad;
            var dot = UiKit.Image(radial.Node, "TrackDot", new Rgba(1f, 1f, 1f, 0.35f));
            // The negated cosine makes angles run from the left: 0 degrees would give (-150, 0)
            // and 90 degrees (0, 150).
            dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(12f, 12f), new Vector2(-RadialSliderRadius * MathF.Cos(angle), RadialSliderRadius * MathF.Sin(angle)));
            dot.HitTarget = false;
        }

        var container = UiKit.Box(radial.Node, "HandleContainer");
        var handle = UiKit.Image(container.Node, "Handle", new Rgba(1f, 1f, 1f, 0.6f));
        handle.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(0f, -RadialSliderRadius));
        var slider = radial.Node.Add<RadialScopeSlider>();
        slider.sliderHandleContainer = container;
        slider.sliderHandle = handle.Rect;
        slider.playerHUD = hud;
        hud.zoomSlider = slider;
        hud.RadialZoomSlider = radial.Node;
        var radialText = UiKit.Label(radial.Node, "ZoomFactorText", string.Empty, 30f, UiAlign.MiddleCenter);
        radialText.Rect.Stretch();
        radialText.HitTarget = false;
        hud.textZoomFactor = radialText;

        var vertical = UiKit.Slider(root, "VerticalZoomSlider", direction: SliderDirection.BottomToTop);
        vertical.Node.Get<UiRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(40f, 400f), new Vector2(-140f, 0f));
        // The handler drops the value it receives and calls the parameterless OnZoom.
        vertical.Changed = _ => hud.OnZoom();
        var tracker = vertical.Node.Add<ZoomSliderTouchTracker>();
        tracker.sliderHandle = vertical.HandleRect;
        hud.verticalZoomSlider = vertical;
        hud.VerticalZoomSlider = vertical;
        var verticalText = UiKit.Label(vertical.Node, "ZoomFactorText", string.Empty, 30f, UiAlign.MiddleCenter);
        verticalText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(100f, 40f), new Vector2(0f, -30f), new Vector2(0.5f, 0.5f));
        verticalText.HitTarget = false;
        hud.textZoomFactorVertical = verticalText;

        // An unset preference reads as 0 and shows the radial slider; 1 alone selects the vertical
        // one.
        var on = GameServices.Of(EngineContext.Current).Preferences.GetInt(PlayerHUD.VerticalZoomSliderKey, 0) == 1;
        hud.VerticalZoomSliderOn = on;
        radial.Node.SetActive(!on);
        vertical.Node.SetActive(on);
    }
}
